using System.Numerics;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Logging;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Headless;

/// <summary>
/// Runs an app without a window or sound: a manual clock advanced by a fixed step, fake device backends that
/// record what was played, opened or launched, and helpers that click, drag and type through the real event
/// system. Storage goes to a fresh temporary folder, removed on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string _dataDir;
    private readonly TempFolder? _ownedDataDir;

    public HeadlessHost(Action<App>? configure = null, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        _ownedDataDir = options.DataDirectory is null ? new TempFolder() : null;
        _dataDir = options.DataDirectory ?? _ownedDataDir!.Path;
        Directory.CreateDirectory(_dataDir);
        Audio = new FakeAudioDevice();
        Shell = new FakeShell();
        Ticks = options.TickCount;
        App = new App(new AppOptions
        {
            AssetsPath = options.AssetsPath ?? AssetsLocator.Find(options.Product),
            DataDirectory = _dataDir,
            Backend = new PlatformBackend { TextMeasurer = new ApproximateTextMeasurer(), AudioDevice = Audio, Shell = Shell },
            RandomSeed = options.RandomSeed,
            LogWriter = options.LogWriter,
            OpenFile = options.OpenFile,
            SettingOverrides = options.Settings,
            Product = options.Product,
            TickCount = () => Ticks,
        });
        Audio.Clock = () => App.Time.NowPrecise;
        SetWindow(options.WindowWidth, options.WindowHeight);
        Step = options.FrameStep;
        App.WithCurrent(() => configure?.Invoke(App));
    }

    public App App { get; }
    public FakeAudioDevice Audio { get; }
    public FakeShell Shell { get; }
    public AppLog Log => App.Log;
    public string DataDirectory => _dataDir;

    /// <summary>Seconds per frame (default 1/60).</summary>
    public double Step { get; set; }

    /// <summary>The millisecond tick count the app reads; tests may set it.</summary>
    public int Ticks { get; set; }

    /// <summary>
    /// Resizes the window while the app runs, as a person dragging its border does: the canvas and the screen take
    /// the new size at once, and the next frame lays everything out for it. Runs <paramref name="frames"/> frames.
    /// </summary>
    public void Resize(int width, int height, int frames = 1)
    {
        SetWindow(width, height);
        Frames(frames);
    }

    private void SetWindow(int width, int height)
    {
        App.Canvas.SetWindowSize(width, height);
        App.Device.ScreenWidth = width;
        App.Device.ScreenHeight = height;
    }

    /// <summary>Loads a scene and runs two frames, so its components have woken and started.</summary>
    public void LoadScene(int index)
    {
        App.WithCurrent(() => App.Scenes.LoadScene(index));
        Frames(2);
    }

    /// <summary>Runs frames.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Ticks += (int)Math.Round(Step * 1000);
            App.RunFrame(Step);
        }
    }

    /// <summary>Runs frames until at least the given seconds of engine time have passed (as a wait of those seconds counts them).</summary>
    public void Seconds(double seconds)
    {
        var end = App.Time.NowPrecise + seconds - Time.Clock.DueTolerance;
        while (App.Time.NowPrecise < end)
        {
            Frames();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time limit (engine seconds).</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 60)
    {
        var end = App.Time.NowPrecise + maxSeconds;
        while (!Run(condition))
        {
            if (App.Time.NowPrecise >= end)
            {
                return false;
            }

            Frames();
        }

        return true;
    }

    private bool Run(Func<bool> f)
    {
        var result = false;
        App.WithCurrent(() => result = f());
        return result;
    }

    /// <summary>The first active object with the name (or "Parent/Child" path); throws when there is none.</summary>
    public GameObject Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException($"HeadlessHost: no active object named '{name}'.");

    public GameObject? TryFind(string name)
    {
        GameObject? go = null;
        App.WithCurrent(() => go = App.Objects.Find(name));
        return go;
    }

    public T Get<T>(string name)
        where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"HeadlessHost: '{name}' has no {typeof(T).Name}.");

    /// <summary>The window pixel of an object's centre.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var p = go.Transform.Position;
        return App.Canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Presses and releases the pointer on an object's centre, one frame each, through the event system.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(GameObject go)
    {
        var p = ScreenPointOf(go);
        App.Input.PointerMove(p);
        PressAndRelease(p);
    }

    /// <summary>Clicks at a canvas point.</summary>
    public void ClickAt(Vector2 canvasPoint) => PressAndRelease(App.Canvas.CanvasToScreen(canvasPoint));

    private void PressAndRelease(Vector2 screen)
    {
        MarkShown();
        App.Input.PointerDown(screen);
        Frames();
        App.Input.PointerUp(screen);
        Frames();
    }

    /// <summary>Drags from one object's centre to another's over a number of frames, then releases.</summary>
    public void Drag(string from, string to, int steps = 6) => Drag(Find(from), Find(to), steps);

    public void Drag(GameObject from, GameObject to, int steps = 6)
    {
        var a = ScreenPointOf(from);
        var target = to.Transform.Position;
        DragTo(a, () => App.Canvas.CanvasToScreen(new Vector2(target.X, target.Y)), steps);
    }

    /// <summary>Drags from an object to a canvas point.</summary>
    public void DragToPoint(GameObject from, Vector2 canvasPoint, int steps = 6) =>
        DragTo(ScreenPointOf(from), () => App.Canvas.CanvasToScreen(canvasPoint), steps);

    private void DragTo(Vector2 start, Func<Vector2> end, int steps)
    {
        MarkShown();
        App.Input.PointerMove(start);
        App.Input.PointerDown(start);
        Frames();
        var b = end();
        for (var i = 1; i <= steps; i++)
        {
            App.Input.PointerMove(Vector2.Lerp(start, b, i / (float)steps));
            Frames();
        }

        App.Input.PointerUp(b);
        Frames();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        App.Input.KeyDown(key, modifiers);
        Frames();
    }

    /// <summary>Presses keys one frame apart.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            PressKey(key);
        }
    }

    /// <summary>
    /// What a test did between frames (opening a pop-up by code) counts as shown before it taps: taps reach only
    /// what the last frame showed, and a child sees the screen before tapping it.
    /// </summary>
    private void MarkShown() => App.WithCurrent(App.Renderer.MarkShown);

    public void Type(string text)
    {
        App.Input.Type(text);
        Frames();
    }

    /// <summary>Clip names the fake device started, in order.</summary>
    public IEnumerable<string> PlayedClips => Audio.Started.Select(p => p.Clip);

    public void Dispose()
    {
        App.Dispose();
        _ownedDataDir?.Dispose();
    }
}
