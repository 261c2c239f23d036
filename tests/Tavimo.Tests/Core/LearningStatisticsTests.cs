/*
 * Tests the score counters and their XML form without starting a host. Answers are fed in by task
 * type, and the resulting totals and per-category tallies are compared as short strings built by
 * Tally and Values. Other tests send a filled object through StatisticsFile and back, and push
 * counters against the limits of int.
 */
using Tavimo.Core;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The learning statistics and their file mapping as plain objects, without an app.</summary>
public class LearningStatisticsTests
{
    [Fact]
    public void Every_counter_comes_back_from_its_own_attribute()
    {
        var written = new LearningStatistics
        {
            TotalScore = 1, CompletedTaskAmount = 2, TotalMistakeCount = 3, AdditionalPlaytime = 13,
        };
        // The counters get different numbers, so two swapped attributes cannot cancel out: letters
        // take 4 to 6, spelling 7 to 9 and memory 10 to 12, between the totals 1 to 3 and the
        // playtime 13.
        var n = 4;
        foreach (var tally in new[] { written.LetterRecognition, written.Spelling, written.Memory })
        {
            tally.Score = n++;
            tally.CorrectAnswerCount = n++;
            tally.MistakeCount = n++;
        }

        var document = StatisticsFile.ToDocument(written, phonicMode: true, playtime: 13);
        var read = new LearningStatistics();
        // Starts as false so that the true expected below can only come from the document.
        var phonic = false;
        StatisticsFile.Read(document, read, ref phonic);

        Assert.True(phonic);
        Assert.Equal(Values(written), Values(read));
        // The round trip alone would also pass if writer and reader agreed on a wrong attribute
        // name, so three names are checked literally.
        Assert.Equal("4 5 6", document.Root!.Attribute("LetterRecognitionScore")!.Value + " " +
            document.Root.Attribute("LetterRecognitionCorrectAnswerCount")!.Value + " " +
            document.Root.Attribute("LetterRecognitionMistakeCount")!.Value);
    }

    /// <summary>
    /// The groups are totals, letter recognition, spelling and memory. The totals read score,
    /// completed tasks, mistakes; a category reads score, correct answers, mistakes. The 2 correct
    /// answers therefore show only in a category, and Shop, which has none, moves just the totals.
    /// </summary>
    [Theory]
    [InlineData(TaskType.WhichLetterTask, "7 1 1 | 7 2 1 | 0 0 0 | 0 0 0")]
    [InlineData(TaskType.PhonicWhatWordTask, "7 1 1 | 0 0 0 | 7 2 1 | 0 0 0")]
    [InlineData(TaskType.MemoryTask, "7 1 1 | 0 0 0 | 0 0 0 | 7 2 1")]
    [InlineData(TaskType.Shop, "7 1 1 | 0 0 0 | 0 0 0 | 0 0 0")]
    public void Answers_move_the_totals_and_only_their_category(TaskType type, string expected)
    {
        var statistics = new LearningStatistics();
        statistics.AddScore(type, 7);
        statistics.AddCorrectAnswers(type, 2);
        statistics.AddMistake(type);
        statistics.CompletedTaskAmount = 1;

        Assert.Equal(expected, string.Join(" | ",
            $"{statistics.TotalScore} {statistics.CompletedTaskAmount} {statistics.TotalMistakeCount}",
            Tally(statistics.LetterRecognition), Tally(statistics.Spelling), Tally(statistics.Memory)));

        statistics.AdditionalPlaytime = 5;
        // Clearing the counters empties the three categories but keeps the additional playtime of
        // 5.
        statistics.ZeroCounters();
        Assert.Equal("0 0 0 | 0 0 0 | 0 0 0 | 5", string.Join(" | ",
            Tally(statistics.LetterRecognition), Tally(statistics.Spelling), Tally(statistics.Memory), statistics.AdditionalPlaytime));
    }

    [Fact]
    public void Counters_stop_at_the_32_bit_limit_instead_of_wrapping()
    {
        // The starting values sit at or just under the limit: MaxValue - 1 plus 4 and MaxValue - 2
        // plus 5 must both end at MaxValue, and a counter already there must stay put.
        var statistics = new LearningStatistics { TotalScore = int.MaxValue - 1, TotalMistakeCount = int.MaxValue, CompletedTaskAmount = int.MaxValue };
        statistics.Spelling.CorrectAnswerCount = int.MaxValue - 2;
        statistics.Memory.MistakeCount = int.MaxValue;

        statistics.AddScore(TaskType.WhatWordTask, 4);
        statistics.AddCorrectAnswers(TaskType.DragLettersTask, 5);
        statistics.AddMistake(TaskType.MemoryTask);
        statistics.AddCompletedTask();

        Assert.Equal($"{int.MaxValue} {int.MaxValue} {int.MaxValue}", $"{statistics.TotalScore} {statistics.CompletedTaskAmount} {statistics.TotalMistakeCount}");
        Assert.Equal($"4 {int.MaxValue} 0", Tally(statistics.Spelling));
        Assert.Equal($"0 0 {int.MaxValue}", Tally(statistics.Memory));
        // The lower end is held as well: MinValue + 1 minus 5 would pass below the range and stops
        // at MinValue.
        Assert.Equal(int.MinValue, LearningStatistics.SaturatingAdd(int.MinValue + 1, -5));
    }

    private static string Tally(CategoryTally t) => $"{t.Score} {t.CorrectAnswerCount} {t.MistakeCount}";

    private static string Values(LearningStatistics s) =>
        $"{s.TotalScore} {s.CompletedTaskAmount} {s.TotalMistakeCount} {s.AdditionalPlaytime} " +
        $"{Tally(s.LetterRecognition)} {Tally(s.Spelling)} {Tally(s.Memory)}";
}
