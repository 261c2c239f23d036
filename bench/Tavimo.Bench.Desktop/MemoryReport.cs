using System.Diagnostics;
using System.Globalization;

namespace Tavimo.Bench.Desktop;

/// <summary>The memory line of a scenario's report: the process's peak working set, the working set now, the managed heap.</summary>
internal static class MemoryReport
{
    public static string Describe()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        const double mib = 1024.0 * 1024.0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"peak working set {self.PeakWorkingSet64 / mib:0.0} MiB (now {self.WorkingSet64 / mib:0.0} MiB; managed heap {GC.GetTotalMemory(false) / mib:0.0} MiB; {GC.CollectionCount(0)} gen-0, {GC.CollectionCount(1)} gen-1, {GC.CollectionCount(2)} gen-2 collections)");
    }
}
