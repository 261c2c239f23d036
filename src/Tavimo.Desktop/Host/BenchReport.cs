using System.Diagnostics;
using System.Globalization;

namespace Tavimo.Desktop.Host;

/// <summary>What --bench-frames prints: start-up times, frame-time percentiles and memory.</summary>
internal sealed class BenchReport
{
    public FrameStats Frames { get; } = new();

    /// <summary>Milliseconds from Main to the window being open.</summary>
    public double WindowOpenMs { get; set; }

    /// <summary>Milliseconds from Main to the end of the first frame (shown).</summary>
    public double FirstFrameMs { get; set; }

    /// <summary>Milliseconds from the process start to the end of the first frame.</summary>
    public double FirstFrameSinceProcessStartMs { get; set; }

    public void MarkFirstFrame(TimeSpan sinceMain)
    {
        FirstFrameMs = sinceMain.TotalMilliseconds;
        using var self = Process.GetCurrentProcess();
        FirstFrameSinceProcessStartMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public void Write(TextWriter output, string context, string assets)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var inv = CultureInfo.InvariantCulture;
        const double mib = 1024.0 * 1024.0;
        output.WriteLine(context);
        output.WriteLine(string.Create(inv, $"window open {WindowOpenMs:0} ms after Main; first frame shown {FirstFrameMs:0} ms after Main, {FirstFrameSinceProcessStartMs:0} ms after the process started"));
        output.WriteLine(Frames.Summary());
        output.WriteLine(string.Create(inv, $"peak working set {self.PeakWorkingSet64 / mib:0.0} MiB (now {self.WorkingSet64 / mib:0.0} MiB; managed heap {GC.GetTotalMemory(false) / mib:0.0} MiB)"));
        if (ProcessMemory.Rollup() is { } r)
        {
            output.WriteLine(string.Create(inv, $"resident now: {r.Anonymous:0.0} MiB anonymous (heaps, textures, code), {r.Resident - r.Anonymous:0.0} MiB mapped files and shared memory (libraries such as libLLVM, the window image)"));
        }

        output.WriteLine(assets);
    }
}
