using System.Buffers.Binary;

namespace Tavimo.Platform.Audio;

/// <summary>
/// The length of a sound file read from its headers, without decoding: OGG Vorbis (the identification header's
/// sample rate and the granule position of the stream's last page) and WAV (the RIFF "fmt " and "data" chunks).
/// A missing, unreadable or corrupt file gives 0; nothing is thrown.
/// </summary>
public static class AudioFileInfo
{
    private const int OggHeaderSize = 27;

    /// <summary>The length in seconds, or 0 when the file is missing or not a readable OGG Vorbis or WAV file.</summary>
    public static float GetLength(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> magic = stackalloc byte[4];
            if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
            {
                return 0;
            }

            stream.Position = 0;
            var seconds = magic.SequenceEqual("OggS"u8) ? OggLength(stream)
                : magic.SequenceEqual("RIFF"u8) ? WavLength(stream)
                : 0.0;
            return double.IsFinite(seconds) && seconds > 0 ? (float)seconds : 0f;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    private static double OggLength(Stream stream)
    {
        var header = new byte[OggHeaderSize];
        var segments = new byte[255];
        uint serial = 0;
        long sampleRate = 0;
        long lastGranule = -1;
        var first = true;
        while (stream.ReadAtLeast(header, OggHeaderSize, throwOnEndOfStream: false) == OggHeaderSize)
        {
            if (!header.AsSpan(0, 4).SequenceEqual("OggS"u8) || header[4] != 0)
            {
                break;
            }

            var granule = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(6));
            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(14));
            int count = header[26];
            if (stream.ReadAtLeast(segments.AsSpan(0, count), count, throwOnEndOfStream: false) < count)
            {
                break;
            }

            var bodySize = 0;
            for (var i = 0; i < count; i++)
            {
                bodySize += segments[i];
            }

            if (first)
            {
                // The first page holds the Vorbis identification header:
                // 0x01 "vorbis", version (4), channels (1), sample rate (4, little-endian).
                first = false;
                serial = pageSerial;
                var body = new byte[bodySize];
                if (bodySize < 16 || stream.ReadAtLeast(body, bodySize, throwOnEndOfStream: false) < bodySize
                    || body[0] != 1 || !body.AsSpan(1, 6).SequenceEqual("vorbis"u8))
                {
                    return 0;
                }

                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body.AsSpan(12));
                if (sampleRate == 0)
                {
                    return 0;
                }

                continue;
            }

            if (stream.Position + bodySize > stream.Length)
            {
                break;
            }

            stream.Seek(bodySize, SeekOrigin.Current);
            if (pageSerial == serial && granule >= 0)
            {
                lastGranule = granule;
            }
        }

        return lastGranule > 0 ? (double)lastGranule / sampleRate : 0;
    }

    private static double WavLength(Stream stream)
    {
        Span<byte> riff = stackalloc byte[12];
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12 || !riff[8..].SequenceEqual("WAVE"u8))
        {
            return 0;
        }

        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        long byteRate = 0;
        var haveFormat = false;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    return 0;
                }

                // format tag (2), channels (2), sample rate (4), byte rate (4), block align (2), bits (2)
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
                var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                if (byteRate == 0)
                {
                    byteRate = (long)sampleRate * blockAlign;
                }

                if (channels == 0 || sampleRate == 0 || byteRate == 0)
                {
                    return 0;
                }

                haveFormat = true;
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    return 0;
                }

                // Writers that stream may leave the size unset or too large: count what the file holds.
                var available = stream.Length - stream.Position;
                return (double)Math.Min(size, available) / byteRate;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        return 0;
    }
}
