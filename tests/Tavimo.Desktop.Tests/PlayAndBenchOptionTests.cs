/*
 * Feeds argument arrays to CommandLine and BenchCommandLine and checks the options or the error
 * that comes back. Good input gives an options object and a null error; bad input gives null and a
 * non-empty error. The benchmark parser keeps the scenario's own values (name, frames, repeat,
 * difficulty) beside a nested Game object, which carries the window size.
 */
using Tavimo.Bench.Desktop;
using Tavimo.Desktop.Cli;
using Vorn.Enums;

namespace Tavimo.Desktop.Tests;

/// <summary>The command line of --play, and the benchmark's --bench-scenario and --repeat.</summary>
public sealed class PlayAndBenchOptionTests
{
    /// <summary>
    /// The level's name is matched whatever its case.
    /// </summary>
    [Theory]
    [InlineData("Easy", GameDifficulty.Easy)]
    [InlineData("medium", GameDifficulty.Medium)]
    [InlineData("HARD", GameDifficulty.Hard)]
    public void Play_reads_a_difficulty_by_name(string value, GameDifficulty expected)
    {
        var o = CommandLine.Parse(new[] { "--play", value }, out var error);

        Assert.Null(error);
        Assert.Equal(expected, o!.Play);
        // A level alone does not make the run scripted, and the window keeps its default size of
        // 1280x720.
        Assert.False(o.IsScripted);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void A_scenario_runs_at_1920x1080_unless_a_size_is_given_and_takes_the_difficulty_and_frames_for_itself()
    {
        var o = BenchCommandLine.Parse(new[] { "--bench-scenario", "Scroll-Fireworks", "--bench-frames", "50", "--play", "Hard" }, out var error);
        // An option's value may follow an equals sign as well as a space.
        var sized = BenchCommandLine.Parse(new[] { "--bench-scenario=scene-switch", "--size", "800x600", "--repeat", "3" }, out var sizedError);

        Assert.Null(error);
        // The name is stored in lower case, however it was typed.
        Assert.Equal("scroll-fireworks", o!.Scenario);
        Assert.Equal(50, o.Frames);
        Assert.Equal(GameDifficulty.Hard, o.Difficulty);
        Assert.Null(o.Game.Play); // the scenario starts the game, not --play's script
        Assert.Null(o.Game.BenchFrames);
        Assert.Equal((1920, 1080), (o.Game.WindowWidth, o.Game.WindowHeight));
        Assert.Null(sizedError);
        Assert.Equal("scene-switch", sized!.Scenario);
        Assert.Equal(3, sized.Repeat);
        // Without --play the scenario uses Easy.
        Assert.Equal(GameDifficulty.Easy, sized.Difficulty);
        Assert.Equal((800, 600), (sized.Game.WindowWidth, sized.Game.WindowHeight));
    }

    /// <summary>
    /// In turn: no level, a number in place of a name, an unknown level, and a level together with
    /// --scene.
    /// </summary>
    [Theory]
    [InlineData("--play")]
    [InlineData("--play", "2")]
    [InlineData("--play", "Expert")]
    [InlineData("--play", "Easy", "--scene", "2")]
    public void Bad_play_options_are_errors(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);

        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Each row breaks one rule: a missing or unknown name, --repeat without a scenario, an option
    /// that can't be combined with a scenario, a repeat count below 1, or an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bench-scenario")]
    [InlineData("--bench-scenario", "everything")]
    [InlineData("--repeat", "2")]
    [InlineData("--bench-scenario", "scene-switch", "--screenshot", "a.png")]
    [InlineData("--bench-scenario", "scene-switch", "--frames", "10")]
    [InlineData("--bench-scenario", "scroll-fireworks", "--scene", "3")]
    [InlineData("--bench-scenario", "scene-switch", "--repeat", "0")]
    [InlineData("--bench-scenario", "scene-switch", "--no-such-option")]
    public void Bad_scenario_options_are_errors(params string[] args)
    {
        var o = BenchCommandLine.Parse(args, out var error);

        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_help_names_the_options()
    {
        Assert.Contains("--play LEVEL", CommandLine.Usage);
        Assert.Contains("--bench-scenario NAME", BenchCommandLine.Usage);
        Assert.Contains("scroll-fireworks", BenchCommandLine.Usage);
        Assert.Contains("scene-switch", BenchCommandLine.Usage);
        Assert.Contains("--repeat N", BenchCommandLine.Usage);
    }
}
