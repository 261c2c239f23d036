using System.Diagnostics;
using Raylib_cs;
using Tavimo.Desktop.Rendering;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Puts a frame's picture on screen: the renderer draws the frame's list, a screenshot asked for by a script is
/// saved, and the batches are drawn and the buffers swapped (not raylib's EndDrawing, which would also read the
/// window's events before the sleep to the next frame, and save a screenshot file on F12).
/// </summary>
internal static class FramePresenter
{
    /// <summary>Draws and shows the frame; returns the renderer's and the end of drawing's milliseconds.</summary>
    public static (double RenderMs, double SwapMs) Show(FrameContext frame, RaylibRenderer renderer, Stopwatch clock, TextWriter output, TextWriter error)
    {
        Raylib.BeginDrawing();
        renderer.DrawPending();
        if (frame.ScreenshotPath is { } path)
        {
            frame.ScreenshotSaved = WindowScreenshot.Save(path, output, error);
        }

        var swapStart = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        var swapMs = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
        frame.Drawn = true;
        frame.FramesDrawn++;
        if (frame.FramesDrawn == 1)
        {
            frame.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
        }

        return (renderer.LastRenderMs, swapMs);
    }
}
