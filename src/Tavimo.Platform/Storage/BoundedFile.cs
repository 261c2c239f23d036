using System.Text;

namespace Tavimo.Platform.Storage;

/// <summary>
/// Reads small text files defensively. Only a regular file with at least one byte is opened (a folder, a pipe, a
/// device such as /dev/zero or a socket reports no size and is never opened, so nothing can block on it; links are
/// judged by their final target), and at most the size limit plus one byte is read, however large the file is or
/// grows while being read.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Reads the file as UTF-8 text (a byte-order mark is skipped). Never throws for what is on disk. The regular
    /// file is opened through <paramref name="open"/> when given (tests hand in an opener that refuses as the system
    /// would, e.g. with <see cref="UnauthorizedAccessException"/> for a file without read permission, which root
    /// never meets).
    /// </summary>
    public static FileReadResult Read(string path, long maxBytes, Func<string, Stream>? open = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FileInfo info;
        try
        {
            if (Directory.Exists(path))
            {
                return new(FileReadStatus.NotAFile, string.Empty, "a folder is where the file should be");
            }

            info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget is null)
            {
                return new(FileReadStatus.Missing, string.Empty, "missing");
            }

            // A link's own size says nothing about what it points to: judge the final target.
            if (info.LinkTarget is not null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target)
                {
                    return new(FileReadStatus.NotAFile, string.Empty, "a link to nothing readable");
                }

                info = target;
            }
        }
        catch (UnauthorizedAccessException ex)
        {
            return new(FileReadStatus.Denied, string.Empty, "no permission to read it: " + LogText.Clip(ex.Message, 200));
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or NotSupportedException)
        {
            return new(FileReadStatus.Unreadable, string.Empty, LogText.Clip(ex.Message, 200));
        }

        if (info.Length == 0)
        {
            return new(FileReadStatus.Empty, string.Empty, "empty, or not a regular file");
        }

        byte[] bytes;
        bool tooLarge;
        try
        {
            (bytes, tooLarge) = ReadAtMost(path, maxBytes, open ?? OpenFile);
        }
        catch (UnauthorizedAccessException ex)
        {
            return new(FileReadStatus.Denied, string.Empty, "no permission to read it: " + LogText.Clip(ex.Message, 200));
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException)
        {
            return new(FileReadStatus.Unreadable, string.Empty, LogText.Clip(ex.Message, 200));
        }

        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        if (tooLarge)
        {
            return new(FileReadStatus.TooLarge, LenientUtf8.GetString(bytes, start, bytes.Length - start),
                $"larger than the limit of {maxBytes} bytes");
        }

        try
        {
            return new(FileReadStatus.Read, StrictUtf8.GetString(bytes, start, bytes.Length - start), string.Empty);
        }
        catch (DecoderFallbackException)
        {
            return new(FileReadStatus.NotText, LenientUtf8.GetString(bytes, start, bytes.Length - start), "not valid UTF-8 text");
        }
    }

    private static FileStream OpenFile(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);

    private static (byte[] Bytes, bool TooLarge) ReadAtMost(string path, long maxBytes, Func<string, Stream> open)
    {
        using var stream = open(path);
        var limit = (int)Math.Min(maxBytes + 1, int.MaxValue);
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        var filled = 0;
        while (filled < limit)
        {
            if (filled == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            }

            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled > maxBytes ? (buffer[..(int)maxBytes], true) : (buffer[..filled], false);
    }
}
