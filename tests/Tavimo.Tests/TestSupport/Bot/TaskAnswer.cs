using Tavimo.Core;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// One task as a bot solved it: its kind, how many wrong answers it gave first, and the correct answers the
/// solution must count (one per letter or picture task, three for the memory task, one per slot for the
/// spelling and phonic what-word tasks).
/// </summary>
public sealed record TaskAnswer(TaskType Type, int WrongGiven, int CorrectAnswers)
{
    /// <summary>The statistics category the task counts in.</summary>
    public StatisticsCategory Category => GameManager.CategoryOf(Type);

    /// <summary>The mistakes the statistics must show for this task: the wrong answers, at most four.</summary>
    public int CountedMistakes => Math.Min(WrongGiven, BaseTask.MAX_MISTAKES_PER_TASK);
}
