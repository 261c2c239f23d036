using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tavimo.Bench.BareWindow;

/// <summary>
/// A bare raylib window (Raylib-cs, as the game uses it): opens a window of the given size, draws one frame of a
/// plain colour with one rectangle, says when it was on screen, and then sleeps on the window's events (raylib's
/// event waiting) until the window is closed or the process is ended. What the game costs is measured against this
/// (bench/compare-gcompris.py).
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var (width, height) = (1920, 1080);
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h]
                && int.TryParse(w, CultureInfo.InvariantCulture, out var pw) && int.TryParse(h, CultureInfo.InvariantCulture, out var ph))
            {
                (width, height) = (pw, ph);
            }
        }

        var clock = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Bare window: the window could not be opened.");
            return 1;
        }

        Raylib.EnableEventWaiting(); // EndDrawing sleeps until the window has an event
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(70, 150, 230, 255));
            Raylib.DrawRectangle(width / 4, height / 4, width / 2, height / 2, new Color(120, 200, 90, 255));
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame shown {clock.Elapsed.TotalMilliseconds:0} ms after Main"));
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
