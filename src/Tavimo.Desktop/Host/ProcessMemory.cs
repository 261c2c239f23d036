using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavimo.Desktop.Host;

/// <summary>The process's memory as Linux reports it, and giving freed native memory back to the system.</summary>
internal static partial class ProcessMemory
{
    private static bool _trimUnavailable;

    /// <summary>glibc's mallopt parameter: allocations of at least this many bytes are mapped on their own.</summary>
    private const int MmapThreshold = -3;

    /// <summary>Bytes from which the C heap maps an allocation on its own (glibc's default start).</summary>
    public const int MapFrom = 128 * 1024;

    /// <summary>
    /// Keeps large C-heap allocations (decoded pictures, their mipmaps, glyph bitmaps, file buffers) mapped on their
    /// own, so that freeing one gives it back to the system at once (glibc's <c>M_MMAP_THRESHOLD</c>; nothing
    /// elsewhere). glibc otherwise raises that threshold after each such free, and the next pictures, decoded on
    /// worker threads, stay in those threads' heaps after they are freed: 5 MiB more at the menu, 14 MiB in a game
    /// (measured).
    /// </summary>
    public static void MapLargeAllocations()
    {
        if (_trimUnavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, MapFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _trimUnavailable = true; // not glibc
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
