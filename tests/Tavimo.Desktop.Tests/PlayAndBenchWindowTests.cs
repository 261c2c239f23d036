/*
 * Runs the desktop and benchmark programs as separate processes and judges them by exit code,
 * printed text and screenshots. Every run gets its own data folder below a temporary one. The exit
 * code is asserted before any other result, so a crash is reported with the program's output and
 * not as a missing picture or line.
 */
using System.Globalization;
using Tavimo.Core;
namespace Tavimo.Desktop.Tests;

/// <summary>--play in the real desktop build, and the window benchmark's scenarios (under Xvfb on CI). No timings are checked.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PlayAndBenchWindowTests
{
    [DisplayFact]
    public void Play_shows_the_first_task_of_a_game_not_the_main_menu()
    {
        var dir = DesktopProcess.TempFolder();
        var menuShot = Path.Combine(dir, "menu.png");
        var gameShot = Path.Combine(dir, "game.png");
        // Shared by both runs, so the starting scene is the difference the screenshots show.
        var common = new[] { "--frames", "90", "--size", "960x540", "--mute" };

        var menu = DesktopProcess.Run(new[] { "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--screenshot", menuShot, "--data-dir", Path.Combine(dir, "menu-data") }.Concat(common));
        var game = DesktopProcess.Run(new[] { "--play", "Easy", "--screenshot", gameShot, "--data-dir", Path.Combine(dir, "game-data") }.Concat(common));

        Assert.True(menu.ExitCode == 0, $"menu run: exit code {menu.ExitCode}\n{menu.All}");
        Assert.True(game.ExitCode == 0, $"--play run: exit code {game.ExitCode}\n{game.All}");
        var menuPixels = ScreenshotPixels.Read(menuShot, out var w, out var h);
        var gamePixels = ScreenshotPixels.Read(gameShot, out var gw, out var gh);
        // Sizes are compared first because DifferingShare pairs pixels by index and checks only
        // the array lengths: 960x540 and 540x960 would both pass there.
        Assert.Equal((960, 540), (w, h));
        Assert.Equal((w, h), (gw, gh));
        var share = ScreenshotPixels.DifferingShare(menuPixels, gamePixels);
        // Of 518400 pixels, more than 77760 must differ clearly, so a small change on an otherwise
        // equal menu is not enough.
        Assert.True(share > 0.15, $"only {share:P0} of the pixels differ from the main menu: --play did not show the game");
    }

    [DisplayFact]
    public void Scroll_fireworks_with_a_few_frames_ends_with_0_and_prints_its_numbers()
    {
        var dir = DesktopProcess.TempFolder();

        var run = DesktopProcess.Run(new[] { "--bench-scenario", "scroll-fireworks", "--bench-frames", "20", "--size", "960x540", "--mute", "--data-dir", dir }, program: DesktopProcess.Bench);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        // The 20 repeats the --bench-frames argument, which shows that the option reached the
        // scenario.
        Assert.Contains("scroll-fireworks: game scene (Easy), window 960x540; 20 frames measured", run.Output);
        // The patterns accept any digits with a decimal point, so speed cannot fail the test, but
        // a decimal comma would.
        Assert.Matches(@"frame time over 20 frames: p50 [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms", run.Output);
        Assert.Contains("scroll to the next task with fireworks", run.Output);
        Assert.Matches(@"peak working set [0-9.]+ MiB", run.Output);
    }

    [DisplayFact]
    public void Scene_switch_once_ends_with_0_and_prints_both_directions()
    {
        var dir = DesktopProcess.TempFolder();

        var run = DesktopProcess.Run(new[] { "--bench-scenario", "scene-switch", "--repeat", "1", "--play", "Hard", "--size", "960x540", "--mute", "--data-dir", dir }, program: DesktopProcess.Bench);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        // The count comes from --repeat and the difficulty from --play; the plural "trips" is
        // matched literally even for 1.
        Assert.Contains("scene-switch: window 960x540, 1 round trips (Hard)", run.Output);
        Assert.Matches(@"menu to game: median [0-9.]+ ms, max [0-9.]+ ms", run.Output);
        Assert.Matches(@"game to menu: median [0-9.]+ ms, max [0-9.]+ ms", run.Output);
        Assert.Matches(@"peak working set [0-9.]+ MiB", run.Output);
    }
}
