using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Bench;

/// <summary>
/// A measured run of the real game in the window (--bench-scenario). The host calls <see cref="BeforeFrame"/>
/// after it has read the input and before the engine frame (where a click would reach the game), and
/// <see cref="AfterFrame"/> once the frame is on screen; it runs frames until <see cref="Done"/> and then asks for
/// the <see cref="Report"/>. The game clock advances 1/60 s per frame; the times measured are wall times.
/// </summary>
internal interface IBenchScenario
{
    /// <summary>True when the scenario has measured everything (or given up).</summary>
    bool Done { get; }

    /// <summary>0 when the numbers were measured; 1 when the scenario could not run (its report says why).</summary>
    int ExitCode { get; }

    void BeforeFrame(App app, int frame);

    void AfterFrame(App app, int frame, in FrameTiming timing);

    /// <summary>Prints the numbers (and the machine's setting that matters: window size, renderer).</summary>
    void Report(TextWriter output);
}
