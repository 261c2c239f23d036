using Tavimo.Core;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// A whole game as a bot played it, round by round, with what the success screen showed; and the totals that
/// the game's statistics must match: correct answers and counted mistakes per category, points, solved tasks,
/// coins earned, spent and held.
/// </summary>
public sealed class GameRecord
{
    public GameRecord(GameDifficulty difficulty, bool phonic)
    {
        Difficulty = difficulty;
        Phonic = phonic;
    }

    /// <summary>The difficulty pressed on the intro screen.</summary>
    public GameDifficulty Difficulty { get; }

    /// <summary>Whether phonic mode was on when the game started.</summary>
    public bool Phonic { get; }

    public List<RoundRecord> Rounds { get; } = new();

    /// <summary>The coins the success screen showed.</summary>
    public string? SuccessMoney { get; set; }

    /// <summary>The play time the success screen showed.</summary>
    public string? SuccessTime { get; set; }

    /// <summary>Whether the success screen showed the promotion banner.</summary>
    public bool SuccessPromotion { get; set; }

    public IEnumerable<TaskAnswer> Tasks => Rounds.SelectMany(r => r.Tasks);

    public IEnumerable<GiftPurchase> Gifts => Rounds.Select(r => r.Gift).OfType<GiftPurchase>();

    public int CorrectAnswers(StatisticsCategory category) => Tasks.Where(t => t.Category == category).Sum(t => t.CorrectAnswers);

    public int CountedMistakes(StatisticsCategory category) => Tasks.Where(t => t.Category == category).Sum(t => t.CountedMistakes);

    public int CountedMistakes() => Tasks.Sum(t => t.CountedMistakes);

    public int WrongAnswers() => Tasks.Sum(t => t.WrongGiven);

    /// <summary>Points: four per solved task.</summary>
    public int Points(StatisticsCategory category) => Tasks.Count(t => t.Category == category) * BaseTask.POINTS;

    public int Points() => Tasks.Count() * BaseTask.POINTS;

    public int CoinsEarned => Tasks.Count() * BaseTask.MONEY;

    public int CoinsSpent => Gifts.Sum(g => g.Price);

    /// <summary>The coins the counter must hold: five per solved task less the gifts' prices.</summary>
    public int CoinsHeld => CoinsEarned - CoinsSpent;
}
