using Tavimo.Platform.Audio;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Config;
using Tavimo.Platform.Device;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Storage;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;
using Tavimo.Platform.Web;

namespace Tavimo.Platform.Core;

/// <summary>
/// One running app: its objects, clock, services and class-wide game state. Everything the game would keep
/// in static fields lives here, so that several apps (test hosts) can run side by side. The host sets
/// <see cref="Current"/> for the thread that runs the frame.
/// </summary>
public sealed class App : IDisposable
{
    private static readonly AsyncLocal<App?> Ambient = new();
    private readonly Dictionary<Type, object> _state = new();
    private IDisposable? _deferredConstruction;
    private readonly InputRouter _router;

    public App(AppOptions options)
    {
        Options = options;
        Backend = options.Backend;
        Paths = new DataPaths(options.Product, options.DataDirectory);
        Storage = StorageHealth.Check(Paths, options.OpenFile);
        Log = new AppLog(options.LogWriter, Storage.DataWritable ? LogFile.Prepare(Path.Combine(Paths.DataPath, options.Product.LogFileName)) : null);
        Storage.WriteTo(Log);
        RemoveStaleTemporaries();
        Time = new Clock();
        Random = new RandomGenerator(options.RandomSeed);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Work = new BackgroundWork(Log);
        Forecast = new ChangeForecast(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Config = new AppConfig(
            Path.Combine(options.AssetsPath, "settings.json"),
            options.SettingOverrides,
            Log,
            environmentPrefix: options.Product.EnvironmentPrefix);
        Settings = new StoredSettings(Paths.ConfigPath, Log, Storage);
        Device = new DeviceInfo(options.TickCount, Backend.Shell);
        Resources = new Resources(this, options.AssetsPath);
        Localization = new Localization.Localization(
            new TextSheets(Path.Combine(options.AssetsPath, "Text"), Log),
            Settings,
            Log,
            (name, code) => Resources.LoadLocalizedSprite(name, code.ToString()));
        Web = new WebService(Log, options.Product);
        Urls = new UrlOpener(Backend.Shell, Log);
        Input = new InputState();
        Layers = new InputLayers();
        Events = new EventSystem(this);
        Focus = new FocusNavigator(this, Layers);
        _router = new InputRouter(this);
        Audio = new AudioMixer(this);
        Canvas = new CanvasSpace();
        Layout = new CanvasLayout(this);
        Renderer = new SceneRenderer(this);
    }

    /// <summary>The app whose frame is running on this thread (or flow of work), if any.</summary>
    public static App? Current
    {
        get => Ambient.Value;
        set => Ambient.Value = value;
    }

    public AppOptions Options { get; }
    public PlatformBackend Backend { get; }
    public DataPaths Paths { get; }
    public AppLog Log { get; }

    /// <summary>Whether the app's folders can hold its files (checked at start; failed saves are added).</summary>
    public StorageHealth Storage { get; }
    public Clock Time { get; }
    public RandomGenerator Random { get; }
    public ObjectRegistry Objects { get; }
    public Lifecycle Lifecycle { get; }
    public SequenceScheduler Sequences { get; }

    /// <summary>Work handed off the frame (reading, decoding), waited for by timed sequences.</summary>
    public BackgroundWork Work { get; }
    /// <summary>When the app changes by itself next (for a host that sleeps while nothing changes).</summary>
    public ChangeForecast Forecast { get; }

    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public AppConfig Config { get; }
    public StoredSettings Settings { get; }
    public DeviceInfo Device { get; }
    public Resources Resources { get; }
    public Localization.Localization Localization { get; }
    public WebService Web { get; }
    public UrlOpener Urls { get; }
    public InputState Input { get; }

    /// <summary>The back and focus stack: what is open, who gets the back key, where the keyboard focus stays.</summary>
    public InputLayers Layers { get; }
    public EventSystem Events { get; }

    /// <summary>The keyboard focus, its ring, and switch access (scanning).</summary>
    public FocusNavigator Focus { get; }
    public AudioMixer Audio { get; }
    public CanvasSpace Canvas { get; }

    /// <summary>The layout pass: what was placed for another window size is placed again (see <see cref="CanvasLayout"/>).</summary>
    public CanvasLayout Layout { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested => Device.QuitRequested;

    /// <summary>
    /// Class-wide state of one type for this app (created on first use), e.g. the game's flags or the single
    /// instance of a manager. Keeps what the game would hold in static fields inside the running app.
    /// </summary>
    public T State<T>()
        where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            _state[typeof(T)] = s;
        }

        return (T)s;
    }

    private void RemoveStaleTemporaries()
    {
        var removed = (Storage.ConfigWritable ? AtomicFile.RemoveStaleTemporaries(Paths.ConfigPath) : 0)
            + (Storage.DataWritable && Paths.DataPath != Paths.ConfigPath ? AtomicFile.RemoveStaleTemporaries(Paths.DataPath) : 0);
        if (removed > 0)
        {
            Log.Log($"Storage: removed {removed} temporary file(s) left by interrupted saves.");
        }
    }

    /// <summary>Quits the app: quit notifications now, the host stops after this frame.</summary>
    public void Quit()
    {
        if (Device.QuitRequested)
        {
            return;
        }

        NotifyQuit();
        Device.RequestQuit();
    }

    internal void DeferConstructionEnd(IDisposable scope) => _deferredConstruction = scope;

    /// <summary>Runs one frame that lasts the given seconds (see <see cref="Component"/> for the phases).</summary>
    public void RunFrame(double deltaSeconds)
    {
        var previous = Current;
        Current = this;
        try
        {
            Time.Advance(deltaSeconds);
            Web.Pump();

            // 0. the canvas follows the window: what was placed for another size is placed again before input
            Layout.Apply();

            // 1. input events: pointer, back key, focus keys, through the one input route
            Input.BeginFrame();
            _router.Process();

            // 2. pending Awake/OnEnable of a scene built at the end of the last frame, and their layout
            if (_deferredConstruction is { } scope)
            {
                _deferredConstruction = null;
                scope.Dispose();
            }

            Lifecycle.FlushPendingAwake();
            Layout.Apply();

            // 3-6
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Sequences.ResumeTimed();
            Lifecycle.RunLateUpdates();

            // 7. deferred destroys
            Lifecycle.ApplyDestroys();

            // 8. layout of what appeared during the frame, then draw (and the audio device follows the audio state)
            Layout.Apply();
            Audio.Sync();
            Renderer.Draw();

            // 9-10
            Sequences.ResumeEndOfFrame();
            Lifecycle.ApplyDestroys();
            Scenes.ApplyRequestedLoad();
        }
        finally
        {
            Current = previous;
        }
    }

    /// <summary>The app was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) => WithCurrent(() => Lifecycle.Broadcast(c => c.OnApplicationPause(paused)));

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool focused) => WithCurrent(() => Lifecycle.Broadcast(c => c.OnApplicationFocus(focused)));

    public void NotifyQuit() => WithCurrent(() => Lifecycle.Broadcast(c => c.OnApplicationQuit()));

    /// <summary>Runs code with this app as <see cref="Current"/> (for hosts and tests acting between frames).</summary>
    public void WithCurrent(Action action)
    {
        var previous = Current;
        Current = this;
        try
        {
            action();
        }
        finally
        {
            Current = previous;
        }
    }

    public void Dispose()
    {
        Audio.StopAll();
        Web.Dispose();
        Log.Dispose();
    }
}
