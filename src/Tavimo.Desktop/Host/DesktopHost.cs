using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tavimo.Core;
using Tavimo.Desktop.Audio;
using Tavimo.Desktop.Bench;
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Rendering;
using Tavimo.Desktop.Shell;
using Tavimo.Desktop.Showcase;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.Web;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Runs the app in a raylib window: opens the window and the audio device, builds the app on the desktop backend,
/// then per frame feeds the window size, mouse (touch screens arrive as the primary button), keys and typed text,
/// focus and minimise changes to the app, runs the frame with the real elapsed time (at most
/// <see cref="MaxFrameSeconds"/>) and shows it. F11 toggles full screen. Closing the window quits the app, and so
/// does Escape (the back key) while <c>App.Device.BackKeyExits</c> is on after the frame; the app asking to quit ends
/// the loop. Scripted runs (--screenshot, --frames, --bench-frames) advance the game clock by a
/// fixed 1/60 s per frame and run as fast as they can. With --play a game is started once the main menu has been
/// shown, as the intro's buttons start one; with --bench-scenario the scenario (Bench/) acts before each frame and
/// looks at each shown frame until it is done.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Longest frame the game clock is told about (a stall does not become a jump).</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>Stored-settings key of the full-screen choice (1 full screen, 0 windowed).</summary>
    public const string FullscreenKey = "Desktop.Fullscreen";

    private const double ScriptedStep = 1.0 / 60.0;

    private readonly DesktopOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _focused;
    private bool _minimized;
    private int _frameRate = -1;
    private bool _escapePressed;

    /// <summary>Set from a signal handler (SIGTERM, SIGINT, SIGHUP): the loop quits as if the window closed.</summary>
    private volatile bool _quitSignalled;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter error)
    {
        _options = options;
        _out = output;
        _err = error;
    }

    /// <summary>Runs until the window closes, the app quits or the scripted frames are done; returns the exit code.</summary>
    public int Run()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            _err.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        var assets = AssetsLocator.Find(Product.Info);
        if (!Directory.Exists(assets))
        {
            _err.WriteLine($"Tavimo: the assets folder was not found (looked for {assets}; set TAVIMO_ASSETS to its path).");
            return 1;
        }

        // A logout, shutdown or Ctrl+C ends the game through the normal quit, so the statistics are saved.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnQuitSignal);

        var clock = Stopwatch.StartNew();
        var audio = new RaylibAudioDevice();
        var warnings = new DeferredWarnings();
        var fonts = new FontLibrary(Path.Combine(assets, "Fonts"), warnings.WarnOnce);
        var textures = new TextureStore(warnings.WarnOnce);
        var renderer = new RaylibRenderer(textures, fonts);
        var shell = new LateShell();

        // The app and its first scene are built on a worker while the window opens (neither touches the window);
        // the frame loop then runs them on this thread.
        var building = Task.Run(() => BuildApp(assets, audio, renderer, fonts, shell, warnings));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Tavimo");
        var windowReady = Raylib.IsWindowReady();
        var windowMs = clock.Elapsed.TotalMilliseconds;
        if (windowReady)
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(320, 240);
            Rlgl.DisableBackfaceCulling(); // mirrored pictures wind the other way round
            audio.Open(enabled: !_options.Mute);
        }

        App? app = null;
        try
        {
            (app, var setupError) = building.GetAwaiter().GetResult();
            if (!windowReady)
            {
                _err.WriteLine("Tavimo: the window could not be opened (is the display usable and OpenGL 3.3 available?).");
                return 1;
            }

            if (setupError is not null)
            {
                _err.WriteLine(setupError);
                return 2;
            }

            audio.SetWarnings(warnings.WarnOnce);
            app.Log.Log(audio.IsReady ? "Audio: playing through the default device."
                : _options.Mute ? "Audio: muted (--mute)." : "Audio: no audio device could be opened; running silently.");
            if (_options.Fullscreen ?? app.Settings.GetInt(FullscreenKey) == 1)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return Loop(app, audio, renderer, fonts, textures, clock, windowMs);
        }
        finally
        {
            app?.Dispose();
            renderer.Dispose();
            audio.Dispose();
            if (windowReady)
            {
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>Builds the app on the desktop backend, registers the game and builds the first scene.</summary>
    private (App App, string? Error) BuildApp(string assets, RaylibAudioDevice audio, RaylibRenderer renderer, FontLibrary fonts, LateShell shell, DeferredWarnings warnings)
    {
        var app = new App(new AppOptions
        {
            AssetsPath = assets,
            DataDirectory = _options.DataDirectory,
            SettingOverrides = _options.Settings,
            Product = Product.Info,
            Backend = new PlatformBackend
            {
                TextMeasurer = new RaylibTextMeasurer(fonts),
                AudioDevice = audio,
                Shell = shell,
                Renderer = renderer,
            },
        });
        warnings.Attach(app.Log);
        shell.Attach(new Tavimo.Desktop.Shell.DesktopEntryLauncher(new DesktopShell(app.Log), app.Log));
        app.Audio.MasterMute = _options.Mute;
        app.Canvas.SetWindowSize(_options.WindowWidth, _options.WindowHeight);
        app.Device.ScreenWidth = _options.WindowWidth;
        app.Device.ScreenHeight = _options.WindowHeight;
        string? error = null;
        app.WithCurrent(() =>
        {
            GameRegistration.Register(app);
            if (_options.Showcase)
            {
                ShowcaseScene.Register(app, 0);
            }

            if (_options.Language is { } language)
            {
                app.Localization.SwitchLanguage(language);
            }

            if (!app.Scenes.IsRegistered(_options.Scene))
            {
                error = $"Tavimo: there is no scene {_options.Scene}.";
                return;
            }

            app.Scenes.LoadScene(_options.Scene);
            app.Scenes.ApplyRequestedLoad(); // so that the very first frame shows the scene
        });
        return (app, error);
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitSignalled = true;
    }

    private int Loop(App app, RaylibAudioDevice audio, RaylibRenderer renderer, FontLibrary fonts, TextureStore textures, Stopwatch clock, double windowMs)
    {
        var scripted = _options.IsScripted;
        var scenario = _options.BenchScenario is not null ? BenchScenarios.Create(_options) : null;
        var framesToRun = scenario is not null ? 0
            : _options.BenchFrames ?? _options.Frames ?? (_options.ScreenshotPath is not null ? CommandLine.DefaultScreenshotFrames : 0);
        var play = scenario is null ? _options.Play : null;
        var bench = new BenchReport { WindowOpenMs = windowMs };
        var last = Stopwatch.GetTimestamp();
        _focused = Raylib.IsWindowFocused();
        _minimized = Raylib.IsWindowMinimized();
        var exitCode = 0;
        var drawnScene = -1;
        for (var frame = 1; ; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            if (Raylib.WindowShouldClose() || _quitSignalled)
            {
                app.Quit();
                break;
            }

            var dt = scripted || frame == 1 ? ScriptedStep : Math.Min(Stopwatch.GetElapsedTime(last, start).TotalSeconds, MaxFrameSeconds);
            last = start;

            ApplyFrameRate(app, scripted);
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            app.Canvas.SetWindowSize(width, height);
            app.Device.ScreenWidth = width;
            app.Device.ScreenHeight = height;
            ReadWindowState(app);
            ReadInput(app);
            scenario?.BeforeFrame(app, frame);

            var scene = app.Scenes.ActiveScene;
            Raylib.BeginDrawing();
            var engineStart = Stopwatch.GetTimestamp();
            app.RunFrame(dt);
            var engineMs = Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;
            var lastFrame = framesToRun > 0 && frame >= framesToRun;
            if (lastFrame && _options.ScreenshotPath is { } path)
            {
                exitCode = SaveScreenshot(path) ? 0 : 1;
            }

            var swapStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bench.Frames.Add(frameMs);
            scenario?.AfterFrame(app, frame, new FrameTiming(frameMs, engineMs, renderer.LastRenderMs, Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds, scene, renderer.LastCommandCount));
            if (frame == 1)
            {
                bench.MarkFirstFrame(clock.Elapsed);

                // the first frame is on screen: compile the rest of the game while the first scene runs (the
                // widget showcase runs no game code and goes to no other scene)
                if (!_options.Showcase)
                {
                    CodeWarmUp.Start(typeof(GameManager).Assembly, typeof(App).Assembly, typeof(DesktopHost).Assembly);
                }
            }

            if (scene != drawnScene)
            {
                // a scene's first frame loads its pictures and glyphs; hand the decoding buffers back
                drawnScene = scene;
                ProcessMemory.TrimFreed();
            }

            if (play is { } level && scene == GameManager.MENU_SCENE)
            {
                // the main menu has been shown (and started): start the game as its intro's buttons do
                play = null;
                app.WithCurrent(() => GameManager.Instance.StartGame(level));
            }

            if (_escapePressed && app.Device.BackKeyExits && !app.QuitRequested)
            {
                app.Quit(); // the back key leaves the app unless a screen has taken it over
            }

            if (app.QuitRequested || lastFrame || scenario is { Done: true })
            {
                break;
            }
        }

        if (scenario is not null)
        {
            scenario.Report(_out);
            return scenario.Done ? scenario.ExitCode : 1;
        }

        if (_options.BenchFrames is not null)
        {
            bench.Write(
                _out,
                $"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {app.Scenes.ActiveScene}, {renderer.LastCommandCount} draw commands, audio {(audio.IsReady ? "on" : "off")}",
                $"fonts: {fonts.Describe()}; textures: {textures.Count} ({textures.UploadedBytes / 1024} KiB)");
        }

        return exitCode;
    }

    private void ApplyFrameRate(App app, bool scripted)
    {
        var rate = scripted ? 0 : Math.Max(0, app.Device.TargetFrameRate);
        if (rate != _frameRate)
        {
            _frameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    private void ReadWindowState(App app)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            app.NotifyFocus(focused);
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            app.NotifyPause(minimized);
        }
    }

    private void ReadInput(App app)
    {
        var input = app.Input;
        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.PointerMove(mouse);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(mouse);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(mouse);
        }

        _escapePressed = false;
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key == Key.F11)
            {
                ToggleFullscreen(app);
            }

            if (key != Key.None)
            {
                input.KeyDown(key);
                _escapePressed |= key == Key.Escape;
            }

            var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (KeyMap.IsPaste((KeyboardKey)code, control, shift) && KeyMap.PastedText(Raylib.GetClipboardText_()) is { Length: > 0 } pasted)
            {
                input.Type(pasted);
            }
        }

        foreach (var k in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(k))
            {
                input.KeyDown(KeyMap.ToKey(k));
            }
        }

        StringBuilder? typed = null;
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
        {
            if (Rune.IsValid(ch) && !char.IsControl((char)Math.Min(ch, 0xFFFF)))
            {
                (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(ch));
            }
        }

        if (typed is not null)
        {
            input.Type(typed.ToString());
        }
    }

    private static void ToggleFullscreen(App app)
    {
        Raylib.ToggleBorderlessWindowed();
        var now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        app.Settings.SetInt(FullscreenKey, now ? 1 : 0);
        app.Settings.Save();
    }

    private bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // the frame is still in rlgl's batch until drawn
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (Raylib.ExportImage(image, full))
            {
                _out.WriteLine($"screenshot saved: {full} ({image.Width}x{image.Height})");
                return true;
            }

            _err.WriteLine($"Tavimo: the screenshot could not be written to {full}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _err.WriteLine($"Tavimo: the screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
