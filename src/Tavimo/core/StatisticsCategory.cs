namespace Tavimo.Core;

/// <summary>The statistics category whose counters a task moves.</summary>
public enum StatisticsCategory
{
    /// <summary>The shop, or no task: no counters.</summary>
    None = 0,

    /// <summary>Which-letter and touch-letter tasks.</summary>
    LetterRecognition = 1,

    /// <summary>What-word, phonic what-word, which-word and spelling tasks.</summary>
    Spelling = 2,

    /// <summary>The memory task.</summary>
    Memory = 3,
}
