namespace Tavimo.Core;

/// <summary>The cumulative counters of one statistics category: points, correct answers and counted mistakes.</summary>
public sealed class CategoryTally
{
    /// <summary>Cumulative points.</summary>
    public int Score { get; set; }

    /// <summary>Cumulative correct answers.</summary>
    public int CorrectAnswerCount { get; set; }

    /// <summary>Cumulative counted mistakes.</summary>
    public int MistakeCount { get; set; }

    /// <summary>Sets the three counters back to zero.</summary>
    public void Zero()
    {
        Score = 0;
        CorrectAnswerCount = 0;
        MistakeCount = 0;
    }
}
