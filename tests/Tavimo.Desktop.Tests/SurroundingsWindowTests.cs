/*
 * Runs the built game as a separate process in a prepared environment and judges it from outside,
 * by exit code, terminal output, log, screenshot and the files left behind. Each test works in a
 * temporary folder passed through --data-dir, so settings, statistics and log can be planted or
 * inspected there. Tests about a vanishing display start their own Xvfb with StartXvfb and end it
 * with Stop; the others use the display settings given to, or inherited by, the child process.
 */
using System.Diagnostics;
using System.Globalization;
using Tavimo.Core;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// The real build against what lies around it: displays that cannot be used, sibling desktop entries that are no
/// small regular files, settings and statistics files this user may not read, and what reaches the terminal. Each
/// ends normally or with the message and exit code 1: never a crash, a hang or a reset.
/// </summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SurroundingsWindowTests
{
    /// <summary>
    /// Planted before the run and compared as a whole afterwards, so even a rewrite that only
    /// changed the spacing would fail the test.
    /// </summary>
    private const string Settings = "{\n  \"Tavimo.Language\": \"FI\",\n  \"openTimes\": 41\n}\n";
    private const string Statistics = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"120\" CompletedTaskAmount=\"30\" PhonicMode=\"True\" AdditionalPlaytime=\"3600\" />\n";

    [Theory]
    [InlineData(":999", null, "the display ':999' (DISPLAY) does not answer")] // no such display
    [InlineData("garbage", null, "the display 'garbage' (DISPLAY) does not answer")] // a typo
    [InlineData(null, "wayland-tavimo-none", "WAYLAND_DISPLAY is set ('wayland-tavimo-none') but DISPLAY is not")]
    public void An_unusable_display_gives_the_message_and_exit_code_1(string? display, string? wayland, string message)
    {
        // Both variables are set in each case, so the result does not depend on the display the
        // tests themselves run under.
        var run = DesktopProcess.Run(
            new[] { "--frames", "2", "--mute", "--data-dir", DesktopProcess.TempFolder() },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        // Asserted through a condition instead of Assert.Equal so that a failure shows everything
        // the process printed.
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains(message, run.Error);
        Assert.Contains("xvfb-run", run.Error);
    }

    [DisplayFact]
    public void A_display_that_closed_gives_the_message_and_exit_code_1_and_one_closing_during_play_ends_with_1()
    {
        var (display, server) = StartXvfb();
        // Stopping a server that did run gives a display name that was valid a moment ago, unlike
        // the made-up names in the theory above.
        Stop(server);

        var gone = DesktopProcess.Run(
            new[] { "--frames", "2", "--mute", "--data-dir", DesktopProcess.TempFolder() },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(gone.ExitCode == 1, $"exit code {gone.ExitCode}\n{gone.All}");
        Assert.Contains($"the display '{display}' (DISPLAY) does not answer", gone.Error);

        (display, server) = StartXvfb();
        var dir = DesktopProcess.TempFolder();
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        // The frame limit only has to outlast the test: at 60 frames a second, 100000 frames take
        // about 28 minutes, so an early exit comes from the lost display.
        using var game = DesktopProcess.Start(
            new[] { "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--quit-after-frames", "100000", "--mute", "--data-dir", dir },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, output, error);
        var log = Path.Combine(dir, "data", "tavimo.log");
        // Polls for at most 600 × 50 ms = 30 s. The log may not exist at first, hence the
        // File.Exists check before reading. Stopping the server sooner would test a failed start
        // instead of a loss during play.
        for (var i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("Audio:", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(50); // until the window is open and the frames run
        }

        Stop(server);
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Killing the whole tree keeps a hung game from outliving the test, and must come
            // before Assert.Fail, which throws.
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game went on after its display closed");
        }

        Assert.Equal(1, game.ExitCode);
    }

    public static TheoryData<string> Entries => new() { "fifo", "link-to-fifo", "dev-zero", "huge", "folder" };

    [DisplayTheory]
    [MemberData(nameof(Entries))]
    public void A_sibling_entry_that_is_no_small_regular_file_never_blocks_the_menu(string kind)
    {
        var dir = DesktopProcess.TempFolder();
        DamagedPlace.Make(kind, Path.Combine(dir, "home", "applications", "com.vornoy.tavimo_numbers.desktop"));
        // An empty folder for XDG_DATA_DIRS keeps desktop entries installed on the machine out of
        // the search, leaving the planted one under XDG_DATA_HOME/applications.
        Directory.CreateDirectory(Path.Combine(dir, "dirs"));
        var shot = Path.Combine(dir, "menu.png");

        // Opening a pipe for reading blocks while it has no writer, and /dev/zero never ends, so a
        // careless read would show up as a run that exceeds the 60 seconds.
        var run = DesktopProcess.Run(
            new[] { "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--frames", "30", "--mute", "--data-dir", Path.Combine(dir, "data"), "--set", "SiblingGames=tavimo_numbers" },
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(dir, "home"), ["XDG_DATA_DIRS"] = Path.Combine(dir, "dirs") },
            timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        // Exit code 0 alone would not show that the menu was reached; the screenshot does.
        Assert.True(File.Exists(shot), "the menu was never drawn");
    }

    [DisplayFact]
    public void Files_this_user_may_not_read_are_left_as_they_are()
    {
        var dir = DesktopProcess.TempFolder();
        var settings = Path.Combine(dir, "config", "settings.json");
        var statistics = Path.Combine(dir, "data", "Tavimoconfig.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        Directory.CreateDirectory(Path.GetDirectoryName(statistics)!);
        File.WriteAllText(settings, Settings);
        File.WriteAllText(statistics, Statistics);
        // Permissions go only after the contents are written, since afterwards an ordinary user
        // could not open the files either.
        File.SetUnixFileMode(settings, UnixFileMode.None);
        File.SetUnixFileMode(statistics, UnixFileMode.None);
        var args = new List<string> { "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--quit-after-frames", "60", "--mute", "--data-dir", dir };
        DesktopProcess.Result run;
        if (Environment.UserName == "root")
        {
            // Root reads any file: the game runs as nobody, in folders nobody may write, its own Xvfb beside it.
            foreach (var folder in new[] { dir, Path.Combine(dir, "config"), Path.Combine(dir, "data") })
            {
                // Only the folders change owner. The two files stay root's with no permission
                // bits, so the game can write its log beside them but cannot open them.
                Chown(folder);
            }

            // Prefers the dotnet host named by DOTNET_HOST_PATH; when that is unset, empty or
            // names no existing file, the one found through PATH is used.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            // The order of the chain matters: setpriv drops user, group and extra groups first, so
            // xvfb-run and the game both run without root's rights. HOME and DOTNET_CLI_HOME point
            // to the folder handed over above, as root's own home may be closed to that user.
            run = DesktopProcess.RunCommand(
                "setpriv",
                new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "xvfb-run", "-a", "-s", "-screen 0 1280x720x24", dotnet, Path.Combine(AppContext.BaseDirectory, DesktopProcess.Game) }.Concat(args),
                new Dictionary<string, string?> { ["HOME"] = dir, ["DOTNET_CLI_HOME"] = dir, ["XAUTHORITY"] = null, ["DISPLAY"] = null });
        }
        else
        {
            run = DesktopProcess.Run(args);
        }

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        // Read access has to return before the comparison, because the test process may be an
        // ordinary user bound by the same mode.
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(statistics, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Settings, File.ReadAllText(settings));
        Assert.Equal(Statistics, File.ReadAllText(statistics));
        // A file that cannot be read must not be taken for a damaged one and set aside under a new
        // name.
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*", SearchOption.AllDirectories));
        Assert.Contains("cannot read", run.Error); // the warning reaches the terminal as well as the log
    }

    [DisplayFact]
    public void The_terminal_hears_nothing_from_a_quiet_run_and_the_log_keeps_the_notes()
    {
        var dir = DesktopProcess.TempFolder();

        var run = DesktopProcess.Run(new[] { "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--quit-after-frames", "30", "--mute", "--data-dir", dir });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Equal(string.Empty, run.All.Trim());
        var log = File.ReadAllText(Path.Combine(dir, "data", "tavimo.log"));
        // The count matches --quit-after-frames 30, which shows that the silent run really played
        // its frames.
        Assert.Contains("Log: Desktop: 30 frames run", log);
        Assert.Contains("Log: Audio: muted (--mute).", log);
    }

    private static void Chown(string path)
    {
        // Not recursive, and the ids equal those given to setpriv.
        using var chown = Process.Start("chown", ["65534:65534", path])!;
        chown.WaitForExit();
    }

    // An Xvfb of its own on a display number nothing uses; returns the display once its socket is there.
    private static (string Display, Process Server) StartXvfb()
    {
        // Tries 150 to 249 and throws when none is free. A leftover lock or socket also rules a
        // number out: with X150 present, 151 is next.
        var n = Enumerable.Range(150, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "640x480x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        // Waits at most 200 × 25 ms = 5 s for the socket, since a client started earlier could
        // find nothing to connect to.
        for (var i = 0; i < 200 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
        {
            Thread.Sleep(25);
        }

        return ($":{n}", server);
    }

    private static void Stop(Process server)
    {
        // Kill gives Xvfb no chance to clean up, and waiting ensures the display is gone before
        // the caller continues. Call it once per server, as the process object is disposed here.
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
