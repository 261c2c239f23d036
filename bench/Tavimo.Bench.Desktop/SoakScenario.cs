using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Vorn.Enums;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// soak: random play for a number of minutes of real time, with the game's own pacing (not a fixed step). Every few
/// frames it presses a random pressable object of the scene (in a game, four times in five one of the current task's,
/// as a child mostly plays the task), drags a random draggable onto a random drop target, types into a focused field
/// or gives the back key (never on the main menu, where it quits). Every
/// <see cref="SceneEverySeconds"/> it moves to another place as a child or a grown-up would get there (a new game at a
/// random level, back to the menu, the parents' page, the progress tracker), every <see cref="LanguageEverySeconds"/>
/// it switches to another language, and in a game it hands over to the next task when a task has stood for
/// <see cref="TaskSeconds"/> (the shop leads to the next round; a pause menu or a pop-up that holds the game gets the
/// back key), so rounds, word pictures, texts and effects keep changing. Once a minute (and at 7 s) it writes the resident memory (VmRSS of /proc/self/status), its anonymous
/// part, the managed heap, the objects alive and the renderer's fonts and textures; at the end the table of minutes.
/// </summary>
internal sealed class SoakScenario : FrameScript
{
    /// <summary>Minutes of play when --minutes is not given.</summary>
    public const int DefaultMinutes = 30;

    /// <summary>Frames between two random inputs.</summary>
    public const int InputEveryFrames = 6;

    /// <summary>Seconds between two moves to another place.</summary>
    public const double SceneEverySeconds = 90;

    /// <summary>Seconds between two language switches.</summary>
    public const double LanguageEverySeconds = 120;

    /// <summary>Seconds a task may stand before the soak hands over to the next one.</summary>
    public const double TaskSeconds = 3;

    private static readonly LanguageCode[] Languages = Enum.GetValues<LanguageCode>();
    private static readonly GameDifficulty[] Levels = [GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard];

    private readonly TextWriter _output;
    private readonly TimeSpan _length;
    private readonly Random _random;
    private readonly Stopwatch _clock = new();
    private readonly List<(double Minute, string Line, double Rss)> _samples = new();
    private Vector2? _releaseAt;
    private List<Vector2>? _dragPath;
    private int _frames;
    private double _nextSample = 7.0 / 60.0;
    private double _nextScene = SceneEverySeconds;
    private double _nextLanguage = LanguageEverySeconds;
    private double _nextTask = TaskSeconds;
    private int _rounds;
    private int _moves;
    private int _inputs;
    private bool _held;
    private bool _finished;

    public SoakScenario(TextWriter output, int minutes, int seed)
    {
        _output = output;
        _length = TimeSpan.FromMinutes(minutes);
        _random = new Random(seed);
    }

    public override bool Done => _finished;

    public override void BeforeFrame(FrameContext frame)
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
        }

        var app = frame.App;
        _frames++;
        app.WithCurrent(() =>
        {
            if (ContinueGesture(app))
            {
                return;
            }

            var seconds = _clock.Elapsed.TotalSeconds;
            if (seconds >= _nextLanguage)
            {
                _nextLanguage += LanguageEverySeconds;
                Language.SwitchLanguage(Languages[_random.Next(Languages.Length)]);
            }

            if (seconds >= _nextScene)
            {
                _nextScene += SceneEverySeconds;
                MoveSomewhere(app);
                return;
            }

            if (app.Scenes.ActiveScene == GameManager.GameScene && seconds >= _nextTask)
            {
                _nextTask = seconds + TaskSeconds;
                NextTask(app);
                return;
            }

            if (_frames % InputEveryFrames == 0)
            {
                RandomInput(app);
            }
        });
    }

    public override void AfterFrame(FrameContext frame)
    {
        var minutes = _clock.Elapsed.TotalMinutes;
        if (minutes >= _nextSample)
        {
            Sample(frame, minutes);
            _nextSample = Math.Floor(minutes) + 1;
        }

        if (_clock.Elapsed >= _length)
        {
            if (_samples.Count == 0 || minutes - _samples[^1].Minute > 0.05)
            {
                Sample(frame, minutes);
            }

            _finished = true;
        }
    }

    public override void Finish(FrameContext frame, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchScenarios.Soak}: {_clock.Elapsed.TotalMinutes:0.0} minutes of random play, {_frames} frames, {_inputs} inputs, {_moves} moves to another place, {_rounds} rounds"));
        output.WriteLine("| minute | resident memory (VmRSS) |");
        output.WriteLine("|---|---|");
        foreach (var (minute, _, rss) in _samples)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {minute:0.0} | {rss:0.0} MiB |"));
        }

        output.WriteLine(MemoryReport.Describe());
    }

    private void Sample(FrameContext frame, double minutes)
    {
        var rss = StatusMiB("VmRSS:");
        var anon = StatusMiB("RssAnon:");
        var objects = 0;
        frame.App.WithCurrent(() => objects = frame.App.Objects.All(includeInactive: true).Count());
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{BenchScenarios.Soak}: minute {minutes:0.0}: VmRSS {rss:0.0} MiB (anonymous {anon:0.0}), managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, {objects} objects, scene {frame.App.Scenes.ActiveScene}, {frame.App.Localization.CurrentLanguage}, {_rounds} rounds; {frame.DescribeAssets?.Invoke()}");
        _samples.Add((minutes, line, rss));
        _output.WriteLine(line);
        _output.Flush();
    }

    private static double StatusMiB(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    var digits = line[key.Length..].Trim().Split(' ')[0];
                    return double.Parse(digits, CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    // A press is released, and a drag moved on, one frame after the other.
    private bool ContinueGesture(App app)
    {
        if (_releaseAt is { } up)
        {
            app.Input.PointerUp(up);
            _releaseAt = null;
            return true;
        }

        if (_dragPath is { Count: > 0 } path)
        {
            var next = path[0];
            path.RemoveAt(0);
            if (path.Count == 0)
            {
                app.Input.PointerUp(next);
                _dragPath = null;
            }
            else
            {
                app.Input.PointerMove(next);
            }

            return true;
        }

        return false;
    }

    private void RandomInput(App app)
    {
        _inputs++;
        var roll = _random.NextDouble();
        var inMenu = app.Scenes.ActiveScene == GameManager.MenuScene;
        if (roll < 0.03 && !inMenu)
        {
            app.Input.KeyDown(Key.Escape);
            return;
        }

        if (roll < 0.05)
        {
            app.Input.Type(_random.Next(2) == 0 ? "Anna" : "ж日x");
            return;
        }

        var all = app.Objects.All().ToList();
        if (roll < 0.35)
        {
            var draggable = Pick(all, go => go.Components.Any(c => c is IBeginDragHandler));
            var target = Pick(all, go => go.Components.Any(c => c is IDropHandler));
            if (draggable is not null)
            {
                var from = ScreenPoint(app, draggable);
                var to = target is null ? app.Canvas.CanvasToScreen(new Vector2(_random.Next(-900, 900), _random.Next(-500, 500))) : ScreenPoint(app, target);
                app.Input.PointerMove(from);
                app.Input.PointerDown(from);
                _dragPath = Enumerable.Range(1, 6).Select(i => Vector2.Lerp(from, to, i / 6f)).ToList();
                return;
            }
        }

        var task = app.Scenes.ActiveScene == GameManager.GameScene && _random.Next(5) != 0 ? HandOver.CurrentTask(app)?.Transform : null;
        var pressable = Pick(all, go => go.Components.Any(c => c is IPointerClickHandler or IPointerDownHandler) && go.GetComponent<QuitApplication>() is null
            && (task is null || IsUnder(go.Transform, task)));
        var at = pressable is null
            ? app.Canvas.CanvasToScreen(new Vector2(_random.Next(-900, 900), _random.Next(-500, 500)))
            : ScreenPoint(app, pressable);
        app.Input.PointerMove(at);
        app.Input.PointerDown(at);
        _releaseAt = at;
    }

    private GameObject? Pick(List<GameObject> all, Func<GameObject, bool> fits)
    {
        var candidates = all.Where(fits).ToList();
        return candidates.Count == 0 ? null : candidates[_random.Next(candidates.Count)];
    }

    private static bool IsUnder(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 ScreenPoint(App app, GameObject go)
    {
        var p = go.Transform.Position;
        return app.Canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    private void MoveSomewhere(App app)
    {
        _moves++;
        var game = GameManager.Instance;
        switch (_random.Next(5))
        {
            case 0 or 1:
                if (app.Scenes.ActiveScene == GameManager.GameScene)
                {
                    game.RestartGame();
                }
                else
                {
                    game.StartGame(Levels[_random.Next(Levels.Length)]);
                }

                break;
            case 2:
                app.Scenes.LoadScene(SceneNumber.Parents);
                break;
            case 3:
                app.Scenes.LoadScene(SceneNumber.Tracker);
                break;
            default:
                app.Scenes.LoadScene(GameManager.MenuScene);
                break;
        }
    }

    // As a solved task does (HandOver).
    private void NextTask(App app)
    {
        if (HandOver.Next(app) is not { } newRound)
        {
            // still scrolling a whole hand-over later: the pause menu or a pop-up holds the game
            if (_held)
            {
                app.Input.KeyDown(Key.Escape);
            }

            _held = true;
            return;
        }

        _held = false;
        if (newRound)
        {
            _rounds++;
        }

        if (_random.Next(3) == 0)
        {
            GameManager.Instance.IgniteFireworks();
        }
    }
}
