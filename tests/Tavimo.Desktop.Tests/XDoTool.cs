using System.Diagnostics;

namespace Tavimo.Desktop.Tests;

/// <summary>Drives the X server's pointer and keyboard with xdotool, as a user would.</summary>
public static class XDoTool
{
    public static string? Path { get; } = Environment.GetEnvironmentVariable("PATH")?
        .Split(System.IO.Path.PathSeparator)
        .Select(d => System.IO.Path.Combine(d, "xdotool"))
        .FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool and returns its output; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
        }

        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }

    /// <summary>The id of the first window whose title is exactly the name, waiting for it to appear.</summary>
    public static string WaitForWindow(string title, Func<bool> stillRunning, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end && stillRunning())
        {
            var info = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "search", "--onlyvisible", "--name", $"^{title}$" })
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info)!;
            var id = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            p.WaitForExit();
            if (!string.IsNullOrEmpty(id))
            {
                return id;
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"no window titled '{title}' appeared");
        return "";
    }

    /// <summary>Presses, holds and releases the left button at a point of the window.</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(60);
        Run("mousedown", "1");
        Thread.Sleep(120);
        Run("mouseup", "1");
        Thread.Sleep(120);
    }

    /// <summary>
    /// Moves to a point of the window and presses and releases the left button at once, in one xdotool command
    /// (the press and the release reach the window together, as a touchpad's tap does).
    /// </summary>
    public static void QuickClick(string window, int x, int y)
    {
        Run("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mouseup", "1");
        Thread.Sleep(150);
    }

    /// <summary>Drags with the left button from one point of the window to another in small steps.</summary>
    public static void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        Run("mousemove", "--window", window, $"{from.X}", $"{from.Y}");
        Thread.Sleep(60);
        Run("mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i <= 8; i++)
        {
            var x = from.X + ((to.X - from.X) * i / 8);
            var y = from.Y + ((to.Y - from.Y) * i / 8);
            Run("mousemove", "--window", window, $"{x}", $"{y}");
            Thread.Sleep(40);
        }

        Thread.Sleep(100);
        Run("mouseup", "1");
        Thread.Sleep(120);
    }
}
