using System.Text;

namespace Tavimo.Platform.Storage;

/// <summary>
/// UTF-8 text files replaced as a whole. <see cref="WriteAllText(string, string)"/> writes to a temporary file in the target's
/// folder, flushes it to disk, renames it over the target and flushes the folder, so a reader sees either the old
/// or the new file, never a partial one, and the new one survives a power cut once the call returns. Reading accepts
/// a byte-order mark; writing never writes one. Temporary files left by an interrupted write are named
/// ".NAME.XXXXXXXXXXXX.tmp" and removed by <see cref="RemoveStaleTemporaries"/>.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Whether the file exists.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The largest file <see cref="ReadAllText"/> reads.</summary>
    public const long DefaultMaxReadBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The whole file as text (UTF-8, a byte-order mark is skipped). Only a regular file of at most
    /// <see cref="DefaultMaxReadBytes"/> is read (see <see cref="BoundedFile"/>); an empty file, a pipe or a device
    /// gives "" without being opened.
    /// </summary>
    /// <exception cref="IOException">The file is missing, a folder, too large, not UTF-8 or cannot be read.</exception>
    public static string ReadAllText(string path)
    {
        var result = BoundedFile.Read(path, DefaultMaxReadBytes);
        return result.Status switch
        {
            FileReadStatus.Read or FileReadStatus.Empty => result.Text,
            FileReadStatus.Missing => throw new FileNotFoundException($"AtomicFile: '{path}' does not exist.", path),
            _ => throw new IOException($"AtomicFile: cannot read '{path}': {result.Problem}."),
        };
    }

    /// <summary>
    /// Creates or replaces the file with the text (UTF-8 without byte-order mark). The folder is created when
    /// missing. On failure the previous file is left as it was, the temporary file is removed and an
    /// <see cref="IOException"/> reaches the caller.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllText(path, text, null);

    /// <summary>As <see cref="WriteAllText(string, string)"/>; <paramref name="beforeReplace"/> runs after the
    /// temporary file is complete and before it replaces the target (lets tests simulate a failure there).</summary>
    internal static void WriteAllText(string path, string text, Action<string>? beforeReplace)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"AtomicFile: '{path}' has no folder.");
        var temp = TemporaryPath(folder, Path.GetFileName(full));
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = Utf8NoBom.GetBytes(text);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
            FolderSync.Flush(folder);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            throw new IOException($"AtomicFile: cannot write '{path}': {ex.Message}", ex);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that interrupted writes left in <paramref name="folder"/> (only names of the form
    /// this class writes). Returns how many were removed; a folder that is missing or unreadable gives 0.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (IsTemporaryName(Path.GetFileName(file)))
                {
                    TryDelete(file);
                    removed += File.Exists(file) ? 0 : 1;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to tidy where nothing can be listed.
        }

        return removed;
    }

    /// <summary>A fresh temporary file for <paramref name="name"/> in <paramref name="folder"/>: "." + name + "." +
    /// 12 hex digits + ".tmp", the names <see cref="IsTemporaryName"/> knows (and a start removes).</summary>
    internal static string TemporaryPath(string folder, string name) =>
        Path.Combine(folder, "." + name + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");

    /// <summary>Whether a file name has the shape of this class's temporary files.</summary>
    internal static bool IsTemporaryName(string name)
    {
        // "." + target name + "." + 12 hex digits + ".tmp"
        const int tail = 1 + 12 + 4;
        if (name.Length < 1 + 1 + tail || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal))
        {
            return false;
        }

        var hex = name.AsSpan(name.Length - 16, 12);
        return name[name.Length - tail] == '.' && hex.IndexOfAnyExcept(LowerHex) < 0;
    }

    private static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Leaving a stray temporary file is better than hiding the original failure.
        }
    }
}
