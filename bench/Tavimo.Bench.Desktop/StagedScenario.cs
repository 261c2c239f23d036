using System.Diagnostics;
using Tavimo.Core;
using Tavimo.Desktop.Host;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// What the window benchmarks share: a run through stages of their own, the frames and seconds spent in the current
/// stage, the way into a game (the main menu shown, a game started as the intro's buttons start one, the game scene
/// shown, each waited for at most <see cref="TimeoutFrames"/> frames), a failure that ends the run with exit code 1
/// and the report line "NAME: not measured: WHY.", and the window's size as last seen.
/// </summary>
internal abstract class StagedScenario<TStage> : FrameScript
    where TStage : struct, Enum
{
    /// <summary>Frames a scene is waited for before the run fails.</summary>
    public const int TimeoutFrames = 1200;

    private readonly string _name;
    private readonly TStage _finished;
    private long _stageStart = Stopwatch.GetTimestamp();

    protected StagedScenario(string name, TStage first, TStage finished)
    {
        _name = name;
        Stage = first;
        _finished = finished;
    }

    public override bool Done => EqualityComparer<TStage>.Default.Equals(Stage, _finished);

    public override int ExitCode => Failure is null ? 0 : 1;

    protected TStage Stage { get; private set; }

    /// <summary>Frames counted (<see cref="CountFrame"/>) since the stage began.</summary>
    protected int StageFrames { get; private set; }

    /// <summary>Wall-clock seconds since the stage began.</summary>
    protected double StageSeconds => Stopwatch.GetElapsedTime(_stageStart).TotalSeconds;

    /// <summary>Why the run ended without a measurement, or null.</summary>
    protected string? Failure { get; private set; }

    protected int WindowWidth { get; private set; }

    protected int WindowHeight { get; private set; }

    public sealed override void Finish(FrameContext frame, TextWriter output)
    {
        if (Failure is not null)
        {
            output.WriteLine($"{_name}: not measured: {Failure}.");
            return;
        }

        Report(frame, output);
    }

    /// <summary>The measurement, printed after the loop of a run that did not fail.</summary>
    protected abstract void Report(FrameContext frame, TextWriter output);

    /// <summary>Begins a stage (its frames and seconds from zero).</summary>
    protected void Enter(TStage stage)
    {
        Stage = stage;
        StageFrames = 0;
        _stageStart = Stopwatch.GetTimestamp();
        OnEnter(stage);
    }

    /// <summary>What a scenario resets of its own when a stage begins.</summary>
    protected virtual void OnEnter(TStage stage)
    {
    }

    /// <summary>Ends the run without a measurement.</summary>
    protected void Fail(string why)
    {
        Failure = why;
        Enter(_finished);
    }

    /// <summary>Counts a frame of the current stage and notes the window's size (call first after each frame).</summary>
    protected void CountFrame(FrameContext frame)
    {
        StageFrames++;
        WindowWidth = frame.App.Device.ScreenWidth;
        WindowHeight = frame.App.Device.ScreenHeight;
    }

    /// <summary>Whether the frame showed the scene; fails the run once it has not for <see cref="TimeoutFrames"/> frames.</summary>
    protected bool Shown(FrameContext frame, int scene, string notShown)
    {
        if (frame.Timing.DrawnScene == scene)
        {
            return true;
        }

        if (StageFrames > TimeoutFrames)
        {
            Fail(notShown);
        }

        return false;
    }

    /// <summary>Starts a game at the difficulty, as the intro's buttons do.</summary>
    protected static void StartGame(FrameContext frame, GameDifficulty difficulty) =>
        frame.App.WithCurrent(() => GameManager.Instance.StartGame(difficulty));
}
