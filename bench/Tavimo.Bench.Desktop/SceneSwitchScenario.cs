using System.Diagnostics;
using System.Globalization;
using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Core;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// scene-switch: how long a child waits for the next scene. From the main menu it asks for the game scene as the
/// intro's buttons do (<see cref="GameManager.StartGame"/>), and from the game goes back to the menu as the pause
/// menu's home button does (<see cref="GameManager.RestartGame"/>); each time it measures the wall time from the
/// request (made where a click reaches the game, before the engine frame) to the end of the first frame that
/// shows the new scene (the buffer swapped). Each scene is left running for a second between switches. Prints
/// every time, the median and the maximum of each direction, and the peak working set.
/// </summary>
internal sealed class SceneSwitchScenario : StagedScenario<SceneSwitchScenario.Step>
{
    /// <summary>Round trips (menu to game and back) when --repeat is not given.</summary>
    public const int DefaultRepeats = 10;

    /// <summary>Frames a scene runs before the next switch is asked for (one second of game time).</summary>
    public const int SettleFrames = 60;

    private readonly GameDifficulty _difficulty;
    private readonly int _repeats;
    private readonly List<double> _toGame = new();
    private readonly List<double> _toMenu = new();
    private readonly List<string> _slowest = new() { "", "" };
    private readonly double[] _slowestMs = { -1, -1 };
    private int _switchFrames;
    private double _switchEngine;
    private double _switchRender;
    private double _switchSwap;
    private long _requestedAt;

    public SceneSwitchScenario(GameDifficulty difficulty, int repeats)
        : base(BenchScenarios.SceneSwitch, Step.WaitingForMenu, Step.Finished)
    {
        _difficulty = difficulty;
        _repeats = repeats;
    }

    internal enum Step
    {
        WaitingForMenu,
        InMenu,
        SwitchingToGame,
        InGame,
        SwitchingToMenu,
        Finished,
    }

    public override bool FixedStep => true;

    public override void BeforeFrame(FrameContext frame)
    {
        if (StageFrames < SettleFrames)
        {
            return;
        }

        if (Stage == Step.InMenu)
        {
            _requestedAt = Stopwatch.GetTimestamp();
            StartGame(frame, _difficulty);
            Enter(Step.SwitchingToGame);
        }
        else if (Stage == Step.InGame)
        {
            _requestedAt = Stopwatch.GetTimestamp();
            frame.App.WithCurrent(() => GameManager.Instance.RestartGame());
            Enter(Step.SwitchingToMenu);
        }
    }

    public override void AfterFrame(FrameContext frame)
    {
        CountFrame(frame);
        var timing = frame.Timing;
        if (Stage is Step.SwitchingToGame or Step.SwitchingToMenu)
        {
            _switchFrames++;
            _switchEngine += timing.EngineMs;
            _switchRender += timing.RenderMs;
            _switchSwap += timing.SwapMs;
        }

        switch (Stage)
        {
            case Step.WaitingForMenu when Shown(frame, GameManager.MenuScene, "the main menu did not show"):
                Enter(Step.InMenu);
                break;
            case Step.SwitchingToGame when Shown(frame, GameManager.GameScene, "the game scene did not show after the game was started"):
                Switched(_toGame, 0);
                Enter(Step.InGame);
                break;
            case Step.SwitchingToMenu when Shown(frame, GameManager.MenuScene, "the main menu did not show after the game was left"):
                Switched(_toMenu, 1);
                Enter(_toMenu.Count >= _repeats ? Step.Finished : Step.InMenu);
                break;
        }
    }

    protected override void Report(FrameContext frame, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchScenarios.SceneSwitch}: window {WindowWidth}x{WindowHeight}, {_toMenu.Count} round trips ({_difficulty}); from the request to the first frame of the next scene on screen:"));
        output.WriteLine(Line("menu to game", _toGame));
        output.WriteLine("    slowest: " + _slowest[0]);
        output.WriteLine(Line("game to menu", _toMenu));
        output.WriteLine("    slowest: " + _slowest[1]);
        output.WriteLine(MemoryReport.Describe());
    }

    private static string Line(string what, List<double> times)
    {
        var inv = CultureInfo.InvariantCulture;
        var sorted = times.Order().ToArray();
        var median = sorted.Length == 0 ? 0
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        var all = string.Join(", ", times.Select(t => t.ToString("0", inv)));
        return string.Create(inv, $"  {what}: median {median:0.0} ms, max {(sorted.Length == 0 ? 0 : sorted[^1]):0.0} ms (each: {all} ms)");
    }

    protected override void OnEnter(Step stage)
    {
        _switchFrames = 0;
        _switchEngine = _switchRender = _switchSwap = 0;
    }

    /// <summary>Keeps a switch's time, and where the time of the slowest one of its direction went.</summary>
    private void Switched(List<double> times, int direction)
    {
        var ms = Stopwatch.GetElapsedTime(_requestedAt).TotalMilliseconds;
        times.Add(ms);
        if (ms > _slowestMs[direction])
        {
            _slowestMs[direction] = ms;
            _slowest[direction] = string.Create(
                CultureInfo.InvariantCulture,
                $"switch {times.Count}, {_switchFrames} frames: engine {_switchEngine:0.0} ms (the scene's build ends the first frame, its first updates begin the next) of which the renderer {_switchRender:0.0} ms (pictures decoded and uploaded on first use), end of drawing {_switchSwap:0.0} ms");
        }
    }
}
