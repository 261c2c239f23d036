using System.Globalization;
using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Core;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// scroll-fireworks: the game scene scrolling from task to task with fireworks over it. From the main menu it
/// starts a game as the intro's buttons do, lets the game scene settle, then measures a number of frames during
/// which it calls the game's own hand-over to the next task (<see cref="GameManager.StartMinigameMove"/>, the
/// one-second eased scroll of scenery, track and tasks) and <see cref="GameManager.IgniteFireworks"/> every
/// 1.2 s of game time. When the task in the middle of the screen is the round's shop it goes on with the next round as the score
/// screen's continue does (the scenery put back first, as the end of a round does). Prints the frame-time
/// percentiles with their parts and the peak working set.
/// </summary>
internal sealed class ScrollFireworksScenario : StagedScenario<ScrollFireworksScenario.Step>
{
    /// <summary>Frames measured when --bench-frames is not given (ten seconds of game time).</summary>
    public const int DefaultFrames = 600;

    /// <summary>Frames between two scrolls with fireworks (1.2 s at 1/60 s a frame).</summary>
    public const int TriggerEveryFrames = 72;

    /// <summary>Frames in the game scene before measuring (its pictures loaded, the first task started).</summary>
    public const int WarmUpFrames = 120;

    private readonly GameDifficulty _difficulty;
    private readonly int _framesToMeasure;
    private readonly FrameStats _total = new();
    private readonly FrameStats _engine = new();
    private readonly FrameStats _render = new();
    private readonly FrameStats _swap = new();
    private readonly DrawCoverage _coverage = new();
    private readonly FrameStats _triggerFrames = new();
    private readonly FrameStats _triggerCalls = new();
    private bool _triggeredThisFrame;
    private int _sinceTrigger;
    private int _scrolls;
    private int _rounds;
    private int _scrollingFrames;
    private long _drawCommands;
    private double _drawnCanvases;
    private int _maxDrawCommands;

    public ScrollFireworksScenario(GameDifficulty difficulty, int framesToMeasure)
        : base(BenchScenarios.ScrollFireworks, Step.WaitingForMenu, Step.Finished)
    {
        _difficulty = difficulty;
        _framesToMeasure = framesToMeasure;
    }

    internal enum Step
    {
        WaitingForMenu,
        StartingGame,
        WaitingForGame,
        WarmingUp,
        Measuring,
        Finished,
    }

    public override bool FixedStep => true;

    public override void BeforeFrame(FrameContext frame)
    {
        switch (Stage)
        {
            case Step.StartingGame:
                StartGame(frame, _difficulty);
                Enter(Step.WaitingForGame);
                break;
            case Step.Measuring when _sinceTrigger >= TriggerEveryFrames || _total.Count == 0:
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                if (Trigger(frame.App))
                {
                    _sinceTrigger = 0;
                    _triggeredThisFrame = true;
                    _triggerCalls.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }

                break;
        }

        _sinceTrigger++;
    }

    public override void AfterFrame(FrameContext frame)
    {
        CountFrame(frame);
        switch (Stage)
        {
            case Step.WaitingForMenu when Shown(frame, GameManager.MenuScene, "the main menu did not show"):
                Enter(Step.StartingGame);
                break;
            case Step.WaitingForGame when Shown(frame, GameManager.GameScene, "the game scene did not show after the game was started"):
                Enter(Step.WarmingUp);
                break;
            case Step.WarmingUp when StageFrames >= WarmUpFrames:
                Enter(Step.Measuring);
                break;
            case Step.Measuring:
                Record(frame.App, frame.Timing);
                break;
        }
    }

    protected override void Report(FrameContext frame, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var frames = Math.Max(1, _total.Count);
        output.WriteLine(string.Create(inv, $"{BenchScenarios.ScrollFireworks}: game scene ({_difficulty}), window {WindowWidth}x{WindowHeight}; {_total.Count} frames measured after {WarmUpFrames} frames in the game"));
        output.WriteLine(string.Create(inv, $"scroll to the next task with fireworks every {TriggerEveryFrames} frames (1.2 s of game time): {_scrolls} times, {_rounds} new rounds; scrolling in {100.0 * _scrollingFrames / frames:0}% of the frames; {_drawCommands / (double)frames:0} draw commands a frame (max {_maxDrawCommands})"));
        output.WriteLine("area in the draw lists: " + _coverage.Describe());
        output.WriteLine(string.Create(inv, $"area drawn (transparent and covered parts left out): {_drawnCanvases / frames:0.00} canvases a frame"));
        output.WriteLine(_total.Summary());
        output.WriteLine(Parts("engine frame (updates, sequences, draw list, renderer)", _engine));
        output.WriteLine(Parts("of it the renderer (draw list to rlgl batches)", _render));
        output.WriteLine(Parts("end of drawing (batches drawn by the GL driver, buffer swap)", _swap));
        output.WriteLine(Parts("frames that start a scroll and fireworks", _triggerFrames));
        output.WriteLine(Parts("of them the game's calls (next task, fireworks)", _triggerCalls));
        output.WriteLine(MemoryReport.Describe());
    }

    private static string Parts(string what, FrameStats stats) => string.Create(
        CultureInfo.InvariantCulture,
        $"  {what}: p50 {stats.Percentile(50):0.00} ms, p95 {stats.Percentile(95):0.00} ms, p99 {stats.Percentile(99):0.00} ms, max {stats.Max:0.00} ms");

    /// <summary>The hand-over to the next task and the fireworks; false when a scroll still runs (tried again next frame).</summary>
    private bool Trigger(App app)
    {
        if (HandOver.NextWithFireworks(app) is not { } newRound)
        {
            return false;
        }

        _scrolls++;
        if (newRound)
        {
            _rounds++;
        }

        return true;
    }

    private void Record(App app, in FrameTiming timing)
    {
        _total.Add(timing.TotalMs);
        if (_triggeredThisFrame)
        {
            _triggeredThisFrame = false;
            _triggerFrames.Add(timing.TotalMs);
        }

        _engine.Add(timing.EngineMs);
        _render.Add(timing.RenderMs);
        _swap.Add(timing.SwapMs);
        _drawCommands += timing.DrawCommands;
        _coverage.Add(app.Renderer.List);
        _drawnCanvases += timing.DrawnCanvases;
        _maxDrawCommands = Math.Max(_maxDrawCommands, timing.DrawCommands);
        var moving = false;
        app.WithCurrent(() => moving = app.Objects.FindObjectOfType<BackgroundMover>() is { IsMoving: true });
        if (moving)
        {
            _scrollingFrames++;
        }

        if (_total.Count >= _framesToMeasure)
        {
            Enter(Step.Finished);
        }
    }
}
