using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tavimo.Core;
using Tavimo.Desktop.Audio;
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Rendering;
using Tavimo.Desktop.Shell;
using Tavimo.Desktop.Showcase;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Web;

namespace Tavimo.Desktop.Host;

/// <summary>
/// The window and the loop: opens the window and the audio device, builds the app on the desktop backend, then
/// per frame reads the window's events and hands the window size, mouse (touch screens arrive as the primary
/// button), keys and typed text, focus and minimise changes to the app, runs the engine frame with the real elapsed
/// time (at most <see cref="MaxFrameSeconds"/>) and draws it only when its picture differs from the one on screen;
/// between frames it sleeps, at the app's target frame rate while things move, at <see cref="IdleFrameRate"/>
/// when nothing changed and at <see cref="StillFrameRate"/> once nothing has changed for a while. A hidden or minimised window draws nothing. F11 toggles full screen; Ctrl+Q, the window's
/// close button and SIGTERM/SIGINT/SIGHUP quit through the app's normal quit; Escape is the back key (it quits
/// only while <c>App.Device.BackKeyExits</c> is on). <see cref="IFrameScript"/>s act before and after each frame
/// (screenshots, a number of frames, a game started from the menu, measured runs); a script with a fixed step
/// makes every frame advance the game clock by 1/60 s and be drawn, as fast as it goes.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Longest frame the game clock is told about (a stall does not become a jump).</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>Stored-settings key of the full-screen choice (1 full screen, 0 windowed).</summary>
    public const string FullscreenKey = "Desktop.Fullscreen";

    /// <summary>Frames per second at most while nothing on screen changes (timed changes still show within a tick).</summary>
    public const int IdleFrameRate = 30;

    /// <summary>Frames per second once nothing has changed for <see cref="StillAfterSeconds"/> (input still wakes
    /// the next frame at once; a timed change shows within a tenth of a second).</summary>
    public const int StillFrameRate = 10;

    /// <summary>Seconds without a change after which the loop ticks at <see cref="StillFrameRate"/>.</summary>
    public const double StillAfterSeconds = 2;

    /// <summary>Seconds a quit signal waits for a start-up stuck before the first frame before the process ends anyway.</summary>
    public const double StuckStartGraceSeconds = 3;

    private const double ScriptedStep = 1.0 / 60.0;

    private readonly DesktopOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly List<IFrameScript> _scripts;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _focused;
    private bool _minimized;
    private bool _visible = true;
    private bool _escapePressed;
    private bool _inputWhileWaiting;
    private volatile bool _looping;

    /// <summary>Set from a signal handler (SIGTERM, SIGINT, SIGHUP): the loop quits as if the window closed.</summary>
    private volatile bool _quitSignalled;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter error, IEnumerable<IFrameScript> scripts)
    {
        _options = options;
        _out = output;
        _err = error;
        _scripts = scripts.ToList();
    }

    /// <summary>Runs until the window closes, the app quits or the scripted frames are done; returns the exit code.</summary>
    public int Run()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            _err.WriteLine(noDisplay);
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

            if (_quitSignalled)
            {
                app.Quit(); // asked to end while starting: the normal quit, before any frame
                return 0;
            }

            audio.SetWarnings(warnings.WarnOnce);
            app.Log.Write(audio.IsReady ? "Audio: playing through the default device."
                : _options.Mute ? "Audio: muted (--mute)." : "Audio: no audio device could be opened; running silently.", string.Empty, audio.IsReady || _options.Mute ? Tavimo.Platform.Logging.LogType.Log : Tavimo.Platform.Logging.LogType.Warning);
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
        if (!_looping)
        {
            // the start-up checks the signal once the app is built; should that never happen (a read that does
            // not return), the process ends after a grace period instead of ignoring the signal
            var stuck = new Thread(() =>
            {
                Thread.Sleep(TimeSpan.FromSeconds(StuckStartGraceSeconds));
                if (!_looping)
                {
                    Environment.Exit(128 + 15);
                }
            })
            { IsBackground = true, Name = "Tavimo stuck start-up" };
            stuck.Start();
        }
    }

    private int Loop(App app, RaylibAudioDevice audio, RaylibRenderer renderer, FontLibrary fonts, TextureStore textures, Stopwatch clock, double windowMs)
    {
        _looping = true;
        var fixedStep = _scripts.Any(s => s.FixedStep);
        renderer.CountDrawnArea = fixedStep; // only measured runs read the area drawn
        var frame = new FrameContext(app)
        {
            WindowOpenMs = windowMs,
            DescribeWindow = () => $"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {app.Scenes.ActiveScene}, {renderer.LastCommandCount} draw commands, audio {(audio.IsReady ? "on" : "off")}",
            DescribeAssets = () => $"fonts: {fonts.Describe()}; textures: {textures.Count} ({textures.UploadedBytes / 1024} KiB)",
        };
        var last = Stopwatch.GetTimestamp();
        _focused = Raylib.IsWindowFocused();
        _minimized = Raylib.IsWindowMinimized();
        var lastDrawnFrame = 0;
        var lastChange = Stopwatch.GetTimestamp();
        Func<bool> wake = () => PollWhileWaiting(app);
        for (var n = 1; ; n++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.PollInputEvents(); // the window's events since the last frame, the sleep included
            if (Raylib.WindowShouldClose() || _quitSignalled)
            {
                app.Quit();
                break;
            }

            var dt = fixedStep || n == 1 ? ScriptedStep : Math.Min(Stopwatch.GetElapsedTime(last, start).TotalSeconds, MaxFrameSeconds);
            last = start;

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (width != app.Device.ScreenWidth || height != app.Device.ScreenHeight || Raylib.IsWindowResized())
            {
                renderer.Invalidate();
            }

            app.Canvas.SetWindowSize(width, height);
            app.Device.ScreenWidth = width;
            app.Device.ScreenHeight = height;
            var visible = ReadWindowState(app, renderer);
            var input = ReadInput(app) | _inputWhileWaiting;
            _inputWhileWaiting = false;

            frame.Frame = n;
            frame.Drawn = false;
            frame.ScreenshotPath = null;
            frame.ScreenshotSaved = null;
            foreach (var script in _scripts)
            {
                script.BeforeFrame(frame);
            }

            var scene = app.Scenes.ActiveScene;
            var engineStart = Stopwatch.GetTimestamp();
            app.RunFrame(dt);
            var engineMs = Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;

            // a frame is drawn when its picture differs from the one on screen; a hidden or minimised window
            // draws nothing (the game and its music go on); scripted runs draw every frame
            var swapMs = 0.0;
            var renderMs = 0.0;
            if (fixedStep || (visible && renderer.HasChanged))
            {
                Raylib.BeginDrawing();
                renderer.DrawPending();
                renderMs = renderer.LastRenderMs;
                engineMs += renderMs;
                if (frame.ScreenshotPath is { } path)
                {
                    frame.ScreenshotSaved = SaveScreenshot(path);
                }

                // the batches drawn and the buffers swapped; not raylib's EndDrawing, which would also read the
                // events before the sleep to the next frame (and save a screenshot file on F12)
                var swapStart = Stopwatch.GetTimestamp();
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                swapMs = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
                frame.Drawn = true;
                frame.FramesDrawn++;
                lastDrawnFrame = n;
                if (frame.FramesDrawn == 1)
                {
                    frame.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
                }
            }

            frame.Timing = new FrameTiming(Stopwatch.GetElapsedTime(start).TotalMilliseconds, engineMs, renderMs, swapMs, scene, renderer.LastCommandCount, frame.Drawn ? renderer.LastDrawnCanvases : 0);
            foreach (var script in _scripts)
            {
                script.AfterFrame(frame);
            }

            if (_escapePressed && app.Device.BackKeyExits && !app.QuitRequested)
            {
                app.Quit(); // the back key leaves the app unless a screen has taken it over
            }

            _escapePressed = false;

            if (app.QuitRequested || _scripts.Any(s => s.Done))
            {
                break;
            }

            if (!fixedStep)
            {
                // the target frame rate is the cap while things move; after a frame that drew nothing, the idle tick,
                // and the still tick once nothing has changed for a while
                var cap = app.Device.TargetFrameRate;
                if (frame.Drawn || input)
                {
                    lastChange = Stopwatch.GetTimestamp();
                }

                var idle = Stopwatch.GetElapsedTime(lastChange).TotalSeconds >= StillAfterSeconds ? StillFrameRate : IdleFrameRate;
                FramePacer.Wait(start, frame.Drawn || input ? cap : cap > 0 ? Math.Min(cap, idle) : idle, wake);
            }
        }

        app.Log.Log(string.Create(CultureInfo.InvariantCulture, $"Desktop: {frame.Frame} frames run, {frame.FramesDrawn} drawn, the last drawn at frame {lastDrawnFrame}."));
        var exitCode = 0;
        foreach (var script in _scripts)
        {
            script.Finish(frame, _out);
            exitCode = Math.Max(exitCode, script.ExitCode);
        }

        return exitCode;
    }

    /// <summary>Tells the app about focus and minimise changes; true while the window can be seen.</summary>
    private bool ReadWindowState(App app, RaylibRenderer renderer)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            app.NotifyFocus(focused);

            // a window brought back to the front may have lost what was drawn while another covered it (no
            // compositor keeps it), and the window system does not tell raylib about such exposes
            renderer.Invalidate();
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            app.NotifyPause(minimized);
        }

        var visible = !minimized && !Raylib.IsWindowHidden();
        if (visible && !_visible)
        {
            renderer.Invalidate(); // shown again: its content is to be drawn anew
        }

        _visible = visible;
        return visible;
    }

    /// <summary>
    /// Reads the window's events during the sleep to the next frame and queues their input for it: a click shorter
    /// than a frame still has its press and its release seen. True when the next frame should start now.
    /// </summary>
    private bool PollWhileWaiting(App app)
    {
        Raylib.PollInputEvents();
        var input = ReadInput(app);
        _inputWhileWaiting |= input;
        return input || Raylib.WindowShouldClose() || _quitSignalled;
    }

    /// <summary>Hands the mouse, keys and typed text to the app (queued for its next frame); true when there was any.</summary>
    private bool ReadInput(App app)
    {
        var input = app.Input;
        var any = false;
        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.PointerMove(mouse);
            any = true;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(mouse);
            any = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(mouse);
            any = true;
        }

        // a quick Ctrl+Q can reach the window between two reads of its events: Control counts as held when it is
        // down, was let go since the last read, or was pressed earlier in this one
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            any = true;
            var pressed = (KeyboardKey)code;
            control |= pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            if (pressed == KeyboardKey.Q && control)
            {
                app.Quit(); // Ctrl+Q: the desktop's quit, through the normal quit (statistics saved)
                continue;
            }

            var key = KeyMap.ToKey(pressed);
            if (key == Key.F11)
            {
                ToggleFullscreen(app);
            }

            if (key != Key.None)
            {
                input.KeyDown(key);
                _escapePressed |= key == Key.Escape;
            }

            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (KeyMap.IsPaste(pressed, control, shift) && KeyMap.PastedText(Raylib.GetClipboardText_()) is { Length: > 0 } pasted)
            {
                input.Type(pasted);
            }
        }

        foreach (var k in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(k))
            {
                input.KeyDown(KeyMap.ToKey(k));
                any = true;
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
            any = true;
        }

        return any;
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
