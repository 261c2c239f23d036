/*
 * Splits the benchmark's arguments in two: its own options are checked here, and the rest go in
 * their given order to the game's parser. The two results are then checked against each other,
 * since a scenario ends by itself and starts from the main menu. Parsing stops at the first
 * problem, with null and a message, so a returned object has a known scenario and counts of at
 * least 1 where given.
 */
using System.Globalization;
using Tavimo.Desktop.Cli;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// The benchmark's command line: <c>--bench-scenario NAME</c> and <c>--repeat N</c>, the rest as the game's
/// (<see cref="CommandLine"/>): <c>--play LEVEL</c> picks the difficulty, <c>--bench-frames N</c> the frames measured.
/// </summary>
internal sealed class BenchCommandLine
{
    public const string Usage = """
        Usage: Tavimo.Bench.Desktop --bench-scenario NAME [--repeat N] [--minutes N] [game options]
          (from the repository: dotnet run -c Release --project bench/Tavimo.Bench.Desktop -- ...)

        Runs a measured scenario of the real game in its window at 1920x1080 (unless --size) and prints its numbers:
          scroll-fireworks  the game scrolling from task to task with fireworks (--bench-frames N: frames measured)
          scene-switch      menu to game and back: time until the next scene shows (--repeat N: round trips, default 10)
          soak              random play in real time, resident memory once a minute (--minutes N, default 30;
                            --repeat N: the random seed, default 1)
          play-minute       play in real time, a right answer every 4 s, marked on the output for a CPU watcher
                            (--repeat N: seconds, default 60)
        --play LEVEL picks the difficulty (default Easy); the other options are the game's (--size, --mute, --data-dir, ...).
        """;

    /// <summary>
    /// Held in lower case, because BenchScenarios.Create matches names case-sensitively.
    /// </summary>
    public required string Scenario { get; init; }

    public required DesktopOptions Game { get; init; }

    public GameDifficulty Difficulty { get; init; }

    public int? Frames { get; init; }

    /// <summary>
    /// Its meaning depends on the scenario: round trips, random seed or seconds; null leaves the
    /// default to BenchScenarios.Create, and scroll-fireworks ignores it.
    /// </summary>
    public int? Repeat { get; init; }

    public int? Minutes { get; init; }

    /// <summary>The benchmark's options, or null with a message in <paramref name="error"/>.</summary>
    public static BenchCommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? scenario = null;
        int? repeat = null;
        int? minutes = null;
        var rest = new List<string>();
        var sizeGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            // "--repeat=5" has its '=' at index 8 and gives "--repeat" and "5"; without an '='
            // past index 2 the argument stays whole and inline is null.
            var (name, inline) = args[i].IndexOf('=') is > 2 and var eq ? (args[i][..eq], args[i][(eq + 1)..]) : (args[i], null);
            // Taking the next argument moves i, so call this once per option; it gives null when
            // the arguments run out.
            string? Value() => inline ?? (i + 1 < args.Count ? args[++i] : null);
            switch (name)
            {
                case "--bench-scenario":
                {
                    var v = Value();
                    if (v is null || !BenchScenarios.Names.Contains(v, StringComparer.OrdinalIgnoreCase))
                    {
                        error = $"--bench-scenario needs one of {string.Join(", ", BenchScenarios.Names)}, not '{v}'.";
                        return null;
                    }

                    scenario = v.ToLowerInvariant();
                    break;
                }

                case "--repeat" or "--minutes":
                    // NumberStyles.None refuses signs and spaces; a missing or overflowing value
                    // fails as well, and n < 1 catches 0. When an option is repeated, the last one
                    // wins.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"{name} needs a number (1 or more).";
                        return null;
                    }

                    if (name == "--repeat")
                    {
                        repeat = n;
                    }
                    else
                    {
                        minutes = n;
                    }

                    break;
                default:
                    sizeGiven |= name == "--size";
                    // The unsplit argument is passed on, and a game option's separate value
                    // arrives here on the next turn of the loop.
                    rest.Add(args[i]);
                    break;
            }
        }

        if (scenario is null)
        {
            error = "--bench-scenario NAME is needed.";
            return null;
        }

        var game = CommandLine.Parse(rest, out error);
        if (game is null)
        {
            return null;
        }

        if (game.ScreenshotPath is not null || game.Frames is not null)
        {
            error = "--bench-scenario ends by itself: it does not go with --screenshot or --frames.";
            return null;
        }

        if (game.Scene is not (0 or 1))
        {
            error = "--bench-scenario starts from the main menu: use it with --scene 0 or 1.";
            return null;
        }

        // Only the loop knows whether --size was typed, so the benchmark's window size is set
        // here, over the parser's own.
        if (!sizeGiven)
        {
            game.WindowWidth = BenchScenarios.DefaultWidth;
            game.WindowHeight = BenchScenarios.DefaultHeight;
        }

        // the scenario itself starts the game and counts the frames
        var result = new BenchCommandLine
        {
            Scenario = scenario,
            Game = game,
            Difficulty = game.Play ?? GameDifficulty.Easy,
            Frames = game.BenchFrames,
            Repeat = repeat,
            Minutes = minutes,
        };
        // Clear these only after the copies above: result.Game is this same object, which Main
        // hands to FrameScripts.For and the host.
        game.Play = null;
        game.BenchFrames = null;
        return result;
    }
}
