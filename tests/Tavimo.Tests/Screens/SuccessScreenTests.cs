/*
 * Checks the screen that ends a whole game: its labels, the trophy followed by the presents, the
 * fireworks, the layout above the train, and the banner shown instead in a promotion language.
 * InGame() starts a game and hands back the screen, which the tests open directly with
 * ChangeActiveState instead of playing six rounds. Time is engine time, moved on by the host, so
 * delays are measured in frames and not by the wall clock. A special fireworks template makes each
 * start audible, and the starts are counted from the clips played.
 */
using Tavimo.Core;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

public sealed class SuccessScreenTests
{
    /// <summary>
    /// One and a half frames at the default step, 0.025 seconds: the slack the timing test allows,
    /// since things can change only on a frame.
    /// </summary>
    private const double Frame = 1.5 / 60;

    /// <summary>
    /// The promotion link is set for every language, so the language alone decides between banner
    /// and trophy. The caller must dispose the game; the tests do it with a separate using line, as
    /// a tuple cannot be disposed.
    /// </summary>
    private static (GameHost Game, SuccessScreen Screen) InGame(LanguageCode language = LanguageCode.EN, double step = 1.0 / 60)
    {
        var g = ScreenHost.Create(step: step, configure: RegisterCountingFireworks,
            settings: new Dictionary<string, string?> { ["PromotionLink"] = "https://promotion.example/product" });
        g.SwitchLanguage(language);
        g.StartGame(GameDifficulty.Hard);
        return (g, g.Get<SuccessScreen>());
    }

    /// <summary>Fireworks whose every start plays the "fireworks" sound, so the starts can be counted.</summary>
    private static void RegisterCountingFireworks(App app) =>
        app.Templates.Register(GameManager.FireworksTemplate, (a, parent) =>
        {
            // The sound source goes on first, so the object already has it when the
            // ParticleEffectActivator is added.
            var root = new GameObject(a, "Fireworks", parent);
            root.AddComponent<AudioSourceWithClip>();
            root.AddComponent<ParticleEffectActivator>();
            return root;
        });

    /// <summary>
    /// Counts over the whole life of the host, so a test has to open the screen only once to get a
    /// meaningful number.
    /// </summary>
    private static int FireworksStarted(GameHost g) => g.Host.PlayedClips.Count(c => c == "fireworks");

    /// <summary>
    /// Unlike the tracker, this format pads nothing: 125.5 seconds are 2 minutes and 5.5 seconds,
    /// shown as 2:5.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(60f, "1:0")]
    [InlineData(125.5f, "2:5")]
    [InlineData(187f, "3:7")]
    [InlineData(45f, "0:45")]
    [InlineData(720f, "12:0")]
    public void Play_time_shows_minutes_and_seconds_without_leading_zeros(float seconds, string shown)
    {
        Assert.Equal(shown, SuccessScreen.FormatPlayTime(seconds));
    }

    [Fact]
    public void The_labels_show_the_coins_held_and_the_time_since_the_game_scene_loaded()
    {
        var (g, screen) = InGame(step: 0.125);
        using var _ = g;
        g.Run(() => g.Game.ScoreHolder!.ChangeMoneyAmount(1250));
        var loaded = g.Run(() => g.App.Time.TimeSinceSceneLoad);
        // Loading has already used some of the scene's time, so only the rest up to 125.5 is run.
        // The extra half second keeps the label at 2:5 even if the clock ends a frame early or
        // late.
        g.Host.Seconds(125.5 - loaded);
        g.Run(() => screen.ChangeActiveState(true));

        Assert.Equal("2:5", g.TextOf("TimeLabel"));
        Assert.Equal(g.Game.ScoreHolder!.Money.ToString(), g.TextOf("MoneyLabel"));
        Assert.Equal("zuna-pic-end", g.Game.AudioManager.MusicSource!.Clip!.Name);
    }

    [Fact]
    public void The_trophy_shows_for_seven_and_a_half_seconds_then_the_presents_follow_one_per_animation()
    {
        var (g, screen) = InGame();
        using var _ = g;
        var clip = g.Run(() => screen.ZunaGiraffeAnimator!.GetClipLength(SuccessScreen.PresentClip));
        // With a length of zero all the presents would be due at 7.5 seconds, and the ranges below
        // could not tell them apart.
        Assert.True(clip > 0);
        g.Run(() => screen.ChangeActiveState(true));
        var opened = g.Now();
        Assert.True(g.Shows("Trophy"));
        Assert.False(g.Shows("WinScreen"));

        var enabledAt = new List<double>();
        // Runs one second beyond the last present, so a seventh or a surplus firework would still
        // be noticed.
        while (g.Now() - opened < 7.5 + 6 * clip + 1)
        {
            g.Host.Frames();
            var count = g.Run(() => screen.Gifts.Count(i => i.Enabled));
            // Notes a time for each present that is new since the last frame. If two came
            // together, both would get the same time, and the count would still be right.
            while (enabledAt.Count < count)
            {
                enabledAt.Add(g.Now() - opened);
            }

            // The check stops 0.025 seconds early, because the trophy may go in the frame that
            // reaches 7.5.
            if (g.Now() - opened < 7.5 - Frame)
            {
                Assert.True(g.Shows("Trophy"));
            }
        }

        Assert.False(g.Shows("Trophy"));
        Assert.True(g.Shows("WinScreen"));
        Assert.Equal(6, enabledAt.Count);
        for (var i = 0; i < 6; i++)
        {
            // Present i is due after i + 1 clips. With a clip of 2 seconds the first is due at 9.5
            // and may come up to 9.55, the sixth at 19.5 and up to 19.675. The slack grows with i
            // because each animation can end a little late on a frame and pass that delay on to
            // the next.
            Assert.InRange(enabledAt[i], 7.5 + (i + 1) * clip - 1e-4, 7.5 + (i + 1) * clip + (i + 2) * Frame);
        }

        Assert.Equal(6, FireworksStarted(g));
    }

    [Fact]
    public void The_presents_are_the_gifts_on_the_trains_cars_in_car_order()
    {
        var (g, screen) = InGame();
        using var _ = g;
        GiftType[] bought = [GiftType.Teddybear, GiftType.Robot, GiftType.Car, GiftType.Dog, GiftType.Doll, GiftType.Crane];
        g.Run(() =>
        {
            var train = g.Game.ZunaTrainHolder!;
            for (var i = 0; i < bought.Length; i++)
            {
                var item = new GameObject("Bought" + i).AddComponent<Tavimo.Tasks.ShopItem>();
                item.GiftType = bought[i];
                Assert.True(train.GiftHolders[i].TrySetGift(item));
                // Set again after each gift, so that the next car can take one as well.
                train.CanSetGift = true;
            }

            screen.ChangeActiveState(true);
        });

        // The sprites carry the names of the GiftType values, so comparing names checks kind and
        // order at once. A present without a sprite becomes an empty name and fails the comparison
        // instead of throwing.
        Assert.Equal(bought.Select(b => b.ToString()), g.Run(() => screen.Gifts.Select(i => i.Sprite?.Name ?? "")));
    }

    /// <summary>
    /// The figure built here has a single clip of 2 seconds with unusual capitals in its name.
    /// Getting that length back shows that the lookup ignored the case.
    /// </summary>
    [Fact]
    public void The_present_clip_is_found_whatever_its_letter_case()
    {
        var (g, _) = InGame();
        using var __ = g;
        var figure = g.Run(() =>
        {
            var go = new GameObject("OtherGiraffe");
            return go.AddComponent<Animator>().State("Give", new AnimationClip("presentANIMATION", 2f));
        });

        // The lookup runs before the screen's first frame; a fresh screen does it again with the new figure.
        var fresh = g.Run(() =>
        {
            var go = new GameObject("FreshSuccess");
            var s = go.AddComponent<SuccessScreen>();
            s.UseGiraffe(figure);
            return s;
        });
        g.Host.Frames(2);
        Assert.Equal(2f, fresh.ZunaGiraffeAnimationLength);
    }

    [Fact]
    public void Behind_the_screen_only_the_train_stays_the_tasks_the_buttons_and_the_coin_counter_go()
    {
        var (g, screen) = InGame();
        using var _ = g;
        g.Run(() => screen.ChangeActiveState(true));
        g.Host.Frames(1);

        Assert.False(g.Shows("TaskHolder"));
        Assert.False(g.Shows("CoinCounter"));
        Assert.False(g.Shows("PauseButton"));
        // The coins are still to be seen, but on the screen's own label and not on the hidden
        // counter.
        Assert.True(g.Shows("MoneyLabel"));
        Assert.True(g.Run(() => g.Game.ZunaTrainHolder!.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_trophy_and_the_presents_stand_clear_of_the_gifts_on_the_train()
    {
        var (g, screen) = InGame();
        using var _ = g;
        g.Run(() => screen.ChangeActiveState(true));
        g.Host.Frames(1);
        g.Run(() =>
        {
            // Positions are centres and Y grows upwards, so the top edge is the centre plus half
            // the scaled height. A car at 100 with size 80 and scale 1.5 reaches 160, and the
            // lowest picture must then stay above 176. The presents are measured by their
            // transforms, although the trophy is still the one showing.
            var carsTop = g.Game.ZunaTrainHolder!.GiftHolders.Max(h => h.Transform.Position.Y + h.Transform.Size.Y * h.Transform.LossyScale.Y / 2);
            var lowest = screen.Gifts.Select(i => i.Transform).Append(screen.Trophy!.Transform.GetChild(0)!)
                .Min(t => t.Position.Y - t.Size.Y * t.LossyScale.Y / 2);
            Assert.True(lowest > carsTop + 16, $"the lowest picture reaches {lowest:0}, the train's gifts {carsTop:0}");
        });
    }

    [Fact]
    public void In_a_promotion_language_only_the_banner_shows_and_the_music_stays()
    {
        var (g, screen) = InGame(LanguageCode.NL);
        using var _ = g;
        // Read before the screen opens, because outside the promotion languages opening it changes
        // the music.
        var music = g.Game.AudioManager.MusicSource!.Clip!.Name;
        g.Run(() => screen.ChangeActiveState(true));
        // Nine seconds lie beyond the trophy's 7.5, so a hidden win screen shows that the usual
        // sequence never started.
        g.Host.Seconds(9);

        Assert.True(g.Shows("DynamicAdBanner"));
        Assert.True(g.Shows("ReplayButton"));
        Assert.False(g.Shows("Trophy"));
        Assert.False(g.Shows("WinScreen"));
        Assert.Equal(music, g.Game.AudioManager.MusicSource!.Clip!.Name);
        Assert.Equal(2, screen.AdButtonCalculator!.Type);
    }

    [Fact]
    public void Replay_works_during_the_trophy()
    {
        var (g, screen) = InGame();
        using var _ = g;
        g.Run(() => screen.ChangeActiveState(true));
        // Two seconds in, the trophy is still up and its sequence unfinished; Replay must leave
        // anyway and empty the train.
        g.Host.Seconds(2);
        g.Host.Click("ReplayButton");
        g.Host.Frames(2);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.Equal(0, g.Game.HeldGifts);
    }

    /// <summary>A sound source that carries the fireworks sound.</summary>
    private sealed class AudioSourceWithClip : Component
    {
        protected override void Awake()
        {
            var source = GameObject.AddComponent<Platform.Audio.AudioSource>();
            source.Clip = App.Resources.LoadAudio("Audio/SFX/fireworks");
        }
    }
}
