/*
 * Checks the pause overlay and the repeat button during a running easy game. InGame starts the
 * game without going through the menu, and the tests then press buttons or solve the current task
 * and let time pass. Raycasts at the repeat button's position show whether the overlay's backdrop
 * or the game receives a touch.
 */
using Tavimo.Core;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

public sealed class PauseAndRepeatTests
{
    private static GameHost InGame()
    {
        var g = ScreenHost.Create();
        g.StartGame(GameDifficulty.Easy);
        return g;
    }

    [Fact]
    public void The_pause_button_clicks_and_shows_the_overlay_whose_backdrop_catches_touches()
    {
        using var g = InGame();
        var repeat = g.Host.Find("RepeatButton");
        g.Host.Click("PauseButton");

        Assert.Contains("kaskuus", g.Host.PlayedClips);
        Assert.True(g.Get<PauseMenu>().IsShown);
        Assert.Equal("BG", g.App.Events.Raycast(ScreenHost.CanvasPosition(repeat))?.Name);

        // The handler is called directly because the backdrop now covers the buttons. A second
        // press plays the sound again but must leave the overlay open, so the button is no toggle.
        g.Run(() => g.Get<PauseButtonBehavior>().OnButtonPress());
        g.Host.Frames(20);
        Assert.Equal(2, g.Host.PlayedClips.Count(c => c == "kaskuus"));
        Assert.True(g.Get<PauseMenu>().IsShown);
    }

    [Fact]
    public void Continue_hides_the_overlay_only_when_the_disappear_animation_ends()
    {
        using var g = InGame();
        var menu = g.Get<PauseMenu>();
        g.Host.Click("PauseButton");
        g.Host.Click("ContinueButton");
        var pressed = g.Now();

        Assert.False(g.Run(() => menu.PauseMenuAnimator!.GetBool("Appear")));
        Assert.True(menu.IsShown);
        Assert.True(g.Host.Until(() => !menu.IsShown, 2));
        // The overlay must stay for about 0.2 seconds. One and a half frames at 60 per second are
        // allowed off, which makes the limit 0.175.
        Assert.True(g.Now() - pressed >= 0.2 - 1.5 / 60);
        Assert.False(g.Run(() => menu.Background!.ActiveSelf));
        Assert.NotEqual("BG", g.App.Events.Raycast(ScreenHost.CanvasPosition(g.Host.Find("RepeatButton")))?.Name);
    }

    /// <summary>
    /// The task is solved before pausing, and the move to the next one must still finish under the
    /// overlay. Current is read again at the end, so the start count of 1 belongs to the new task.
    /// </summary>
    [Fact]
    public void The_game_goes_on_underneath_the_pause_menu()
    {
        using var g = InGame();
        var first = g.Game.CurrentTaskIndex;
        g.Run(() => g.Current.Solve());
        g.Host.Click("PauseButton");
        g.Host.Seconds(1.2);

        Assert.True(g.Get<PauseMenu>().IsShown);
        Assert.Equal(first + 1, g.Game.CurrentTaskIndex);
        Assert.Equal(1, g.Current.StartCount);
    }

    /// <summary>
    /// The mute state is set in the menu, flipped twice in the pause overlay and read again in the
    /// menu, so both screens must follow the same audio state.
    /// </summary>
    [Fact]
    public void The_music_face_agrees_with_the_main_menus()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("MuteMusicButton");
        g.StartGame(GameDifficulty.Easy);
        var face = g.Get<PauseMenu>().MusicButtonGraphic!;
        Assert.Equal("btn_music_off", face.Sprite?.Name);

        g.Host.Click("PauseButton");
        g.Host.Click("MusicButton");
        Assert.False(g.Game.AudioManager.BGMMuted);
        Assert.Equal("btn_music_on", face.Sprite?.Name);
        g.Host.Click("MusicButton");
        Assert.True(g.Game.AudioManager.BGMMuted);
        Assert.Equal("btn_music_off", face.Sprite?.Name);

        g.Host.Click("HomeButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.True(g.Shows("UnmuteMusicButton"));
        Assert.False(g.Shows("MuteMusicButton"));
    }

    [Fact]
    public void The_repeat_button_is_switched_off_while_the_scenery_moves()
    {
        using var g = InGame();
        var repeat = g.Get<RepeatButtonBehavior>();
        var image = g.Host.Get<Image>("RepeatButton");
        Assert.Same(repeat, g.Game.RepeatButton);

        g.Run(() => g.Current.Solve());
        g.Host.Frames(5);
        Assert.False(repeat.IsUsable);
        // The button is dimmed through alpha alone, to 128/255 or about 0.502, while its red
        // channel stays at 1.
        Assert.Equal(128 / 255f, image.Color.A, 3);
        Assert.Equal(1f, image.Color.R);

        g.Host.Seconds(1.2);
        Assert.True(repeat.IsUsable);
        Assert.Equal(1f, image.Color.A);
    }
}
