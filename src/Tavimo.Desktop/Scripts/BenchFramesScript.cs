/*
 * Times frames until the requested number is reached, then reports. AfterFrame adds each frame's
 * total to _times, whose count also decides Done, and Finish prints the summary of those times
 * beside start-up and memory figures.
 */
using System.Diagnostics;
using System.Globalization;
using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Scripts;

/// <summary>--bench-frames: runs frames as fast as they go at the fixed step, then prints start-up times, frame-time percentiles and memory.</summary>
internal sealed class BenchFramesScript : FrameScript
{
    private readonly int _frames;
    private readonly FrameStats _times = new();
    private double _firstFrameSinceProcessStartMs;

    public BenchFramesScript(int frames) => _frames = frames;

    public override bool FixedStep => true;

    public override bool Done => _times.Count >= _frames;

    public override void AfterFrame(FrameContext frame)
    {
        _times.Add(frame.Timing.TotalMs);
        // The time since process start has to be taken at frame 1; read in Finish, it would span
        // the whole run. Unlike the figures counted from Main, it includes the runtime's own
        // start-up.
        if (frame.Frame == 1)
        {
            using var self = Process.GetCurrentProcess();
            _firstFrameSinceProcessStartMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
    }

    public override void Finish(FrameContext frame, TextWriter output)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var inv = CultureInfo.InvariantCulture;
        const double mib = 1024.0 * 1024.0;
        // Without a DescribeWindow delegate the null still writes an empty line.
        output.WriteLine(frame.DescribeWindow?.Invoke());
        output.WriteLine(string.Create(inv, $"window open {frame.WindowOpenMs:0} ms after Main; first frame shown {frame.FirstFrameMs:0} ms after Main, {_firstFrameSinceProcessStartMs:0} ms after the process started"));
        output.WriteLine(_times.Summary());
        output.WriteLine(string.Create(inv, $"peak working set {self.PeakWorkingSet64 / mib:0.0} MiB (now {self.WorkingSet64 / mib:0.0} MiB; managed heap {GC.GetTotalMemory(false) / mib:0.0} MiB)"));
        // When Rollup gives null, this line is left out and the report carries on. Mapped memory
        // is the remainder: 180 MiB resident with 120 anonymous prints 60.0.
        if (ProcessMemory.Rollup() is { } r)
        {
            output.WriteLine(string.Create(inv, $"resident now: {r.Anonymous:0.0} MiB anonymous (heaps, textures, code), {r.Resident - r.Anonymous:0.0} MiB mapped files and shared memory (libraries such as libLLVM, the window image)"));
        }

        output.WriteLine(frame.DescribeAssets?.Invoke());
    }
}
