/*
 * Measures how the practice setting shifts the right answers that OptionList.Create draws. With
 * the setting off, two hosts with the same seed must give identical lists whether or not the
 * letter map is filled. With it on, thousands of seeded draws are counted and the averages for
 * learning and known letters compared. Teach fills the map of the running game with six letters of
 * each sort, while the word test builds its own map. The last test turns the setting on through
 * the parents' panel by keyboard and checks that it reaches the settings file.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.Parents;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>
/// Practising the letters still being learnt: off by default and then the even choice exactly as before; on, the
/// right answers favour letters not yet known about two to one, and known letters are still asked.
/// </summary>
public sealed class LetterPracticeTests
{
    /// <summary>
    /// For twelve letters an even choice gives 500 asks each. At two to one, the six learning
    /// letters take 12 of 18 shares, about 667 asks each, and the six known ones about 333.
    /// </summary>
    private const int Rounds = 6000;

    /// <summary>
    /// Both sets have to lie within what Create(1, 12) can draw. A letter that never comes up
    /// counts as zero and pulls its group's average down.
    /// </summary>
    private static readonly string[] Known = ["A", "I", "E", "O", "U", "Y"];
    private static readonly string[] Learning = ["B", "F", "J", "D", "T", "N"];

    [Fact]
    public void With_practice_off_the_letter_map_does_not_change_a_single_draw()
    {
        static List<string> Draws(bool withMap)
        {
            // Practice is never switched on here. The seed is the same for both runs, so one extra
            // random number taken because of the map would shift the lists that follow and show up
            // in the comparison.
            using var g = new GameHost(new HeadlessOptions { RandomSeed = 4242 });
            if (withMap)
            {
                g.Run(() => Teach(g.Game.Letters));
            }

            // ToList at the end is needed: Select is lazy, and without it the draws would run only
            // after the host had been disposed.
            return Enumerable.Range(0, 200).Select(i => g.Run(() =>
            {
                var type = (i % 4) switch { 0 => TaskType.WhichLetterTask, 1 => TaskType.TouchLetterTask, 2 => TaskType.WhichWordTask, _ => TaskType.WhatWordTask };
                var (min, max) = type switch { TaskType.WhichWordTask => (1, 36), TaskType.WhatWordTask => (1, 19), _ => (1, 12) };
                var list = new OptionList();
                list.Create(min, max, type, GameDifficulty.Medium);
                // Members are joined in their order and the answer added, so a change of order
                // alone also counts as a difference.
                return string.Join(",", list.MemberList) + ">" + list.CorrectAnswer;
            })).ToList();
        }

        Assert.Equal(Draws(withMap: false), Draws(withMap: true));
    }

    [Theory]
    [InlineData(TaskType.WhichLetterTask)]
    [InlineData(TaskType.TouchLetterTask)]
    public void With_practice_on_learning_letters_are_asked_about_twice_as_often_and_known_ones_still_are(TaskType type)
    {
        using var g = new GameHost(new HeadlessOptions { RandomSeed = 77 });
        g.Run(() =>
        {
            Teach(g.Game.Letters);
            LetterPractice.Set(g.App, true);
        });

        var asked = new Dictionary<string, int>();
        for (var i = 0; i < Rounds; i++)
        {
            var list = g.Run(() =>
            {
                var l = new OptionList();
                l.Create(1, 12, type, GameDifficulty.Medium);
                return l;
            });
            // Favouring a letter may not break the list: the answer still has to be among the
            // members, and no member may appear twice.
            Assert.Contains(list.CorrectAnswer, list.MemberList);
            Assert.Equal(list.MemberList.Count, list.MemberList.Distinct().Count());
            asked[list.CorrectAnswer] = asked.GetValueOrDefault(list.CorrectAnswer) + 1;
        }

        var learning = Learning.Average(l => asked.GetValueOrDefault(l));
        var known = Known.Average(l => asked.GetValueOrDefault(l));
        Assert.InRange(learning / known, 1.8, 2.2);
        // The floor is 250 asks, half of an even share and well under the 333 expected for a known
        // letter, so it catches a known letter that is starved while the group's average still
        // looks right.
        Assert.All(Known, l => Assert.True(asked.GetValueOrDefault(l) > Rounds / 24, $"{l} asked {asked.GetValueOrDefault(l)} times"));
    }

    [Theory]
    [InlineData(TaskType.WhichWordTask, 36)]
    [InlineData(TaskType.WhatWordTask, 19)]
    public void With_practice_on_the_word_tasks_favour_words_of_the_letters_still_being_learnt(TaskType type, int max)
    {
        using var g = new GameHost(new HeadlessOptions { RandomSeed = 91 });
        // C and D get no taps at all, so they are NotMet and not Learning; letters never asked
        // have to be favoured as well.
        var learningLetters = new[] { "C", "D" };
        var byWord = new Dictionary<string, int>();
        var firstLetter = new Dictionary<string, string>();
        var fourInitials = 0;
        g.Run(() =>
        {
            // Every first letter known but C and D.
            foreach (var letter in "ABEFGHIJKLMNOPQRSTUVWXYZ")
            {
                foreach (var _ in "111")
                {
                    g.Game.Letters.Record("EN", LetterMode.Names, letter.ToString(), true);
                }
            }

            LetterPractice.Set(g.App, true);
        });

        for (var i = 0; i < Rounds; i++)
        {
            var answer = g.Run(() =>
            {
                var l = new OptionList();
                l.Create(1, max, type, GameDifficulty.Medium);
                // Compares the words as shown, not their keys. The list counts when it has as many
                // different first characters as members.
                if (l.MemberList.Select(m => Language.Get(m, "Tavimo")[0]).Distinct().Count() == l.MemberList.Count)
                {
                    fourInitials++;
                }

                // Taken from the shown text in upper case, so that it can be matched with "C" and
                // "D".
                firstLetter[l.CorrectAnswer] = Language.Get(l.CorrectAnswer, "Tavimo")[..1].ToUpperInvariant();
                return l.CorrectAnswer;
            });
            byWord[answer] = byWord.GetValueOrDefault(answer) + 1;
        }

        // The average is per word and not per letter, since letters differ in how many words they
        // begin. A word that was never drawn has no entry and does not count as zero.
        var learning = byWord.Where(w => learningLetters.Contains(firstLetter[w.Key])).Average(w => w.Value);
        var known = byWord.Where(w => !learningLetters.Contains(firstLetter[w.Key])).Average(w => w.Value);
        Assert.InRange(learning / known, 1.7, 2.3);
        if (type == TaskType.WhichWordTask)
        {
            // The which-word rule still holds as it always did: as a rule, four different first letters.
            Assert.True(fourInitials > Rounds * 0.95, $"{fourInitials} of {Rounds} lists with different first letters");
        }
    }

    [Fact]
    public void The_parents_choice_is_off_by_default_and_switched_by_keyboard()
    {
        using var g = PlayersHost.Open();
        Assert.False(g.Run(() => LetterPractice.IsOn(g.App)));
        var keys = new BotHands(g.Host, BotInput.Keyboard);

        keys.Tap(g.Host.Find(PracticePanel.EntryName));
        Assert.True(g.Shows(PracticePanel.ContentName));
        Assert.Equal(g.Sheet(PracticePanel.OffKey), g.TextOf("PracticeOffText"));
        // The control is named after the present state: tapping PracticeOff turns practice on, and
        // PracticeOn then takes its place.
        keys.Tap(g.Host.Find("PracticeOff"));

        Assert.True(g.Run(() => LetterPractice.IsOn(g.App)));
        // The choice must be on disk right after the tap, as nothing here saves or closes the game
        // first.
        Assert.Contains("\"PracticeLearningLetters\": 1", File.ReadAllText(Path.Combine(g.Host.DataDirectory, "config", "settings.json")));
        Assert.True(g.Shows("PracticeOn"));
        Assert.False(g.Shows("PracticeOff"));

        // The entry closes its content again, and another entry replaces it.
        keys.Tap(g.Host.Find(SwitchAccessPanel.EntryName));
        Assert.False(g.Shows(PracticePanel.ContentName));
    }

    /// <summary>
    /// Three right taps make each letter of Known count as known, and one wrong tap leaves each
    /// letter of Learning met but still being learnt.
    /// </summary>
    private static void Teach(LetterMap map)
    {
        foreach (var letter in Known)
        {
            foreach (var r in "111")
            {
                map.Record("EN", LetterMode.Names, letter, r == '1');
            }
        }

        foreach (var letter in Learning)
        {
            map.Record("EN", LetterMode.Names, letter, false);
        }
    }
}
