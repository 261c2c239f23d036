using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tavimo.Core;
using Tavimo.Desktop.Audio;
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Rendering;
using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Host;

/// <summary>
/// The window and the loop: opens the window and the audio device, builds the app on the desktop backend
/// (<see cref="DesktopApp"/>, on a worker while the window opens), then per frame reads the window's events and
/// hands the window's size and state (<see cref="WindowWatch"/>) and its input (<see cref="DesktopInput"/>) to the
/// app, runs the engine frame with the real elapsed time (a stall counts as at most <see cref="MaxFrameSeconds"/>)
/// and draws it only when its picture differs from the one on screen; between frames <see cref="FramePacer"/>
/// sleeps until the next frame is due. A hidden or minimised window draws nothing. Ctrl+Q, the window's close
/// button and SIGTERM/SIGINT/SIGHUP (<see cref="QuitSignals"/>) quit through the app's normal quit; Escape is the
/// back key, handed to the app's back and focus stack like every key. <see cref="IFrameScript"/>s act before and
/// after each frame (screenshots, a number of frames, a game started from the menu, measured runs); a script with a
/// fixed step makes every frame advance the game clock by 1/60 s and be drawn, as fast as it goes.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Longest stall the game clock is told about (a stall does not become a jump; a planned sleep adds to it).</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>Stored-settings key of the full-screen choice (1 full screen, 0 windowed).</summary>
    public const string FullscreenKey = "Desktop.Fullscreen";

    private const double ScriptedStep = 1.0 / 60.0;

    private readonly DesktopOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly List<IFrameScript> _scripts;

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

        ProcessMemory.MapLargeAllocations();
        using var signals = new QuitSignals();
        var clock = Stopwatch.StartNew();
        var audio = new RaylibAudioDevice();
        var warnings = new DeferredWarnings();
        var fonts = new FontLibrary(Path.Combine(assets, "Fonts"), warnings.WarnOnce);
        var textures = new TextureStore(warnings.WarnOnce);
        var renderer = new RaylibRenderer(textures, fonts);
        var shell = new LateShell();

        // The app and its first scene are built on a worker while the window opens (neither touches the window);
        // the frame loop then runs them on this thread.
        var building = Task.Run(() => DesktopApp.Build(_options, assets, audio, renderer, fonts, shell, warnings));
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
            if (!_scripts.Any(s => s.FixedStep))
            {
                FirstPicture.Show(assets); // scripted runs picture their frames from the first one on
            }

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

            if (signals.Signalled)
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

            return Loop(app, audio, renderer, signals, clock, windowMs);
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

    private int Loop(App app, RaylibAudioDevice audio, RaylibRenderer renderer, QuitSignals signals, Stopwatch clock, double windowMs)
    {
        var glfw = GlfwFunctions.Find(out var problem);
        if (glfw is null)
        {
            app.Log.Log($"Desktop: reading the window's events by polling ({problem}).");
        }

        var input = new DesktopInput(app);
        input.Attach(glfw);
        var pacer = new FramePacer(glfw);
        pacer.SetWakeable(true);
        signals.Wake = pacer.Wake;
        signals.Looping();
        try
        {
            return Frames(app, audio, renderer, input, pacer, signals, clock, windowMs);
        }
        finally
        {
            signals.Wake = null;
            pacer.SetWakeable(false);
            input.Detach(glfw);
        }
    }

    private int Frames(App app, RaylibAudioDevice audio, RaylibRenderer renderer, DesktopInput input, FramePacer pacer, QuitSignals signals, Stopwatch clock, double windowMs)
    {
        var fixedStep = _scripts.Any(s => s.FixedStep);
        renderer.CountDrawnArea = fixedStep; // only measured runs read the area drawn
        var frame = new FrameContext(app)
        {
            WindowOpenMs = windowMs,
            DescribeWindow = () => $"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {app.Scenes.ActiveScene}, {renderer.LastCommandCount} draw commands, audio {(audio.IsReady ? "on" : "off")}",
            DescribeAssets = renderer.Describe,
            ReleasePicturesNotDrawn = renderer.ReleasePicturesNotDrawn,
        };
        var window = new WindowWatch(app, renderer);
        bool Look(bool readEvents) => input.Look(readEvents) || signals.Signalled || app.QuitRequested || Raylib.WindowShouldClose() || window.Differs();

        var last = Stopwatch.GetTimestamp();
        var lastChange = last;
        var lastDrawnFrame = 0;
        for (var n = 1; ; n++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.PollInputEvents(); // the window's events since the last frame, the sleep included
            if (Raylib.WindowShouldClose() || signals.Signalled)
            {
                app.Quit();
                break;
            }

            // a planned sleep is game time that passed; an unplanned stall longer than a frame is not
            var elapsed = Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            var dt = fixedStep || n == 1 ? ScriptedStep : Math.Min(elapsed, MaxFrameSeconds + pacer.PlannedSeconds);
            last = start;
            var visible = window.Apply();
            var hadInput = input.Read() | input.TakeInputWhileWaiting();
            frame.Begin(n);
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
            var (renderMs, swapMs) = fixedStep || (visible && renderer.HasChanged) ? FramePresenter.Show(frame, renderer, clock, _out, _err) : (0, 0);
            engineMs += renderMs;
            lastDrawnFrame = frame.Drawn ? n : lastDrawnFrame;

            frame.Timing = new FrameTiming(Stopwatch.GetElapsedTime(start).TotalMilliseconds, engineMs, renderMs, swapMs, scene, renderer.LastCommandCount, frame.Drawn ? renderer.LastDrawnCanvases : 0);
            foreach (var script in _scripts)
            {
                script.AfterFrame(frame);
            }

            if (app.QuitRequested || _scripts.Any(s => s.Done))
            {
                break;
            }

            if (!fixedStep)
            {
                var changed = frame.Drawn || hadInput;
                lastChange = changed ? start : lastChange;
                var next = FramePacer.NextFrameIn(changed, app.Device.TargetFrameRate, changed ? 0 : app.Forecast.SecondsUntilChange(), Stopwatch.GetElapsedTime(lastChange).TotalSeconds, frame.LongestWaitSeconds);
                pacer.Wait(start, next, Look, () => audio.HasStreams, audio.Update);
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
}
