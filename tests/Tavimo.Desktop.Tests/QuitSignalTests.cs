/*
 * Starts the game as a child process, asks it to quit from outside and waits up to 20 seconds for
 * it to end. One test quits a running game by signal or key and then looks for the statistics file
 * in its data folder; the other sends the signal while start-up is still blocked, before there is
 * a window. In both, the finally block kills a game that is still running, so a failed check
 * leaves no process behind.
 */
using System.Diagnostics;
using System.Text;

namespace Tavimo.Desktop.Tests;

/// <summary>A logout or shutdown (SIGTERM) and Ctrl+Q end the game through its normal quit, so the statistics are written.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuitSignalTests
{
    [InputTheory]
    [InlineData("sigterm")]
    [InlineData("ctrl+q")]
    public void Quitting_ends_cleanly_and_writes_the_statistics_with_the_play_time(string how)
    {
        var dir = DesktopProcess.TempFolder();
        var data = Path.Combine(dir, "data");
        var output = new StringBuilder();
        var error = new StringBuilder();
        using var game = DesktopProcess.Start(new[] { "--mute", "--size", "960x540", "--data-dir", data }, null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            // Lets the game run for a while after its window appears, before it is told to quit.
            Thread.Sleep(1500);
            if (how == "ctrl+q")
            {
                XDoTool.Run("keydown", "--window", window, "ctrl+q"); // the window closes before the keys would be let go
            }
            else
            {
                // The kill command is used because Process.Kill sends SIGKILL on Unix, which would
                // end the game without its normal quit.
                using var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), $"{how} did not end the game");
            // The overload without a timeout also waits until the redirected output has been read
            // to its end, so the log in a failure message is complete.
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{error}");
        // The search covers subfolders; no match gives null, and more than one match throws.
        var file = Directory.EnumerateFiles(data, "Tavimoconfig.xml", SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(file is not null, "no statistics file was written\n" + error);
        Assert.Contains("AdditionalPlaytime", File.ReadAllText(file!));
    }

    [DisplayFact]
    public void Sigterm_ends_a_start_up_that_waits_on_its_settings_file()
    {
        // a settings file that is a pipe without a writer: opening it blocks the start-up before the first frame
        var dir = DesktopProcess.TempFolder();
        var config = Path.Combine(dir, "config");
        Directory.CreateDirectory(config);
        // The pipe must exist before the game starts, at the config/settings.json path inside the
        // data folder passed below.
        using (var mkfifo = Process.Start("mkfifo", new[] { Path.Combine(config, "settings.json") })!)
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var output = new StringBuilder();
        var error = new StringBuilder();
        using var game = DesktopProcess.Start(new[] { "--mute", "--size", "640x360", "--data-dir", dir }, null, output, error);
        try
        {
            // There is no window to wait for, so a fixed pause gives the process time to reach the
            // blocked open.
            Thread.Sleep(2000);
            using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!)
            {
                kill.WaitForExit();
            }

            // Only the ending is checked here, not the exit code.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "SIGTERM did not end a start-up that waits\n" + error);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }
}
