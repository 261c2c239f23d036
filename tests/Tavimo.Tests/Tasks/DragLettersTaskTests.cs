/*
 * Checks the spelling task from the choice of a word to the solved round. Each test feeds the
 * fixture its own word lists through texts, where a list names word keys and each key may have its
 * own spelling. Create builds a task for looking at its word and slots, while Start is used where
 * the task has to run and be solved. Words already used are kept in the game, so several tasks
 * made from one fixture influence each other's choice.
 */
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The spelling task: the word, the Easy pre-filled consonants, the drops, the end, and broken word lists.</summary>
public sealed class DragLettersTaskTests
{
    /// <summary>
    /// Gives a difficulty a list with a single key and gives that key its spelling, so the choice
    /// of word is fixed. For Easy and "toy" the texts are DragLetters_Easy_Options = WORD and WORD
    /// = toy.
    /// </summary>
    private static Dictionary<string, string> OneWord(GameDifficulty difficulty, string spelling, string key = "WORD") => new()
    {
        ["DragLetters_" + difficulty + "_Options"] = key,
        [key] = spelling,
    };

    /// <summary>
    /// In the last column stand the letters still to be dragged. "camel" in Easy leaves a and e,
    /// and the y of "toy" counts as a consonant. Medium, Hard and Russian leave the whole word, and
    /// so does "shh", which has no vowel to leave open.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Easy, LanguageCode.EN, "toy", "o")]
    [InlineData(GameDifficulty.Easy, LanguageCode.EN, "Yak", "a")]
    [InlineData(GameDifficulty.Easy, LanguageCode.EN, "camel", "ae")]
    [InlineData(GameDifficulty.Easy, LanguageCode.FI, "pöllö", "öö")]
    [InlineData(GameDifficulty.Medium, LanguageCode.EN, "camel", "camel")]
    [InlineData(GameDifficulty.Hard, LanguageCode.EN, "toy", "toy")]
    [InlineData(GameDifficulty.Easy, LanguageCode.RU, "кот", "кот")]
    [InlineData(GameDifficulty.Easy, LanguageCode.EN, "shh", "shh")]
    public void In_easy_outside_russian_only_the_vowels_are_left_to_drag(
        GameDifficulty difficulty, LanguageCode language, string spelling, string open)
    {
        using var f = new TaskFixture(difficulty, language: language, texts: OneWord(difficulty, spelling));
        var task = f.Start<DragLettersTask>();

        Assert.Equal(spelling, task.CorrectAnswer);
        // Buttons follow the order of the letters in the word, so the visible ones must match the
        // open letters in sequence, repeats included: "pöllö" shows two buttons for ö.
        var shown = task.LetterButtons.Take(spelling.Length).Where(TaskFixture.Shown).Select(b => b.Letter);
        var expected = new List<string>();
        f.Run(() => expected.AddRange(open.Select(c => global::Tavimo.Core.Converters.LetterToFilename(c.ToString()))));
        Assert.Equal(expected, shown);
        for (var i = 0; i < spelling.Length; i++)
        {
            // Decided by letter and not by position, which works because equal letters in a word
            // are either all placed or all open.
            var placed = !open.Contains(spelling[i], StringComparison.Ordinal);
            Assert.Equal(placed, task.ActiveSlots[i].CorrectLetterSet);
        }

        Assert.All(task.LetterButtons.Skip(spelling.Length), b => Assert.False(TaskFixture.Shown(b)));
    }

    /// <summary>
    /// Short words sit in the middle of the main row, and a word of four letters has a row of its
    /// own. Seven letters fill the main row completely.
    /// </summary>
    [Theory]
    [InlineData("ox", "LetterSlot_3 LetterSlot_4")]
    [InlineData("duck", "LetterSlot4_0 LetterSlot4_1 LetterSlot4_2 LetterSlot4_3")]
    [InlineData("turtle", "LetterSlot_1 LetterSlot_2 LetterSlot_3 LetterSlot_4 LetterSlot_5 LetterSlot_6")]
    [InlineData("giraffe", "LetterSlot_0 LetterSlot_1 LetterSlot_2 LetterSlot_3 LetterSlot_4 LetterSlot_5 LetterSlot_6")]
    public void The_slots_follow_the_length_of_the_word(string spelling, string slots)
    {
        using var f = new TaskFixture(GameDifficulty.Hard, texts: OneWord(GameDifficulty.Hard, spelling));
        var task = f.Start<DragLettersTask>();

        Assert.Equal(slots, string.Join(" ", task.ActiveSlots.Select(s => s.Name)));
        Assert.All(task.ActiveSlots, s => Assert.True(TaskFixture.Shown(s)));
    }

    [Fact]
    public void Filling_every_slot_turns_the_picture_speaks_the_word_and_then_solves_with_one_answer_per_letter()
    {
        using var f = new TaskFixture(GameDifficulty.Easy, texts: new Dictionary<string, string> { ["DragLetters_Easy_Options"] = "CAMEL" });
        var task = f.Start<DragLettersTask>();
        f.Host.Seconds(6);
        // Button and slot indexes are letter positions in "camel": a is 1 and e is 3, the two
        // letters Easy leaves open.
        var a = task.LetterButtons[1];
        var e = task.LetterButtons[3];
        var completed = f.Game.CompletedTaskAmount;

        // The a is dropped on the slot of the e. That counts one mistake but does not mute the
        // task's voice.
        f.Drag(a, task.ActiveSlots[3]);
        Assert.False(task.ActiveSlots[3].CorrectLetterSet);
        Assert.Equal(1, f.Game.SpellingMistakeCount);
        Assert.False(TaskFixture.VoiceOf(task).Mute);
        f.Host.Seconds(1);

        f.Drag(a, task.ActiveSlots[1]);
        var mark = f.Mark;
        f.Drag(e, task.ActiveSlots[3]);
        // Five answers for two drags: the three consonants placed beforehand count as well, and
        // the count is complete as soon as the last slot is filled.
        Assert.Equal(5, f.Game.SpellingCorrectAnswerCount);
        Assert.Equal(completed, f.Game.CompletedTaskAmount);

        // The picture turns first, then the word is spoken, and the task counts as completed only
        // after the clip has run out. The extra 0.1 seconds carry each wait just past its step.
        f.Host.Seconds(TaskTemplates.TurnSeconds + 0.1);
        Assert.True(f.Audible(mark, "camel_EN"));
        var word = TaskFixture.VoiceOf(task).Clip!;
        Assert.Equal(completed, f.Game.CompletedTaskAmount);
        f.Host.Seconds(word.Length + 0.1);
        Assert.Equal(completed + 1, f.Game.CompletedTaskAmount);
    }

    [Fact]
    public void A_round_does_not_repeat_a_word_until_its_list_is_used_up()
    {
        // CAT is listed twice, but the repeat must not let it come up again before DOG has been
        // used.
        using var f = new TaskFixture(GameDifficulty.Medium, texts: new Dictionary<string, string> { ["DragLetters_Medium_Options"] = "CAT,DOG,CAT" });

        var first = f.Create<DragLettersTask>().WordKey;
        var second = f.Create<DragLettersTask>().WordKey;
        var third = f.Create<DragLettersTask>();

        Assert.Equal(new[] { "CAT", "DOG" }, new[] { first, second }.Order());
        Assert.Contains(third.WordKey, new[] { "CAT", "DOG" });
        // The third word is a repeat and is still recorded, so the record follows the order in
        // which tasks were made.
        Assert.Equal(new[] { first, second, third.WordKey }, f.Game.UsedDragLetterWords);
        Assert.Equal(3, third.ActiveSlots.Count);
    }

    /// <summary>
    /// Unusable entries in turn: empty ones, a key with empty text, a word of ten letters for at
    /// most seven slots, and a single letter. In the last list CAT must come out despite the entry
    /// with a leading space.
    /// </summary>
    [Theory]
    [InlineData(",CAT,")]
    [InlineData("NOTEXT,CAT")]
    [InlineData("LONG,CAT")]
    [InlineData("ONE,CAT")]
    [InlineData(" CAT,CAT")]
    public void Entries_that_cannot_be_spelled_are_passed_over(string list)
    {
        var texts = new Dictionary<string, string>
        {
            ["DragLetters_Medium_Options"] = list,
            ["LONG"] = "crocodiles",
            ["ONE"] = "a",
            ["NOTEXT"] = "",
        };
        using var f = new TaskFixture(GameDifficulty.Medium, texts: texts);

        // Repeated so that CAT must also be chosen once it has been used and the list starts over,
        // where a bad entry could otherwise slip in.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("CAT", f.Create<DragLettersTask>().WordKey);
        }
    }

    [Fact]
    public void A_list_without_any_usable_word_borrows_from_the_other_difficulties()
    {
        // Only the Hard list is emptied; the word has to come from the lists of the other
        // difficulties.
        using var f = new TaskFixture(GameDifficulty.Hard, texts: new Dictionary<string, string> { ["DragLetters_Hard_Options"] = "" });
        var task = f.Create<DragLettersTask>();

        Assert.NotEqual("", task.WordKey);
        Assert.InRange(task.ActiveSlots.Count, 2, DragLettersTask.MainRowSlots);
    }

    [Fact]
    public void Without_a_usable_word_anywhere_the_task_closes_itself_once_started()
    {
        // All three lists are overridden with nothing that can be spelled, so there is no
        // difficulty left to borrow from.
        var texts = new Dictionary<string, string>
        {
            ["DragLetters_Easy_Options"] = "",
            ["DragLetters_Medium_Options"] = "NOTEXT",
            ["DragLetters_Hard_Options"] = ",,",
            ["NOTEXT"] = "",
        };
        using var f = new TaskFixture(GameDifficulty.Medium, texts: texts);
        var completed = f.Game.CompletedTaskAmount;

        var task = f.Start<DragLettersTask>();
        f.Host.Seconds(TaskTemplates.TurnSeconds + 0.5);

        Assert.Equal("", task.WordKey);
        // Closing without a word still counts as one completed task, so the round can go on.
        Assert.Equal(completed + 1, f.Game.CompletedTaskAmount);
    }
}
