using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// How many wrong answers a bot gives before the right one, task by task: a seeded choice, the same for the same
/// seed, round and place in the round. In every round one task gets more wrong answers than the four a task can
/// count (five or six); the others mostly none, sometimes one to three.
/// </summary>
public sealed class WrongAnswerPlan
{
    private readonly int _seed;
    private readonly bool _none;

    public WrongAnswerPlan(int seed) => _seed = seed;

    private WrongAnswerPlan(int seed, bool none)
        : this(seed) => _none = none;

    /// <summary>A plan without wrong answers.</summary>
    public static WrongAnswerPlan None { get; } = new(0, none: true);

    /// <summary>Tasks per round before the shop.</summary>
    public const int TASKS_PER_ROUND = 10;

    /// <summary>The wrong answers for task <paramref name="index"/> (0-based) of round <paramref name="round"/> (1-based).</summary>
    public int WrongAnswers(int round, int index, TaskType type)
    {
        if (_none || type == TaskType.Shop)
        {
            return 0;
        }

        if (index == OverCapTask(round))
        {
            return BaseTask.MAX_MISTAKES_PER_TASK + 1 + Draw(round, index, 2);
        }

        return Draw(round, index, 100) switch
        {
            < 55 => 0,
            < 80 => 1,
            < 92 => 2,
            _ => 3,
        };
    }

    /// <summary>The place in the round of the task that gets more wrong answers than it can count.</summary>
    public int OverCapTask(int round) => Draw(round, -1, TASKS_PER_ROUND);

    private int Draw(int round, int index, int range) =>
        new Random(unchecked((_seed * 7919) + (round * 104729) + (index * 613))).Next(range);
}
