using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Bench;

/// <summary>A task with nothing of its own, standing in for a task type without a real template.</summary>
public sealed class BenchTask : BaseTask
{
    public TaskType Type { get; set; } = TaskType.None;

    public override TaskType GetTaskType() => Type;
}
