/*
 * Checks the contract of CommandLine.Parse by calling it directly, without starting the game. A
 * valid argument list gives an options object and a null error; an invalid one gives null and a
 * message. The tests share no state and cover a full command line, the defaults, rejected input,
 * clipped messages and the largest window.
 */
using Tavimo.Desktop.Cli;
using Tavimo.Platform.Localization;

namespace Tavimo.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(
            new[]
            {
                "--language", "sv_fi", "--fullscreen", "--mute", "--data-dir", "/tmp/d", "--scene=2", "--showcase",
                "--screenshot", "a/b.png", "--frames", "12", "--bench-frames", "300", "--size", "1920x1080",
                "--set", "ContentServer=https://example.org/x=y", "--set=RemoteLog=",
            },
            out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(LanguageCode.SV_FI, o.Language);
        Assert.True(o.Fullscreen);
        Assert.True(o.Mute);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal(2, o.Scene);
        Assert.True(o.Showcase);
        Assert.Equal("a/b.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.Equal(300, o.BenchFrames);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        // The value is split off at the first equals sign, so a later one stays in it; nothing
        // after the sign gives an empty string, not an error.
        Assert.Equal("https://example.org/x=y", o.Settings["ContentServer"]);
        Assert.Equal("", o.Settings["RemoteLog"]);
        Assert.True(o.IsScripted);
    }

    [Fact]
    public void Nothing_given_means_an_interactive_windowed_start_at_scene_0()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), out _);

        Assert.NotNull(o);
        // Fullscreen has three states: null when no switch is given, true for --fullscreen and
        // false for --windowed.
        Assert.Null(o.Fullscreen);
        Assert.Equal(0, o.Scene);
        Assert.False(o.IsScripted);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(CommandLine.Parse(new[] { "--windowed" }, out _)!.Fullscreen);
    }

    /// <summary>
    /// Among the cases, --mute=1 gives a value to a plain switch, 44 is a number where
    /// Enum.TryParse alone would accept one, and 7681x600 is one pixel too wide though its height
    /// is fine.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--mute=1")]
    [InlineData("--scene")]
    [InlineData("--scene", "-1")]
    [InlineData("--frames", "x")]
    [InlineData("--language", "44")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "16384x16384")]
    [InlineData("--size", "7681x600")]
    [InlineData("--set", "=v")]
    [InlineData("--data-dir", "")]
    public void Bad_options_are_errors(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("--size")]
    [InlineData("--language")]
    [InlineData("--set")]
    [InlineData("--play")]
    [InlineData(null)] // an unknown option
    public void Overlong_values_are_echoed_clipped(string? option)
    {
        // Opens with a terminal control sequence, so echoing it raw would fail the last assertion,
        // and its length would break the 300-character limit.
        var value = "\u001b[2J9x" + new string('9', 100_000);
        // Without an option name, the long text itself becomes the unknown option.
        string[] args = option is null ? ["--" + value] : [option, value];

        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.True(error!.Length < 300, $"an error of {error.Length} characters");
        Assert.Contains("characters)", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', error);
    }

    [Fact]
    public void The_window_size_is_bounded_by_8k_and_the_message_says_so()
    {
        // The limit is inclusive: 4320 rows pass, 4321 fail.
        var largest = CommandLine.Parse(new[] { "--size", "7680x4320" }, out var error);
        var tooLarge = CommandLine.Parse(new[] { "--size", "7680x4321" }, out var tooLargeError);

        Assert.Null(error);
        Assert.Equal((7680, 4320), (largest!.WindowWidth, largest.WindowHeight));
        Assert.Null(tooLarge);
        Assert.Contains("7680x4320", tooLargeError);
    }
}
