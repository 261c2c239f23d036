using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>
/// The cumulative learning statistics: the totals, a tally per category and the play time of earlier sessions.
/// A plain object; the game manager owns one and the statistics file reads and writes it.
/// </summary>
public sealed class LearningStatistics
{
    /// <summary>Cumulative points.</summary>
    public int TotalScore { get; set; }

    /// <summary>Cumulative counted mistakes.</summary>
    public int TotalMistakeCount { get; set; }

    /// <summary>Cumulative number of solved tasks.</summary>
    public int CompletedTaskAmount { get; set; }

    /// <summary>Play time of earlier sessions in seconds.</summary>
    public float AdditionalPlaytime { get; set; }

    /// <summary>The which-letter and touch-letter tasks.</summary>
    public CategoryTally LetterRecognition { get; } = new();

    /// <summary>The word-picture and spelling tasks.</summary>
    public CategoryTally Spelling { get; } = new();

    /// <summary>The memory task.</summary>
    public CategoryTally Memory { get; } = new();

    /// <summary>The statistics category of a task type.</summary>
    public static StatisticsCategory CategoryOf(TaskType type) => type switch
    {
        TaskType.WhichLetterTask or TaskType.TouchLetterTask => StatisticsCategory.LetterRecognition,
        TaskType.WhatWordTask or TaskType.DragLettersTask or TaskType.WhichWordTask or TaskType.PhonicWhatWordTask => StatisticsCategory.Spelling,
        TaskType.MemoryTask => StatisticsCategory.Memory,
        _ => StatisticsCategory.None,
    };

    /// <summary>The tally a task type's answers move, or none (the shop).</summary>
    public CategoryTally? TallyOf(TaskType type) => CategoryOf(type) switch
    {
        StatisticsCategory.LetterRecognition => LetterRecognition,
        StatisticsCategory.Spelling => Spelling,
        StatisticsCategory.Memory => Memory,
        _ => null,
    };

    /// <summary>Adds points to the total and to the task type's category.</summary>
    public void AddScore(TaskType type, int amount)
    {
        TotalScore = SaturatingAdd(TotalScore, amount);
        if (TallyOf(type) is { } tally)
        {
            tally.Score = SaturatingAdd(tally.Score, amount);
        }
    }

    /// <summary>Adds to the correct-answer count of the task type's category.</summary>
    public void AddCorrectAnswers(TaskType type, int amount)
    {
        if (TallyOf(type) is { } tally)
        {
            tally.CorrectAnswerCount = SaturatingAdd(tally.CorrectAnswerCount, amount);
        }
    }

    /// <summary>Counts one mistake in the total and in the task type's category.</summary>
    public void AddMistake(TaskType type)
    {
        TotalMistakeCount = SaturatingAdd(TotalMistakeCount, 1);
        if (TallyOf(type) is { } tally)
        {
            tally.MistakeCount = SaturatingAdd(tally.MistakeCount, 1);
        }
    }

    /// <summary>Counts one more solved task.</summary>
    public void AddCompletedTask() => CompletedTaskAmount = SaturatingAdd(CompletedTaskAmount, 1);

    /// <summary>
    /// <paramref name="value"/> + <paramref name="amount"/>, held at the 32-bit limits instead of wrapping round, so
    /// a counter that has reached the limit stays there.
    /// </summary>
    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Sets every counter back to zero; the play time stays.</summary>
    public void ZeroCounters()
    {
        TotalScore = 0;
        TotalMistakeCount = 0;
        CompletedTaskAmount = 0;
        LetterRecognition.Zero();
        Spelling.Zero();
        Memory.Zero();
    }
}
