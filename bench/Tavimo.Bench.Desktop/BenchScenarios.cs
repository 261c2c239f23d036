using Tavimo.Desktop.Host;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>The scenarios --bench-scenario runs, by name.</summary>
internal static class BenchScenarios
{
    public const string ScrollFireworks = "scroll-fireworks";
    public const string SceneSwitch = "scene-switch";
    public const string Soak = "soak";

    public const string PlayMinute = "play-minute";

    /// <summary>The window size of a scenario when --size is not given.</summary>
    public const int DefaultWidth = 1920;

    public const int DefaultHeight = 1080;

    public static IReadOnlyList<string> Names { get; } = new[] { ScrollFireworks, SceneSwitch, Soak, PlayMinute };

    /// <summary>The scenario of a name in <see cref="Names"/>; <paramref name="frames"/>, <paramref name="repeat"/> and <paramref name="minutes"/> null for their defaults.</summary>
    public static FrameScript Create(string name, GameDifficulty difficulty, int? frames, int? repeat, int? minutes = null, TextWriter? output = null) => name switch
    {
        Soak => new SoakScenario(output ?? Console.Out, minutes ?? SoakScenario.DefaultMinutes, repeat ?? 1),
        ScrollFireworks => new ScrollFireworksScenario(difficulty, frames ?? ScrollFireworksScenario.DefaultFrames),
        SceneSwitch => new SceneSwitchScenario(difficulty, repeat ?? SceneSwitchScenario.DefaultRepeats),
        PlayMinute => new PlayMinuteScenario(difficulty, repeat ?? 60, Console.Out),
        _ => throw new ArgumentException($"BenchScenarios: no scenario '{name}'.", nameof(name)),
    };
}
