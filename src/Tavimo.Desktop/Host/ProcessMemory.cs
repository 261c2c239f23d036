using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavimo.Desktop.Host;

/// <summary>The process's memory as Linux reports it, and giving freed native memory back to the system.</summary>
internal static partial class ProcessMemory
{
    private static bool _trimUnavailable;

    /// <summary>
    /// Returns memory that the C heap freed (decoded pictures, rasterised glyphs, file buffers) to the system
    /// (glibc's malloc_trim; nothing elsewhere).
    /// </summary>
    public static void TrimFreed()
    {
        // the garbage of building the scene, and the managed heap's free parts given back
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_trimUnavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _trimUnavailable = true; // not glibc
        }
    }

    /// <summary>Resident memory split into anonymous pages (heaps, textures) and the rest (mapped files, shared memory), MiB; null off Linux.</summary>
    public static (double Resident, double Anonymous)? Rollup()
    {
        const string path = "/proc/self/smaps_rollup";
        if (!File.Exists(path))
        {
            return null;
        }

        double rss = 0, anon = 0;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var kb))
            {
                if (parts[0] == "Rss:")
                {
                    rss = kb / 1024;
                }
                else if (parts[0] == "Anonymous:")
                {
                    anon = kb / 1024;
                }
            }
        }

        return (rss, anon);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
