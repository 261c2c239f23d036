using System.Diagnostics;
using System.Globalization;
using Tavimo.Core;
using Tavimo.Desktop.Host;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// play-minute: a minute of play in real time, as the game runs for a child (frames drawn only when the picture
/// changes, the loop sleeping in between). From the main menu it starts a game as the intro's buttons do, lets the
/// game scene settle for <see cref="SettleSeconds"/>, then for the measured time hands over to the next task with
/// fireworks every <see cref="AnswerEverySeconds"/> (a right answer every few seconds; see <see cref="HandOver"/>).
/// It prints "play-minute: playing" when the measured time starts and "play-minute: done" when it ends, so that a
/// watcher outside (bench/compare-gcompris.py) can read the process's CPU time over exactly that minute; it reports
/// the frames run and drawn and its own CPU time (all threads, the software renderer's included) itself.
/// </summary>
internal sealed class PlayMinuteScenario : StagedScenario<PlayMinuteScenario.Step>
{
    public const double SettleSeconds = 5;

    public const double AnswerEverySeconds = 4;

    private readonly GameDifficulty _difficulty;
    private readonly double _seconds;
    private readonly TextWriter _output;
    private long _lastAnswer;
    private int _answers;
    private int _firstFrame;
    private int _firstDrawn;
    private int _frames;
    private int _drawn;
    private TimeSpan _cpuAtStart;
    private double _cpuShare;

    public PlayMinuteScenario(GameDifficulty difficulty, double seconds, TextWriter output)
        : base(BenchScenarios.PlayMinute, Step.WaitingForMenu, Step.Finished)
    {
        _difficulty = difficulty;
        _seconds = seconds;
        _output = output;
    }

    internal enum Step
    {
        WaitingForMenu,
        WaitingForGame,
        Settling,
        Playing,
        Finished,
    }

    public override void BeforeFrame(FrameContext frame)
    {
        var app = frame.App;
        if (Stage == Step.Playing && Stopwatch.GetElapsedTime(_lastAnswer).TotalSeconds >= AnswerEverySeconds && HandOver.NextWithFireworks(app) is not null)
        {
            _lastAnswer = Stopwatch.GetTimestamp();
            _answers++;
        }

        // between answers the loop may sleep: the next answer is a frame it must not sleep through
        frame.LongestWaitSeconds = Stage == Step.Playing ? Math.Max(0.001, AnswerEverySeconds - Stopwatch.GetElapsedTime(_lastAnswer).TotalSeconds) : null;
    }

    public override void AfterFrame(FrameContext frame)
    {
        CountFrame(frame);
        switch (Stage)
        {
            case Step.WaitingForMenu when Shown(frame, GameManager.MenuScene, "the main menu did not show"):
                StartGame(frame, _difficulty);
                Enter(Step.WaitingForGame);
                break;
            case Step.WaitingForGame when Shown(frame, GameManager.GameScene, "the game scene did not show after the game was started"):
                Enter(Step.Settling);
                break;
            case Step.Settling when StageSeconds >= SettleSeconds:
                Enter(Step.Playing);
                _firstFrame = frame.Frame;
                _firstDrawn = frame.FramesDrawn;
                _lastAnswer = 0;
                _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                _output.WriteLine("play-minute: playing");
                _output.Flush();
                break;
            case Step.Playing when StageSeconds >= _seconds:
                _frames = frame.Frame - _firstFrame;
                _drawn = frame.FramesDrawn - _firstDrawn;
                _cpuShare = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds / StageSeconds * 100;
                Enter(Step.Finished);
                _output.WriteLine("play-minute: done");
                _output.Flush();
                break;
        }
    }

    protected override void Report(FrameContext frame, TextWriter output) => output.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{BenchScenarios.PlayMinute}: {_seconds:0} s of play ({_difficulty}): {_answers} answers, {_frames} frames run, {_drawn} drawn, {_cpuShare:0.0} % of a core (all threads)"));
}
