using System.Diagnostics;
using System.Globalization;
using Tavimo.Platform.Headless;

namespace Tavimo.Bench.Platform;

/// <summary>
/// Runs the benchmark scene's frames in a plain loop (no harness), for a profiler such as <c>perf</c> to look at:
/// <c>-- --loop 20000 [--draw-list]</c>. Prints the mean frame time and the bytes allocated per frame.
/// </summary>
public static class FrameLoop
{
    public static void Run(int frames, bool drawList, TextWriter output)
    {
        using var host = new HeadlessHost(app => BenchScene.Register(app, 0));
        host.App.Renderer.AlwaysBuild = drawList;
        host.LoadScene(0);
        host.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Frames(frames);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{frames} frames{(drawList ? " with the draw list" : "")}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us a frame, {allocated / (double)frames:0} bytes allocated a frame, {host.App.Renderer.List.Commands.Count} draw commands"));
    }
}
