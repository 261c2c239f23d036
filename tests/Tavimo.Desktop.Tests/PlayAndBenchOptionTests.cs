using Tavimo.Desktop.Cli;
using Vorn.Enums;

namespace Tavimo.Desktop.Tests;

/// <summary>The command line of --play, --bench-scenario and --repeat.</summary>
public sealed class PlayAndBenchOptionTests
{
    [Theory]
    [InlineData("Easy", GameDifficulty.Easy)]
    [InlineData("medium", GameDifficulty.Medium)]
    [InlineData("HARD", GameDifficulty.Hard)]
    public void Play_reads_a_difficulty_by_name(string value, GameDifficulty expected)
    {
        var o = CommandLine.Parse(new[] { "--play", value }, out var error);

        Assert.Null(error);
        Assert.Equal(expected, o!.Play);
        Assert.False(o.IsScripted);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void A_scenario_is_scripted_and_runs_at_1920x1080_unless_a_size_is_given()
    {
        var o = CommandLine.Parse(new[] { "--bench-scenario", "Scroll-Fireworks", "--bench-frames", "50" }, out var error);
        var sized = CommandLine.Parse(new[] { "--bench-scenario=scene-switch", "--size", "800x600", "--repeat", "3" }, out var sizedError);

        Assert.Null(error);
        Assert.Equal("scroll-fireworks", o!.BenchScenario);
        Assert.Equal(50, o.BenchFrames);
        Assert.True(o.IsScripted);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.Null(sizedError);
        Assert.Equal("scene-switch", sized!.BenchScenario);
        Assert.Equal(3, sized.Repeat);
        Assert.Equal((800, 600), (sized.WindowWidth, sized.WindowHeight));
    }

    [Theory]
    [InlineData("--play")]
    [InlineData("--play", "2")]
    [InlineData("--play", "Expert")]
    [InlineData("--play", "Easy", "--scene", "2")]
    [InlineData("--bench-scenario")]
    [InlineData("--bench-scenario", "everything")]
    [InlineData("--bench-scenario", "scene-switch", "--screenshot", "a.png")]
    [InlineData("--bench-scenario", "scene-switch", "--frames", "10")]
    [InlineData("--bench-scenario", "scroll-fireworks", "--scene", "3")]
    [InlineData("--repeat", "0")]
    public void Bad_play_and_scenario_options_are_errors(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);

        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_help_names_the_new_options()
    {
        Assert.Contains("--play LEVEL", CommandLine.Usage);
        Assert.Contains("--bench-scenario NAME", CommandLine.Usage);
        Assert.Contains("scroll-fireworks", CommandLine.Usage);
        Assert.Contains("scene-switch", CommandLine.Usage);
        Assert.Contains("--repeat N", CommandLine.Usage);
    }
}
