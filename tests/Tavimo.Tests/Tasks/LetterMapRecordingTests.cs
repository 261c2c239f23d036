/*
 * Plays letter, word and spelling tasks through TaskFixture and checks what they leave in the
 * game's letter map. Each test starts a task with a chosen answer, lets time pass until it can be
 * answered, then clicks or drags and reads the map by language, mode and letter key. Waits between
 * the actions matter, because the next tap or drag works on what the previous one left on screen.
 * Expect compares a whole entry for English letter names; the other tests call Find themselves to
 * reach sounds or Russian.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Screens;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>
/// The tasks feed the letter map: the first tap of a letter task decides "right at the first tap", every wrong tap
/// records what the letter was taken for; the word tasks count their word's first letter; the spelling task
/// counts each slot, with the tile put on it wrongly as the confusion.
/// </summary>
public sealed class LetterMapRecordingTests
{
    /// <summary>A scripted game: per which-letter task the asked letter, the letters shown and the taps in order.</summary>
    private static readonly (string Asked, string Shown, string Taps)[] Script =
    [
        ("A", "AEI", "A"),
        ("A", "AEI", "EA"),
        ("E", "AEI", "IE"),
        ("A", "AEI", "A"),
        ("E", "AEI", "IE"),
        ("A", "AEI", "A"),
        ("I", "AEI", "I"),
        ("E", "AEI", "AE"),
        ("E", "AEI", "IIE"),
    ];

    /// <summary>
    /// A is asked in tasks 1, 2, 4 and 6, and only task 2 starts with a wrong tap, which gives
    /// "1011" and three right. E is asked in tasks 3, 5, 8 and 9 and is missed first each time,
    /// which gives "0000".
    /// </summary>
    [Fact]
    public void A_scripted_game_gives_the_expected_letter_map_and_colours()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        foreach (var (asked, shown, taps) in Script)
        {
            var letters = shown.Select(c => c.ToString()).ToArray();
            var task = f.Start<WhichLetterTask>(TaskFixture.Options(asked, letters));
            f.Host.Seconds(6);
            foreach (var tap in taps)
            {
                f.Click(task.LetterButtons!.LetterButtons.First(b => b.Letter == tap.ToString()));
                // A right tap has to outlast the explosion before the next task is made; a wrong
                // one needs its own wait before the same task is tapped again.
                f.Host.Seconds(tap.ToString() == asked ? TaskTemplates.ExplosionSeconds + 0.2 : 2.2);
            }
        }

        var map = f.Game.Letters;
        Expect(map, "A", asked: 4, right: 3, recent: "1011", LetterState.Known, confusion: "E");
        Expect(map, "E", asked: 4, right: 0, recent: "0000", LetterState.Learning, confusion: "I");
        // One right answer out of one is not yet enough for Known, while three out of four is for
        // A.
        Expect(map, "I", asked: 1, right: 1, recent: "1", LetterState.Learning, confusion: null);
        Assert.Equal(new Dictionary<string, int> { ["I"] = 4, ["A"] = 1 }, map.Find("EN", LetterMode.Names, "E")!.TakenFor);
        // O was never shown or asked, so it has no entry at all, yet StateOf below still answers
        // for it.
        Assert.Null(map.Find("EN", LetterMode.Names, "O"));

        Assert.Equal(LettersPage.KnownColor, LettersPage.ColorOf(map.StateOf("EN", LetterMode.Names, "A")));
        Assert.Equal(LettersPage.LearningColor, LettersPage.ColorOf(map.StateOf("EN", LetterMode.Names, "E")));
        Assert.Equal(LettersPage.NotMetColor, LettersPage.ColorOf(map.StateOf("EN", LetterMode.Names, "O")));
        var text = "";
        f.Run(() => text = LettersPage.Confusion(map.Find("EN", LetterMode.Names, "E"), LanguageCode.EN));
        Assert.Equal("often taken for I", text);
    }

    [Fact]
    public void In_phonic_mode_the_letters_count_as_sounds_apart_from_their_names()
    {
        using var f = new TaskFixture(GameDifficulty.Easy, phonic: true);
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("B", "A", "B", "C"));
        f.Host.Seconds(8);
        // The third button is C, a wrong answer. The task is never solved, so the entry must be
        // written at the wrong tap and not at the end.
        f.Click(task.LetterButtons!.LetterButtons[2]);
        f.Host.Seconds(2.2);

        Assert.Null(f.Game.Letters.Find("EN", LetterMode.Names, "B"));
        Assert.Equal("C", f.Game.Letters.Find("EN", LetterMode.Sounds, "B")!.MostFrequentConfusion);
    }

    [Fact]
    public void The_word_tasks_count_the_first_letter_of_their_word()
    {
        using var f = new TaskFixture(GameDifficulty.Medium);
        var which = f.Start<WhichWordTask>(TaskFixture.Options("DOG", "DOG", "CAT", "FISH", "LION"));
        f.Host.Seconds(8);
        // FISH for DOG is recorded by first letters, as D taken for F; the right tap afterwards
        // does not turn the miss into a first-try success.
        f.Click(which.WrongImageButtons.First(b => b.Identity == "FISH"));
        f.Host.Seconds(2.2);
        f.Click(which.CorrectImageButton!);
        f.Host.Seconds(3);

        // A word of the same first letter says nothing about the letter.
        var what = f.Start<WhatWordTask>(TaskFixture.Options("CAT", "DOG", "CAT", "COW"));
        f.Host.Seconds(8);
        // Options are given in capitals but the buttons show lower case, so the label has to be
        // matched as "cow".
        f.Click(what.WrongAnswerButtons.First(b => b.LabelText == "cow"));
        f.Host.Seconds(2.2);
        f.Click(what.CorrectAnswerButton!);
        f.Host.Seconds(3);

        var map = f.Game.Letters;
        Expect(map, "D", asked: 1, right: 0, recent: "0", LetterState.Learning, confusion: "F");
        // The tap on COW is passed over, so the later tap on CAT still counts as right the first
        // time.
        Expect(map, "C", asked: 1, right: 1, recent: "1", LetterState.Learning, confusion: null);
    }

    [Fact]
    public void A_tile_put_on_the_wrong_slot_counts_against_the_slot_s_letter()
    {
        using var f = new TaskFixture(GameDifficulty.Medium, texts: new Dictionary<string, string> { ["DragLetters_Medium_Options"] = "CAMEL" });
        var task = f.Start<DragLettersTask>();
        f.Host.Seconds(6);
        // Tiles and slots are both in word order, so b[i] belongs on slots[i].
        var b = task.LetterButtons;
        var slots = task.ActiveSlots;

        f.Drag(b[1], slots[0]); // a on c's slot
        f.Host.Seconds(1);
        f.Drag(b[0], slots[0]);
        f.Drag(b[1], slots[1]);
        f.Drag(b[2], slots[2]);
        f.Drag(b[3], slots[3]);
        f.Drag(b[4], slots[4]);

        var map = f.Game.Letters;
        Expect(map, "C", asked: 1, right: 0, recent: "0", LetterState.Learning, confusion: "A");
        // Only the slot's letter is charged: A was the misplaced tile, but its own slot was filled
        // correctly at the first attempt.
        Expect(map, "A", asked: 1, right: 1, recent: "1", LetterState.Learning, confusion: null);
        Assert.All(new[] { "M", "E", "L" }, k => Assert.Equal(1, map.Find("EN", LetterMode.Names, k)!.FirstTryRight));
    }

    [Fact]
    public void Russian_letters_are_kept_under_their_file_names_and_shown_in_cyrillic()
    {
        using var f = new TaskFixture(GameDifficulty.Easy, language: LanguageCode.RU);
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("b1", "a1", "b1", "c1"));
        f.Host.Seconds(8);
        f.Click(task.LetterButtons!.LetterButtons[2]);
        f.Host.Seconds(2.2);

        // The map is keyed by the option's own name, "b1"; only LettersPage turns it into Б.
        var b1 = f.Game.Letters.Find("RU", LetterMode.Names, "b1")!;
        Assert.Equal("c1", b1.MostFrequentConfusion);
        Assert.Equal("Б", LettersPage.Shown("b1", LanguageCode.RU));
        Assert.Contains("В", Confusion(f, b1));
    }

    private static string Confusion(TaskFixture f, LetterProgress p)
    {
        var text = "";
        // The text is built with the fixture's app as the current one, and Run returns nothing, so
        // the result comes out through the captured variable.
        f.Run(() => text = LettersPage.Confusion(p, LanguageCode.RU));
        return text;
    }

    private static void Expect(LetterMap map, string key, int asked, int right, string recent, LetterState state, string? confusion)
    {
        var p = map.Find("EN", LetterMode.Names, key);
        Assert.NotNull(p);
        // Comparing one tuple makes a failure print all five values together; a null confusion
        // means that no wrong letter was recorded.
        Assert.Equal((asked, right, recent, state, confusion), (p.Asked, p.FirstTryRight, p.Recent, p.State, p.MostFrequentConfusion));
    }
}
