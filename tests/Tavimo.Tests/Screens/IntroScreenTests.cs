/*
 * Drives the intro screen from the menu as a player would and checks its voice, texts and buttons.
 * OpenIntro clicks the start button and returns the time at which the screen was seen open;
 * StartOf looks up when a clip began, so the tests can compare the two on the host's clock. The
 * menu scene, and any change of language, must come before OpenIntro.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

public sealed class IntroScreenTests
{
    private static double OpenIntro(GameHost g)
    {
        g.Host.Click("StartButton");
        var intro = g.Get<IntroScreen>();
        Assert.True(g.Host.Until(() => intro.IsShown, 2));
        return g.Now();
    }

    /// <summary>
    /// Gives the first recorded start of the clip in seconds. A clip that never started gives NaN,
    /// which sorts below all numbers, so the InRange checks fail with a plain message instead of
    /// First throwing.
    /// </summary>
    private static double StartOf(GameHost g, string clip) =>
        g.Host.Audio.Started.Where(p => p.Clip == clip).Select(p => p.Time).DefaultIfEmpty(double.NaN).First();

    [Fact]
    public void The_introduction_voice_follows_half_a_second_after_the_screen_opens()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        var opened = OpenIntro(g);
        // Stops short of the half second to prove the voice is not early; the next step goes on to
        // 0.7 seconds, past its start.
        g.Host.Seconds(0.4);
        Assert.DoesNotContain("LevelIntro_EN", g.Host.PlayedClips);
        g.Host.Seconds(0.3);
        // The upper bound allows one and a half frames at 60 per second, so the start must lie
        // between 0.5 and 0.525 seconds.
        Assert.InRange(StartOf(g, "LevelIntro_EN") - opened, 0.5 - 1e-6, 0.5 + 1.5 / 60);
        Assert.Equal(g.Run(() => Language.Get("Introduction", "Tavimo")), g.TextOf("IntroText"));
        Assert.Equal(g.Run(() => Language.Get("Hard", "Tavimo")), g.TextOf("HardButtonLabel"));
    }

    [Fact]
    public void In_Japanese_the_three_clips_play_back_to_back()
    {
        using var g = ScreenHost.Create();
        g.SwitchLanguage(LanguageCode.JA);
        g.Host.LoadScene(SceneNumber.Menu);
        var opened = OpenIntro(g);
        var audio = g.Game.AudioManager;
        // Two lengths are enough: the third clip's start depends on the two before it, and its own
        // end is not checked.
        var lengths = g.Run(() => new[] { "LevelIntro1", "LevelIntro2" }.Select(n => audio.GetLanguageDependantAudioClip(n)!.Length).ToArray());
        // The third clip is due at 0.5 seconds plus both lengths; waiting 0.8 plus both leaves a
        // margin of 0.3.
        g.Host.Seconds(0.6 + lengths.Sum() + 0.2);

        var one = StartOf(g, "LevelIntro1_JA");
        var two = StartOf(g, "LevelIntro2_JA");
        var three = StartOf(g, "LevelIntro3_JA");
        const double frame = 1.5 / 60;
        Assert.InRange(one - opened, 0.5 - 1e-4, 0.5 + frame);
        Assert.InRange(two - one, lengths[0] - 1e-4, lengths[0] + frame);
        Assert.InRange(three - two, lengths[1] - 1e-4, lengths[1] + frame);
        Assert.DoesNotContain("LevelIntro_JA", g.Host.PlayedClips);
    }

    [Fact]
    public void Home_before_the_voice_keeps_it_silent_and_shows_the_menu()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        OpenIntro(g);
        g.Host.Click("HomeButton");
        // Waits well past the half-second delay, so a voice that was still pending would have been
        // heard by now.
        g.Host.Seconds(1);
        Assert.DoesNotContain("LevelIntro_EN", g.Host.PlayedClips);
        Assert.True(g.Shows("MainMenuObjects"));
        Assert.False(g.Get<IntroScreen>().IsShown);
    }

    [Theory]
    [InlineData("EasyButton", GameDifficulty.Easy)]
    [InlineData("MediumButton", GameDifficulty.Medium)]
    [InlineData("HardButton", GameDifficulty.Hard)]
    public void A_difficulty_button_starts_the_game_at_that_difficulty(string button, GameDifficulty difficulty)
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        OpenIntro(g);
        g.Host.Click(button);
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Game, g.App.Scenes.ActiveScene);
        Assert.Equal(difficulty, g.Game.GameDifficulty);
    }

    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(1920, 1080, false)]
    public void On_very_wide_screens_the_home_button_moves_to_a_twentieth_from_the_left(int width, int height, bool moves)
    {
        using var g = ScreenHost.Create(width, height);
        g.Host.LoadScene(SceneNumber.Menu);
        OpenIntro(g);
        var x = g.Host.Find("HomeButton").Transform.Position.X;
        // Positions are measured from the middle of the canvas, so half its width is added to get
        // the distance from the left side.
        var fromLeft = x + g.App.Canvas.Width / 2;
        // A twentieth is 117 for a width of 2340 and 96 for 1920, both without remainder. In the
        // second case the button must not be at that place.
        Assert.Equal(moves, MathF.Abs(fromLeft - width / 20) < 0.01f);
    }
}
