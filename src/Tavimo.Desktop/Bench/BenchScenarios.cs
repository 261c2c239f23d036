using Tavimo.Desktop.Cli;
using Vorn.Enums;

namespace Tavimo.Desktop.Bench;

/// <summary>The scenarios --bench-scenario runs, by name.</summary>
internal static class BenchScenarios
{
    public const string ScrollFireworks = "scroll-fireworks";
    public const string SceneSwitch = "scene-switch";

    /// <summary>The window size of a scenario when --size is not given.</summary>
    public const int DefaultWidth = 1920;

    public const int DefaultHeight = 1080;

    public static IReadOnlyList<string> Names { get; } = new[] { ScrollFireworks, SceneSwitch };

    /// <summary>The scenario the options name (the name was checked by the command line).</summary>
    public static IBenchScenario Create(DesktopOptions options)
    {
        var difficulty = options.Play ?? GameDifficulty.Easy;
        return options.BenchScenario switch
        {
            ScrollFireworks => new ScrollFireworksScenario(difficulty, options.BenchFrames ?? ScrollFireworksScenario.DefaultFrames),
            SceneSwitch => new SceneSwitchScenario(difficulty, options.Repeat ?? SceneSwitchScenario.DefaultRepeats),
            _ => throw new ArgumentException($"BenchScenarios: no scenario '{options.BenchScenario}'.", nameof(options)),
        };
    }
}
