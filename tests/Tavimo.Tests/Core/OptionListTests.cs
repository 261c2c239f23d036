/*
 * Draws many random option lists and checks what must hold for every draw, then what must show up
 * over all of them together. Game prepares a host with the wanted language and phonic mode, and
 * the lists are created inside its Run call, with a new OptionList per draw because a list can be
 * filled only once. Most tests call OptionList.Create directly; one goes through the game
 * manager's CreateTask to see how successive tasks affect each other. Small ranges are used where
 * the outcome has to be forced rather than left to chance.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>Option lists over many draws: sizes, ranges, distinct members, the right answer, the enumeration by language.</summary>
public class OptionListTests
{
    /// <summary>
    /// Large enough that a member missing by chance is practically ruled out when draws are even:
    /// with 3 picks out of 29 words, a given word stays unseen with odds of (26/29)^300, around
    /// 10^-14.
    /// </summary>
    private const int Draws = 300;

    // A list kind, its range and the circumstances; the members it may hold and how many.
    [Theory]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Easy, 1, 3, LanguageCode.EN, false, 3, "A I E")]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Easy, 1, 5, LanguageCode.EN, false, 3, "A I E O U")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Easy, 1, 4, LanguageCode.EN, false, 4, "A I E O")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Easy, 1, 5, LanguageCode.EN, true, 4, "A I E O U")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Medium, 1, 11, LanguageCode.EN, false, 4, "A I E O U Y B F J D T")]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Medium, 1, 12, LanguageCode.EN, false, 4, "A I E O U Y B F J D T N")]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Hard, 1, 25, LanguageCode.EN, false, 5, "A I E O U Y B F J D T N L P V G K H C M R Q S X Z")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Medium, 1, 22, LanguageCode.FI, true, 4, "A I E O U Y B F J D T N L P V G K H M R Q S")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Medium, 1, 22, LanguageCode.FI, false, 4, "A I E O U Y B F J D T N L P V G K H C M R Q")]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Easy, 1, 22, LanguageCode.FI, true, 3, "A I E O U Y B F J D T N L P V G K H C M R Q")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Medium, 1, 26, LanguageCode.EN, true, 4, "A I E O U Y B F J D T N L P V G K H C M R Q S X Z W")]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Easy, 1, 5, LanguageCode.RU, false, 3, "a1 b1 c1 d1 e1")]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Easy, 1, 4, LanguageCode.RU, false, 4, "a1 b1 c1 d1")]
    [InlineData(TaskType.WhatWordTask, GameDifficulty.Medium, 1, 19, LanguageCode.EN, false, 3, "COW DOG CAMEL IGLOO SHEEP DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF OWL LION BEAR BOAT FISH ICE")]
    [InlineData(TaskType.WhatWordTask, GameDifficulty.Hard, 1, 19, LanguageCode.EN, false, 4, "COW DOG CAMEL IGLOO SHEEP DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF OWL LION BEAR BOAT FISH ICE")]
    [InlineData(TaskType.PhonicWhatWordTask, GameDifficulty.Medium, 1, 20, LanguageCode.EN, true, 3, "COW DOG CAMEL IGLOO DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF LION BEAR BOAT FISH DRUM")]
    [InlineData(TaskType.DragLettersTask, GameDifficulty.Easy, 1, 29, LanguageCode.EN, false, 3, "DRESS SKIRT TABLE CARPET MOUSE PANDA HORSE TIGER SHEEP WHALE MONKEY RABBIT TRAIN GUITAR VIOLIN RHINO CAMEL JACKET ZEBRA PIANO KOALA CARROT BANANA FLOWER CLOWN TURTLE CHAIR CHEESE DONKEY")]
    public void Lists_hold_distinct_members_of_their_range_and_the_answer_is_one_of_them(
        TaskType type, GameDifficulty difficulty, int min, int max, LanguageCode language, bool phonic, int count, string allowed)
    {
        var pool = allowed.Split(' ');
        var seen = new HashSet<string>();
        using var game = Game(language, phonic);
        for (var i = 0; i < Draws; i++)
        {
            var list = game.Run(() =>
            {
                var l = new OptionList();
                l.Create(min, max, type, difficulty);
                return l;
            });
            Assert.Equal(count, list.MemberList.Count);
            // Comparing the distinct count with the same number rules out a member drawn twice.
            Assert.Equal(count, list.MemberList.Distinct().Count());
            Assert.All(list.MemberList, m => Assert.Contains(m, pool));
            Assert.Contains(list.CorrectAnswer, list.MemberList);
            Assert.Equal(type, list.ListType);
            Assert.Equal(difficulty, list.ListDifficulty);
            seen.UnionWith(list.MemberList);
        }

        // Over many draws every allowed member turns up.
        Assert.Equal(pool.Order(), seen.Order());
    }

    [Fact]
    public void Members_come_in_random_order_and_every_member_can_be_the_answer()
    {
        // The range holds exactly as many letters as the list needs, so the members are fixed and
        // only their order and the answer can vary.
        using var game = Game(LanguageCode.EN, false);
        var orders = new HashSet<string>();
        var answers = new HashSet<string>();
        for (var i = 0; i < Draws; i++)
        {
            var list = game.Run(() =>
            {
                var l = new OptionList();
                l.Create(1, 3, TaskType.WhichLetterTask, GameDifficulty.Easy);
                return l;
            });
            orders.Add(string.Join("", list.MemberList));
            answers.Add(list.CorrectAnswer);
        }

        // Three members can stand in 3 x 2 x 1 = 6 orders, and all of them must occur.
        Assert.Equal(6, orders.Count);
        Assert.Equal(new[] { "A", "E", "I" }, answers.Order());
    }

    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.FI)]
    [InlineData(LanguageCode.RU)]
    public void Which_word_lists_mostly_have_four_different_first_letters(LanguageCode language)
    {
        using var game = Game(language, false);
        var allDifferent = 0;
        var onlyOneLetter = 0;
        for (var i = 0; i < Draws; i++)
        {
            var firsts = game.Run(() =>
            {
                var l = new OptionList();
                l.Create(1, 36, TaskType.WhichWordTask, GameDifficulty.Medium);
                Assert.Contains(l.CorrectAnswer, l.MemberList);
                Assert.All(l.MemberList, m => Assert.True(Enum.IsDefined(Enum.Parse<WhichWordImages>(m))));
                // The first letter is taken from the translated word, not from the member's name,
                // which is why the outcome depends on the language and is tested for three of
                // them.
                return l.MemberList.Select(m => Language.Get(m, "Tavimo")[0]).ToList();
            });
            allDifferent += firsts.Distinct().Count() == 4 ? 1 : 0;
            onlyOneLetter += firsts.Distinct().Count() < 2 ? 1 : 0;
        }

        // Four different first letters are a preference, not a guarantee: more than 240 of the 300
        // lists must have them. A list whose words all start with the same letter must not occur
        // at all.
        Assert.True(allDifferent > Draws * 0.8, $"{allDifferent} of {Draws}");
        Assert.Equal(0, onlyOneLetter);
    }

    // A range the list fills completely, so the answer to avoid is always a member.
    [Fact]
    public void The_answer_to_avoid_stays_a_member_but_is_never_the_answer()
    {
        const TaskType type = TaskType.WhatWordTask;
        // A medium what-word list has three members, so this range always yields COW, DOG and
        // CAMEL.
        const int min = 1, max = 3;
        const string avoid = "COW";
        using var game = Game(LanguageCode.EN, false);
        var answers = new HashSet<string>();
        for (var i = 0; i < Draws; i++)
        {
            var list = game.Run(() =>
            {
                var l = new OptionList();
                l.Create(min, max, type, GameDifficulty.Medium, avoid);
                return l;
            });
            Assert.Contains(avoid, list.MemberList);
            answers.Add(list.CorrectAnswer);
        }

        // One of the three is ruled out, which leaves max - min = 2 possible answers, and both
        // must turn up.
        Assert.Equal(max - min, answers.Count);
        Assert.DoesNotContain(avoid, answers);
    }

    /// <summary>
    /// The range is as small as the list, so the previous answer is a member every time and only
    /// the rule against repeating it keeps it from being picked again.
    /// </summary>
    [Fact]
    public void A_word_task_never_asks_for_the_picture_the_task_before_it_asked_for()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Medium);
        var answers = game.Run(() =>
        {
            // The started round already holds tasks of its own; their number is remembered so that
            // only the 60 new ones are judged.
            var before = game.Tasks.Count;
            for (var i = 0; i < 60; i++)
            {
                game.Game.CreateTask(TaskType.WhatWordTask, 1, 3);
            }

            return game.Tasks.Skip(before).Cast<TestTask>().Select(t => t.OptionList!.CorrectAnswer).ToList();
        });

        // Zipping the answers with themselves shifted by one pairs each answer with its successor.
        Assert.All(answers.Zip(answers.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Only the directly preceding answer is avoided. Older ones may return, so all three words
        // stay in use.
        Assert.Equal(3, answers.Distinct().Count());
    }

    [Fact]
    public void A_range_too_small_for_the_list_is_refused_and_a_list_is_filled_once()
    {
        using var game = Game(LanguageCode.EN, false);
        game.Run(() =>
        {
            // An easy touch-letter list needs four members and the range offers three, so creation
            // throws instead of giving a shorter list.
            Assert.Throws<ArgumentException>(() => new OptionList().Create(1, 3, TaskType.TouchLetterTask, GameDifficulty.Easy));
            var list = new OptionList();
            Assert.Equal("", list.CorrectAnswer);
            Assert.Empty(list.MemberList);
            list.Create(1, 4, TaskType.TouchLetterTask, GameDifficulty.Easy);
            // The second call repeats valid arguments, so the exception comes from the list being
            // filled already.
            Assert.Throws<InvalidOperationException>(() => list.Create(1, 4, TaskType.TouchLetterTask, GameDifficulty.Easy));
        });
    }

    // English: DRUM, DUCK, FISH and KOALA start with only three letters, so four different first letters cannot be had.
    [Theory]
    [InlineData(1, 4, LanguageCode.EN)]
    [InlineData(1, 6, LanguageCode.DE)]
    public void A_which_word_range_with_too_few_first_letters_still_fills_its_list(int min, int max, LanguageCode language)
    {
        // When the first letters cannot all differ, the list gives up that preference and not its
        // size: it still ends with four distinct members and a valid answer.
        using var game = Game(language, false);
        for (var i = 0; i < 20; i++)
        {
            var list = game.Run(() =>
            {
                var l = new OptionList();
                l.Create(min, max, TaskType.WhichWordTask, GameDifficulty.Medium);
                return l;
            });
            Assert.Equal(4, list.MemberList.Distinct().Count());
            Assert.Contains(list.CorrectAnswer, list.MemberList);
        }
    }

    /// <summary>
    /// These sizes are also the smallest ranges Create can work with. Which-letter lists grow with
    /// the difficulty from 3 to 5, what-word lists reach 4 only on hard, and the phonic what-word
    /// list stays at 3 even there.
    /// </summary>
    [Theory]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Easy, 3)]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Medium, 4)]
    [InlineData(TaskType.WhichLetterTask, GameDifficulty.Hard, 5)]
    [InlineData(TaskType.TouchLetterTask, GameDifficulty.Hard, 4)]
    [InlineData(TaskType.WhatWordTask, GameDifficulty.Easy, 3)]
    [InlineData(TaskType.WhatWordTask, GameDifficulty.Hard, 4)]
    [InlineData(TaskType.WhichWordTask, GameDifficulty.Easy, 4)]
    [InlineData(TaskType.PhonicWhatWordTask, GameDifficulty.Hard, 3)]
    [InlineData(TaskType.Shop, GameDifficulty.Hard, 3)]
    public void List_sizes_follow_the_kind_and_difficulty(TaskType type, GameDifficulty difficulty, int count) =>
        Assert.Equal(count, OptionList.MemberCount(type, difficulty));

    /// <summary>
    /// Prepares a host without starting a game. The phonic call is a toggle, so it relies on a new
    /// host having that mode switched off. The caller owns the host and disposes it.
    /// </summary>
    private static GameHost Game(LanguageCode language, bool phonic)
    {
        var game = new GameHost();
        if (phonic)
        {
            game.Run(() => game.Game.TogglePhonicMode());
        }

        game.SwitchLanguage(language);
        return game;
    }
}
