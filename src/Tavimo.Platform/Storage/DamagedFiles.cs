using System.Globalization;

namespace Tavimo.Platform.Storage;

/// <summary>
/// Keeps a damaged file (or whatever stands where the file should be: a folder, a pipe, a link) aside before it
/// is replaced: it is renamed to "NAME.damaged-yyyyMMdd-HHmmss" (with "-NN" added when that name is taken) in the
/// same folder, and only the newest <see cref="MaxKept"/> such copies of a name are kept.
/// </summary>
public static class DamagedFiles
{
    /// <summary>How many dated copies of one file are kept.</summary>
    public const int MaxKept = 3;

    private const string Marker = ".damaged-";

    /// <summary>As <see cref="KeepAside(string, DateTime)"/>, dated with the current time.</summary>
    public static string? KeepAside(string path) => KeepAside(path, DateTime.UtcNow);

    /// <summary>
    /// As <see cref="KeepAside(string, DateTime, string)"/>, dated with the current time: keeps something aside
    /// for another reason than damage, under its own mark (".removed-" gives "NAME.removed-yyyyMMdd-HHmmss").
    /// </summary>
    public static string? KeepAside(string path, string mark) => KeepAside(path, DateTime.UtcNow, mark);

    /// <summary>
    /// Moves what is at <paramref name="path"/> aside. Returns the new path, or null when nothing is there or it
    /// cannot be moved (then the caller's replacement simply overwrites it where possible).
    /// </summary>
    public static string? KeepAside(string path, DateTime utcNow) => KeepAside(path, utcNow, Marker);

    /// <summary>As <see cref="KeepAside(string, DateTime)"/>, with <paramref name="mark"/> in place of ".damaged-".</summary>
    public static string? KeepAside(string path, DateTime utcNow, string mark)
    {
        ArgumentException.ThrowIfNullOrEmpty(mark);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null)
        {
            return null;
        }

        try
        {
            var isFolder = Directory.Exists(full);
            if (!isFolder && !File.Exists(full) && new FileInfo(full).LinkTarget is null)
            {
                return null;
            }

            var stamp = full + mark + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = stamp;
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = stamp + "-" + n.ToString("00", CultureInfo.InvariantCulture);
            }

            if (isFolder)
            {
                Directory.Move(full, target);
            }
            else
            {
                File.Move(full, target);
            }

            Prune(folder, Path.GetFileName(full), mark);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The dated copies of <paramref name="path"/>, oldest first.</summary>
    public static IReadOnlyList<string> CopiesOf(string path) => CopiesOf(path, Marker);

    /// <summary>The copies of <paramref name="path"/> kept aside under <paramref name="mark"/>, oldest first.</summary>
    public static IReadOnlyList<string> CopiesOf(string path, string mark)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(full) + mark + "*")
                .Order(StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void Prune(string folder, string name, string mark)
    {
        var copies = CopiesOf(Path.Combine(folder, name), mark);
        foreach (var old in copies.Take(Math.Max(0, copies.Count - MaxKept)))
        {
            try
            {
                if (Directory.Exists(old))
                {
                    Directory.Delete(old, recursive: true);
                }
                else
                {
                    File.Delete(old);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot be removed stays; the next damage tries again.
            }
        }
    }
}
