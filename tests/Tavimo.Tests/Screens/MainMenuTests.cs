/*
 * Checks the main menu by loading its scene in a test host, pressing buttons by name and reading
 * what is shown, stored or played. Several tests leave the menu and come back, or start a second
 * host on the same data folder, to see which choices last. Others go through a parental gate,
 * which has to be answered before the button behind it takes effect. The layout tests compare
 * positions with values worked out from the screen size.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Platform.Storage;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

public sealed class MainMenuTests
{
    /// <summary>
    /// The count goes up with each load of the menu scene, and the restart from a game brings the
    /// third.
    /// </summary>
    [Fact]
    public void Every_start_counts_one_opening_and_saves_it_at_once()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.Equal(1, g.App.Settings.GetInt(MainMenu.OpenTimesKey));
        // A fresh StoredSettings reads the file again, which shows that the count is on disk and
        // not only in the running app's settings.
        Assert.Equal(1, new StoredSettings(g.App.Paths.ConfigPath, g.App.Log).GetInt(MainMenu.OpenTimesKey));

        g.Host.LoadScene(SceneNumber.Menu);
        Assert.Equal(2, g.App.Settings.GetInt(MainMenu.OpenTimesKey));

        g.StartGame(GameDifficulty.Easy);
        g.Run(() => g.Game.RestartGame());
        g.Host.Frames(2);
        Assert.Equal(3, new StoredSettings(g.App.Paths.ConfigPath, g.App.Log).GetInt(MainMenu.OpenTimesKey));
    }

    /// <summary>
    /// The change is bracketed in time: nothing has happened 0.6 seconds after the press, and the
    /// intro must appear between 0.7 and 0.8 seconds.
    /// </summary>
    [Fact]
    public void The_start_button_shows_the_intro_screen_after_its_sound_and_hides_the_menu_in_the_same_frame()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        var intro = g.Get<IntroScreen>();
        g.Host.Click("StartButton");
        var pressed = g.Now();
        Assert.Contains("start", g.Host.PlayedClips);

        g.Host.Seconds(0.6);
        Assert.True(g.Shows("MainMenuObjects"));
        Assert.False(intro.IsShown);

        Assert.True(g.Host.Until(() => intro.IsShown, 1));
        // No frame runs between the intro being seen and this check, so the menu has to vanish in
        // that very frame.
        Assert.False(g.Shows("MainMenuObjects"));
        Assert.InRange(g.Now() - pressed, 0.7, 0.8);
    }

    /// <summary>
    /// Two buttons share the job and just one of them shows at a time. The game and restart in the
    /// middle reload the menu, which must pick its face from the mute state and not fall back to
    /// the first one.
    /// </summary>
    [Fact]
    public void The_music_toggle_shows_the_other_face_and_the_mute_survives_a_game()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.True(g.Shows("MuteMusicButton"));
        Assert.False(g.Shows("UnmuteMusicButton"));

        g.Host.Click("MuteMusicButton");
        Assert.True(g.Game.AudioManager.BGMMuted);
        Assert.False(g.Shows("MuteMusicButton"));
        Assert.True(g.Shows("UnmuteMusicButton"));

        g.StartGame(GameDifficulty.Easy);
        g.Run(() => g.Game.RestartGame());
        g.Host.Frames(3);
        Assert.True(g.Game.AudioManager.BGMMuted);
        Assert.True(g.Shows("UnmuteMusicButton"));
        Assert.False(g.Shows("MuteMusicButton"));

        g.Host.Click("UnmuteMusicButton");
        Assert.False(g.Game.AudioManager.BGMMuted);
        Assert.True(g.Shows("MuteMusicButton"));
    }

    /// <summary>
    /// Settings handed to the host at creation by the tests that need the more games button on
    /// screen.
    /// </summary>
    private static readonly Dictionary<string, string?> MoreGamesPage = new() { ["MoreGamesPage"] = "https://games.example/more" };

    [Fact]
    public void The_more_games_button_shows_only_when_the_page_has_an_address()
    {
        using (var off = ScreenHost.Create())
        {
            off.Host.LoadScene(SceneNumber.Menu);
            Assert.False(off.Shows("MoreGamesButton"));
            Assert.True(off.Shows("ParentsButton"));
            // Without its neighbour the parents button sits in the middle, at X 0; with it, it has
            // to stand to the left.
            Assert.Equal(0f, off.Host.Find("ParentsButton").Transform.LocalPosition.X);
        }

        using var on = ScreenHost.Create(settings: MoreGamesPage);
        on.Host.LoadScene(SceneNumber.Menu);
        Assert.True(on.Shows("MoreGamesButton"));
        Assert.True(on.Host.Find("ParentsButton").Transform.LocalPosition.X < on.Host.Find("MoreGamesButton").Transform.LocalPosition.X);
    }

    /// <summary>
    /// Three hosts run in turn on one folder. The first mutes, the second must start muted and
    /// unmutes, and the third must start with music, so both values are seen to survive a restart.
    /// </summary>
    [Fact]
    public void The_music_off_choice_is_remembered_at_the_next_start()
    {
        // The random name keeps parallel or repeated runs from reading each other's settings.
        var data = Path.Combine(Path.GetTempPath(), "tavimo-music-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = ScreenHost.Create(dataDirectory: data))
            {
                first.Host.LoadScene(SceneNumber.Menu);
                first.Host.Click("MuteMusicButton");
            }

            using (var second = ScreenHost.Create(dataDirectory: data))
            {
                second.Host.LoadScene(SceneNumber.Menu);
                Assert.True(second.Game.AudioManager.BGMMuted);
                Assert.True(second.Shows("UnmuteMusicButton"));
                second.Host.Click("UnmuteMusicButton");
            }

            // This host is disposed at the end of the try block, before the finally block deletes
            // its folder.
            using var third = ScreenHost.Create(dataDirectory: data);
            third.Host.LoadScene(SceneNumber.Menu);
            Assert.False(third.Game.AudioManager.BGMMuted);
            Assert.True(third.Shows("MuteMusicButton"));
        }
        finally
        {
            // The folder may be missing if creating the first host failed, and Delete would then
            // throw and hide the real error.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>
    /// The flags say which parts leave their usual place. At 1440x1080 (ratio 1.33) only the light
    /// moves, at 1920x1080 nothing does, and at 2340x1080 only the buttons do. 2322x1080 is exactly
    /// 2.15 and must already count as wide.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, true, false)]
    [InlineData(1920, 1080, false, false)]
    [InlineData(2340, 1080, false, true)]
    [InlineData(2322, 1080, false, true)]
    public void The_layout_fits_narrow_and_wide_screens(int width, int height, bool lightMoves, bool buttonsMove)
    {
        using var g = ScreenHost.Create(width, height);
        g.Host.LoadScene(SceneNumber.Menu);
        var light = g.Host.Find("Light").Transform;
        var background = g.Host.Find("Background").Transform.Size;
        // This comes to -0.35 of the background's width and -0.2 of its height, so a background of
        // 1000 by 500 puts the light at (-350, -100).
        var expectedLight = new Vector2(background.X / -6f * 2.1f, background.Y / -10f * 2f);
        var lightAt = new Vector2(light.LocalPosition.X, light.LocalPosition.Y);
        // Comparing with the flag checks both ways: a row with false fails if the light does stand
        // at this point.
        Assert.Equal(lightMoves, Vector2.Distance(expectedLight, lightAt) < 0.01f);

        var canvasLeft = -g.App.Canvas.Width / 2;
        foreach (var name in new[] { "FlagButton", "MuteMusicButton" })
        {
            var button = g.Host.Find(name).Transform;
            // The width is divided as an integer, so 2322 gives 116 and not 116.1. Half the
            // button's width is then taken off to get from its right edge to its centre.
            var expectedX = canvasLeft + width / 20 - button.Size.X * 0.5f;
            Assert.Equal(buttonsMove, MathF.Abs(button.Position.X - expectedX) < 0.01f);
        }
    }

    /// <summary>
    /// The expected values match half the width and a twentieth of it, each cut to a whole number:
    /// 1919 gives -959 + 95 = -864, and 1001 gives -500 + 50 = -450.
    /// </summary>
    [Theory]
    [InlineData(1001, -450)]
    [InlineData(2340, -1053)]
    [InlineData(1919, -864)]
    public void The_wide_screen_offset_halves_on_whole_pixels(int screenWidth, int offset)
    {
        Assert.Equal(offset, EdgeLayout.LeftEdgeOffsetPixels(screenWidth));
    }

    [Fact]
    public void Without_a_promotion_picture_nothing_is_requested_and_the_spinner_stays_hidden()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(10);
        Assert.Equal(0, g.App.Web.PendingCount);
        Assert.False(g.Shows("Spinner"));
    }

    /// <summary>
    /// The press alone only opens the gate; the scene changes after the answer, within the two
    /// seconds allowed.
    /// </summary>
    [Fact]
    public void The_progress_tracker_button_leads_through_its_gate_to_scene_4()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("ProgressTrackerButton");
        var gate = g.Host.Get<ParentalCalculator>("ProgressTrackerGate");
        Assert.True(gate.IsOpen);
        g.Answer(gate);
        g.Host.Seconds(2);
        Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
    }

    /// <summary>
    /// Closing the gate must use up the Escape press that closed it. Only the next one, with no
    /// gate open, may ask the app to quit.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gate_closed_without_an_answer_leaves_the_next_press_to_quit(bool byItsButton)
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("ParentsButton");
        var gate = g.Host.Get<ParentalCalculator>("ParentsGate");
        Assert.True(gate.IsOpen);
        if (byItsButton)
        {
            g.Host.Click("Close");
        }
        else
        {
            g.Host.PressKey(Key.Escape);
        }

        g.Host.Frames(2);
        Assert.False(gate.IsOpen);
        Assert.False(g.App.QuitRequested);

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.True(g.App.QuitRequested);
    }

    /// <summary>
    /// The gate is first closed unanswered, which must not open the menu, and then opened again and
    /// answered. The language menu appears inside the menu scene, so the active scene stays the
    /// same.
    /// </summary>
    [Fact]
    public void The_flag_buttons_gate_opens_the_language_menu()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.False(g.Shows("LanguageMenu"));
        g.Host.Click("FlagButton");
        var gate = g.Host.Get<ParentalCalculator>("FlagGate");
        g.Host.Click("Close");
        Assert.False(g.Shows("LanguageMenu"));

        g.Host.Click("FlagButton");
        g.Answer(gate);
        g.Host.Seconds(2);
        Assert.True(g.Shows("LanguageMenu"));
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void The_grown_up_buttons_are_small_and_the_start_button_is_big()
    {
        using var g = ScreenHost.Create(settings: MoreGamesPage);
        g.Host.LoadScene(SceneNumber.Menu);
        var start = g.Host.Find("StartButton").Transform.Size.X;
        foreach (var name in new[] { "FlagButton", "ParentsButton", "MoreGamesButton", "ProgressTrackerButton" })
        {
            var size = g.Host.Find(name).Transform.Size.X;
            // The lower bound keeps the buttons large enough to hit, and the upper one keeps each
            // at no more than half the start button's width.
            Assert.InRange(size, 48, start / 2);
        }
    }
}
