using Raylib_cs;

namespace Tavimo.Desktop.Tests;

/// <summary>The real desktop build in a window (under Xvfb on CI): what it draws and how it ends.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests
{
    private static readonly (int R, int G, int B) Sky = (135, 206, 235);

    [DisplayTheory]
    [InlineData(960, 540, true)] // 16:9: the canvas fills the window; muted
    [InlineData(800, 800, false)] // square: the canvas grows taller and still fills the window; with sound asked for (CI has no sound card)
    public void The_showcase_screenshot_is_the_canvas_drawn_into_the_window(int width, int height, bool mute)
    {
        var dir = DesktopProcess.TempFolder();
        var shot = Path.Combine(dir, "pictures", "showcase.png"); // a folder that does not exist yet
        var args = new List<string> { "--showcase", "--screenshot", shot, "--frames", "20", "--size", $"{width}x{height}", "--data-dir", Path.Combine(dir, "data") };
        if (mute)
        {
            args.Add("--mute");
        }

        var run = DesktopProcess.Run(args);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        var log = File.ReadAllText(Path.Combine(dir, "data", "data", "tavimo.log"));
        Assert.Contains(mute ? "Audio: muted" : "Audio: ", log);
        if (log.Contains("running silently", StringComparison.Ordinal))
        {
            Assert.Contains("Warning: Audio: no audio device could be opened; running silently.", run.Error); // the user may wonder
            // without a sound card the one line says so: none of ALSA's or raylib's own complaints
            Assert.DoesNotContain("ALSA lib", run.All);
            Assert.DoesNotContain("AUDIO: Failed", run.All);
        }
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.All}");
        var pixels = ScreenshotPixels.Read(shot, out var w, out var h);
        Assert.Equal((width, height), (w, h));

        // loosely: the canvas fills the whole window, whatever its shape, so the sky colour fills the window's top
        // rows, many colours are drawn, and no black bar is left at the top or the bottom
        Assert.True(Share(pixels, w, 2, height / 40, IsSky) > 0.6, "the window's top rows are not sky blue");
        Assert.True(DistinctColours(pixels) >= 40, $"only {DistinctColours(pixels)} distinct colours: the picture looks blank");
        Assert.True(Share(pixels, w, 0, 4, c => c.R + c.G + c.B < 30) < 0.01, "a black bar at the top");
        Assert.True(Share(pixels, w, height - 4, height, c => c.R + c.G + c.B < 30) < 0.01, "a black bar at the bottom");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        var dir = DesktopProcess.TempFolder();
        // A regular file stands where the screenshot's folder should be, so the folder cannot be
        // created.
        var blocked = Path.Combine(dir, "file");
        File.WriteAllText(blocked, "not a folder");

        var run = DesktopProcess.Run(new[] { "--screenshot", Path.Combine(blocked, "shot.png"), "--frames", "2", "--mute", "--data-dir", Path.Combine(dir, "data") });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("screenshot could not be written", run.Error);
    }

    [Fact]
    public void Without_a_display_it_explains_and_exits_with_1()
    {
        var run = DesktopProcess.Run(
            new[] { "--frames", "1", "--mute" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY is set", run.Error);
        Assert.Contains("xvfb-run", run.Error);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "0")]
    [InlineData("--language", "XX")]
    [InlineData("--size", "big")]
    [InlineData("--set", "novalue")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        // The display is taken away here too, so exit code 2 instead of 1 shows that the arguments
        // are checked before the display.
        var run = DesktopProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Tavimo.Desktop [options]", run.Error);
        Assert.Contains(args[0], run.Error);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var run = DesktopProcess.Run(new[] { "--help" });

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
        Assert.Contains("--bench-frames N", run.Output);
    }

    private static bool IsSky(Color c) => Math.Abs(c.R - Sky.R) < 12 && Math.Abs(c.G - Sky.G) < 12 && Math.Abs(c.B - Sky.B) < 12;

    /// <summary>
    /// Counts rows from fromRow up to but not including toRow; an empty range gives 0, which fails
    /// the "more than" checks.
    /// </summary>
    private static double Share(Color[] pixels, int width, int fromRow, int toRow, Func<Color, bool> test)
    {
        int hits = 0, total = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < width; x++)
            {
                total++;
                hits += test(pixels[(y * width) + x]) ? 1 : 0;
            }
        }

        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>
    /// Dropping the low three bits leaves 32 levels per channel, so near shades such as 128 and 135
    /// count as one colour.
    /// </summary>
    private static int DistinctColours(Color[] pixels) =>
        pixels.Select(c => (c.R >> 3, c.G >> 3, c.B >> 3)).Distinct().Count();
}
