using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// One round as a bot played it: the difficulty it was built at, the tasks answered, the round's points and
/// counted mistakes as the game held them when the shop opened, the gift bought, and what the score screen
/// showed (nothing after the last round, which ends on the success screen).
/// </summary>
public sealed class RoundRecord
{
    public RoundRecord(int number, GameDifficulty difficulty, bool phonic)
    {
        Number = number;
        Difficulty = difficulty;
        Phonic = phonic;
    }

    /// <summary>1 for the first round of the game.</summary>
    public int Number { get; }

    public GameDifficulty Difficulty { get; }

    /// <summary>Whether the round was built in phonic mode.</summary>
    public bool Phonic { get; }

    public List<TaskAnswer> Tasks { get; } = new();

    /// <summary>The game's round score when the shop opened.</summary>
    public int RoundScore { get; set; }

    /// <summary>The game's counted mistakes of the round when the shop opened.</summary>
    public int MistakeCount { get; set; }

    /// <summary>The game's count of every wrong answer of the round (also beyond a task's cap) when the shop opened.</summary>
    public int WrongAnswers { get; set; }

    public GiftPurchase? Gift { get; set; }

    /// <summary>The percentage the score screen showed, e.g. "85%".</summary>
    public string? ShownPercent { get; set; }

    /// <summary>The praise word the score screen showed.</summary>
    public string? ShownPraise { get; set; }

    /// <summary>The medals shown on the score screen when the bot pressed continue.</summary>
    public int ShownMedals { get; set; }

    /// <summary>Whether the score screen showed the promotion panel instead of the result panel.</summary>
    public bool ShownPromotion { get; set; }
}
