/*
 * Checks the two word tasks: what-word, where a written word is picked, and which-word, where a
 * picture is picked for a first letter. The tests start a task with word keys in upper case and
 * look at the localized words, the clips and the spelling counters. In both tasks a right tap
 * hides the wrong choices at once, but the answer is counted only after an animation, a pulse or a
 * turn, so each of those tests checks the counter on both sides of that time.
 */
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The what-word and which-word tasks: layouts, words, the instruction letter and the answer animations.</summary>
public sealed class WordTaskTests
{
    /// <summary>
    /// There are two layouts for three difficulties: Easy shares the one named Medium.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Easy, "Medium")]
    [InlineData(GameDifficulty.Medium, "Medium")]
    [InlineData(GameDifficulty.Hard, "Hard")]
    public void What_word_uses_the_hard_layout_only_in_hard(GameDifficulty difficulty, string layout)
    {
        using var f = new TaskFixture(difficulty);
        var task = f.Start<WhatWordTask>(TaskFixture.Options("CAT", "DOG", "CAT", "COW"));

        Assert.Equal(layout, task.AnswerButtons!.Name);
        // The keys are given in upper case, but the labels show the lower-case words, in the order
        // of the option list.
        Assert.Equal(new[] { "dog", "cat", "cow" }, task.AnswerButtons.AnswerButtons.Take(3).Select(b => b.LabelText));
        Assert.Equal("cat", task.CorrectAnswer);
    }

    [Fact]
    public void The_right_word_clears_the_others_and_the_picture_pulses_before_the_report()
    {
        using var f = new TaskFixture(GameDifficulty.Medium);
        var task = f.Start<WhatWordTask>(TaskFixture.Options("CAT", "DOG", "CAT", "COW"));
        var correct = f.Game.SpellingCorrectAnswerCount;
        var mark = f.Mark;

        f.Click(task.WrongAnswerButtons[0]);
        // A fresh fixture has no mistakes yet, so the count is compared with 1 directly.
        Assert.Equal(1, f.Game.SpellingMistakeCount);
        f.Click(task.CorrectAnswerButton!);

        Assert.Contains("cat_EN", f.ClipsSince(mark));
        Assert.All(task.WrongAnswerButtons, b => Assert.False(TaskFixture.Shown(b)));
        Assert.False(task.CorrectAnswerButton!.Button!.Interactable);
        Assert.Equal(correct, f.Game.SpellingCorrectAnswerCount);
        // The extra 0.1 s carries the clock past the end of the pulse, when the answer is counted.
        f.Host.Seconds(TaskTemplates.PulseSeconds + 0.1);
        Assert.Equal(correct + 1, f.Game.SpellingCorrectAnswerCount);
    }

    /// <summary>
    /// The letter comes from the translated word, not from the key: CAT asks for c in English but
    /// for k in Finnish, with the clip following the same letter.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, false, "CAT", "c", "C_EN")]
    [InlineData(LanguageCode.EN, true, "CAT", "/c/", "ph_C_EN")]
    [InlineData(LanguageCode.FI, false, "CAT", "k", "K_FI")]
    [InlineData(LanguageCode.FI, true, "CAT", "k", "ph_K_FI")]
    public void Which_word_asks_for_the_first_letter_of_the_localized_word(
        LanguageCode language, bool phonic, string word, string inText, string letterClip)
    {
        using var f = new TaskFixture(GameDifficulty.Hard, phonic, language);
        var mark = f.Mark;
        var task = f.Start<WhichWordTask>(TaskFixture.Options(word, "DOG", word, "BEAR", "OWL"));
        f.Host.Seconds(8);

        Assert.Contains(inText, TaskFixture.DescriptionOf(task));
        Assert.Contains(letterClip, f.ClipsSince(mark));
    }

    [Fact]
    public void Which_word_speaks_the_instruction_alone_when_the_letter_has_no_clip()
    {
        // Gives CAT an English text that begins with a letter for which there is no clip; the
        // other words keep their texts.
        using var f = new TaskFixture(GameDifficulty.Hard, texts: new Dictionary<string, string> { ["CAT"] = "\u014Bato" });
        var mark = f.Mark;
        var task = f.Start<WhichWordTask>(TaskFixture.Options("CAT", "DOG", "CAT", "BEAR", "OWL"));
        f.Host.Seconds(8);

        Assert.Contains("\u014B", TaskFixture.DescriptionOf(task));
        // The whole clip list is compared without a filter, so any further sound within the eight
        // seconds would fail the test.
        Assert.Equal(new[] { "TaskDescription_WhichWord_EN" }, f.ClipsSince(mark));
    }

    [Fact]
    public void The_right_picture_turns_alone_and_reports_when_the_turn_ends()
    {
        using var f = new TaskFixture(GameDifficulty.Hard);
        var task = f.Start<WhichWordTask>(TaskFixture.Options("CAT", "DOG", "CAT", "BEAR", "OWL"));
        var correct = f.Game.SpellingCorrectAnswerCount;

        f.Click(task.CorrectImageButton!);

        Assert.All(task.WrongImageButtons, b => Assert.False(TaskFixture.Shown(b)));
        // The wrong pictures are already gone here, but the answer is not counted until the turn
        // has ended.
        Assert.Equal(correct, f.Game.SpellingCorrectAnswerCount);
        f.Host.Seconds(TaskTemplates.TurnSeconds + 0.1);
        Assert.Equal(correct + 1, f.Game.SpellingCorrectAnswerCount);
    }
}
