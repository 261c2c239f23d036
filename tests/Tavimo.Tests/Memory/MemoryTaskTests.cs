/*
 * Checks the memory task by tapping cards and reading the task, the card animators, the played
 * clips and the counters of the game. Each test deals its own MemoryGame, whose constructor
 * returns once the cards lie face down, so the first tap is accepted. A card's Id is its kind, and
 * two cards with the same Id make a pair. TapPair waits until the task takes taps again; tests
 * that look at the moment in between call Tap twice instead.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Memory;

public sealed class MemoryTaskTests
{
    [Theory]
    [InlineData(LanguageCode.EN, false, 1)]
    [InlineData(LanguageCode.EN, true, 2)]
    [InlineData(LanguageCode.FI, true, 3)]
    [InlineData(LanguageCode.RU, false, 4)]
    [InlineData(LanguageCode.SV, false, 5)]
    public void Six_cards_are_dealt_three_kinds_two_each_and_speak_their_letter(LanguageCode language, bool phonic, int seed)
    {
        using var m = new MemoryGame(language, phonic, seed);

        Assert.Equal(6, m.Cards.Count);
        Assert.Equal(3, m.Kinds.Count);
        Assert.All(m.Kinds, k => Assert.Equal(2, m.Cards.Count(c => c.Id == k)));
        Assert.All(m.Kinds, k => Assert.InRange(k, 0, 8));
        foreach (var card in m.Cards)
        {
            // One Id leads to all the names: the enum name is the key of a translated name, which
            // is also the sprite's name, and its part before the first underscore gives the
            // letter. For letter b in English the clip is b_EN, or ph_b_EN in phonic mode,
            // compared without regard to case.
            var name = m.Scene.Get(() => Language.Get(((MemoryCardType)card.Id).ToString(), "Tavimo"));
            Assert.Equal(name, card.Picture!.Sprite!.Name);
            var letter = m.Scene.Get(() => Converters.LetterToFilename(name.Split('_')[0]));
            Assert.Equal(letter, card.Letter);
            var clip = (phonic ? "ph_" : "") + letter + "_" + language;
            Assert.Equal(clip, card.AudioSource!.Clip!.Name, ignoreCase: true);
        }
    }

    [Fact]
    public void The_pairs_land_on_different_cards_from_game_to_game()
    {
        var layouts = new HashSet<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var m = new MemoryGame(seed: seed);
            // A layout is the row of Ids in card order, such as 3,7,3,0,7,0, so equal deals
            // collapse into one entry of the set.
            layouts.Add(string.Join(",", m.Cards.Select(c => c.Id)));
        }

        // Leaves room for chance repeats: among six deals, two may match earlier ones.
        Assert.True(layouts.Count >= 4);
    }

    [Fact]
    public void Tapping_the_open_card_again_speaks_it_again_but_does_not_make_it_the_second_card()
    {
        using var m = new MemoryGame();
        var card = m.Cards[0];
        var clip = card.AudioSource!.Clip!.Name;

        m.Tap(card);
        // Gives the card time to finish turning, so that the second tap meets an open card and not
        // one in motion.
        m.Scene.Host.Seconds(0.5);
        m.Tap(card);
        m.Scene.Host.Seconds(0.5);

        // An empty second place shows that the card was not matched with itself, which would have
        // made a false pair.
        Assert.Equal((card, null), m.Task.OpenCards);
        Assert.False(m.Task.IsBlocked());
        Assert.Equal(2, m.Played(clip));
        Assert.Equal("Up", card.Animator!.CurrentStateName);
    }

    [Fact]
    public void A_mismatch_counts_a_mistake_and_plays_its_sound_but_shows_no_wrong_answer_picture()
    {
        using var m = new MemoryGame();
        var game = m.Scene.Game;
        var (a, b) = m.Mismatch();

        m.Tap(a);
        m.Tap(b);
        // Holds just while the two cards are open or turning back, which is why this test does not
        // use TapPair.
        Assert.True(m.Task.IsBlocked());
        Assert.True(m.Scene.Host.Until(() => !m.Task.IsBlocked(), 3));

        Assert.Equal(1, game.MistakeCount);
        Assert.Equal(1, game.MemoryGameMistakeCount);
        Assert.Equal(1, game.MistakesForDifficultyChange);
        Assert.Equal(1, m.Played("move"));
        // From here to the fox's state, the usual signs of a wrong answer must be missing: no
        // picture, no muted voice, no Fail animation.
        Assert.False(game.WrongAnswerImage!.ActiveSelf);
        Assert.False(m.Task.Voice!.Mute);
        Assert.NotEqual("Fail", m.Scene.Train.ZunaAnimator!.CurrentStateName);
        Assert.All(new[] { a, b }, c => Assert.Equal("Down", c.Animator!.CurrentStateName));
        Assert.Equal((null, null), m.Task.OpenCards);
    }

    [Fact]
    public void Mistakes_count_up_to_four_and_then_only_in_the_round_s_wrong_answers()
    {
        using var m = new MemoryGame();
        var game = m.Scene.Game;
        var (a, b) = m.Mismatch();
        for (var i = 0; i < 6; i++)
        {
            // The same two cards serve six times because a mismatch turns them face down again.
            // Mismatches five and six still play the sound and raise MistakesForDifficultyChange,
            // but leave the other two counters at 4.
            m.TapPair(a, b);
        }

        Assert.Equal(4, game.MemoryGameMistakeCount);
        Assert.Equal(4, game.MistakeCount);
        Assert.Equal(6, game.MistakesForDifficultyChange);
        Assert.Equal(6, m.Played("move"));
    }

    [Fact]
    public void Taps_are_ignored_while_two_cards_are_open_or_turning()
    {
        using var m = new MemoryGame();
        var (a, b) = m.Mismatch();
        var third = m.Cards.First(c => c != a && c != b);

        m.Tap(a);
        m.Tap(b);
        // Counted after the first two taps, because the third card may be of the same kind as one
        // of them and share its clip.
        var spoken = m.Played(third.AudioSource!.Clip!.Name);
        m.Tap(third);

        Assert.Equal("Down", third.Animator!.CurrentStateName);
        // The state name tells where the animator stands; the flag tells that no turn was
        // requested either.
        Assert.False(third.Animator.GetBool(MemoryTaskCardLogic.REVEALED));
        Assert.Equal(spoken, m.Played(third.AudioSource.Clip.Name));
        Assert.Equal((a, b), m.Task.OpenCards);
    }

    [Fact]
    public void A_found_pair_stays_open_and_its_cards_take_no_more_taps()
    {
        using var m = new MemoryGame();
        var (a, b) = m.Pair(m.Kinds[0]);
        m.TapPair(a, b);

        Assert.Equal(1, m.Task.Matches);
        Assert.All(new[] { a, b }, c => Assert.Equal("Paired", c.Animator!.CurrentStateName));
        // Taken once the pair is found, so any later rise could come from the extra tap alone.
        var spoken = m.Played(a.AudioSource!.Clip!.Name);

        m.Tap(a);
        m.Scene.Host.Seconds(0.5);

        Assert.Equal((null, null), m.Task.OpenCards);
        Assert.Equal(spoken, m.Played(a.AudioSource.Clip.Name));
        Assert.Equal(0, m.Scene.Game.MistakeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_third_pair_solves_the_task_once_with_three_correct_answers(bool mismatchFirst)
    {
        using var m = new MemoryGame();
        var game = m.Scene.Game;
        var completed = game.CompletedTaskAmount;
        if (mismatchFirst)
        {
            var (x, y) = m.Mismatch();
            m.TapPair(x, y);
        }

        foreach (var kind in m.Kinds)
        {
            var (a, b) = m.Pair(kind);
            m.TapPair(a, b);
        }

        // Lets the solved task finish and the next one become current before the counters are
        // read.
        m.Scene.Host.Frames(5);
        Assert.Equal(3, game.MemoryGameCorrectAnswerCount);
        // The same score is expected with and without the mismatch, so a mistake does not lower
        // it.
        Assert.Equal(4, game.MemoryGameScore);
        Assert.Equal(completed + 1, game.CompletedTaskAmount);
        Assert.Equal(0, m.Task.Matches);
        Assert.NotSame(m.Task, m.Scene.Current);

        var fireworks = m.Scene.App.Objects.FindObjectOfType<Tavimo.Screens.ParticleEffectActivator>();
        // Fireworks reward a game without mistakes. After a mismatch the activator may be absent
        // or present without effects; otherwise each effect needs an active particle in its pool.
        if (mismatchFirst)
        {
            Assert.True(fireworks is null || fireworks.ParticleEffects.Count == 0);
        }
        else
        {
            Assert.NotNull(fireworks);
            Assert.NotEmpty(fireworks.ParticleEffects);
            Assert.All(fireworks.ParticleEffects, e => Assert.Contains(e.ParticlePool!, p => p.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_repeat_button_is_off_and_asking_for_a_repeat_says_nothing()
    {
        using var m = new MemoryGame();
        var repeat = m.Scene.Get(() => m.Scene.Game.RepeatButton!);
        Assert.False(repeat.IsUsable);

        var played = m.Scene.Host.Audio.Started.Count;
        // Called directly, since the button is off and a tap would not show what the method itself
        // does. Other sounds may start meanwhile, so the check looks at new clips and at the
        // description prefix.
        m.Scene.Run(m.Scene.Game.RepeatCurrentTaskDescriptionAudio);
        m.Scene.Host.Frames(2);

        Assert.DoesNotContain(m.Scene.Host.Audio.Started.Skip(played), p => p.Clip.StartsWith("TaskDescription_", StringComparison.Ordinal));
    }
}
