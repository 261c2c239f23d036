using System.Text;

namespace Tavimo.Platform.Storage;

/// <summary>
/// UTF-8 text files replaced as a whole. <see cref="WriteAllText(string, string)"/> writes to a temporary file in the target's
/// folder, flushes it to disk and renames it over the target, so a reader sees either the old or the new file,
/// never a partial one. Reading accepts a byte-order mark; writing never writes one.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Whether the file exists.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The whole file as text (UTF-8, a byte-order mark is skipped).</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    public static string ReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException($"AtomicFile: cannot read '{path}': {ex.Message}", ex);
        }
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
        var temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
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
