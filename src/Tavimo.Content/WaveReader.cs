/*
 * Walks the chunks of a WAV stream and feeds the sample data to a LevelMeter as floats, up to 4096
 * blocks at a time. Measure keeps the fields of the format chunk and hands over to ReadData at the
 * first data chunk, so the format has to come first. ReadData checks the format and converts the
 * values through Sample; unusable input ends in the exception that Bad builds.
 */
using System.Buffers.Binary;

namespace Tavimo.Content;

/// <summary>
/// Reads the samples of a RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits and IEEE floats of 32 or 64 bits,
/// also inside the extensible format.
/// </summary>
internal static class WaveReader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static LevelMeter Measure(Stream stream, string path)
    {
        Span<byte> riff = stackalloc byte[12];
        // The RIFF tag itself is not compared here; SoundFile has matched it and rewound the
        // stream to its start.
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12 || !riff[8..].SequenceEqual("WAVE"u8))
        {
            throw Bad(path, "no WAVE header");
        }

        Span<byte> chunk = stackalloc byte[8];
        ushort format = 0;
        int channels = 0, sampleRate = 0, bits = 0, blockAlign = 0;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > 1024)
                {
                    throw Bad(path, "bad format chunk");
                }

                var fmt = new byte[size];
                if (stream.ReadAtLeast(fmt, (int)size, throwOnEndOfStream: false) < size)
                {
                    throw Bad(path, "short format chunk");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The tag fills bytes 24 and 25, hence the minimum of 26. A shorter extensible
                // chunk keeps 0xFFFE, which ReadData rejects.
                if (format == Extensible && size >= 26)
                {
                    // The sub-format GUID starts with the plain format tag.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }

                SkipPad(stream, size);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero means that no format chunk was read yet or that it declared no channels, so
                // ReadData gets at least one.
                if (channels == 0)
                {
                    throw Bad(path, "data before format");
                }

                return ReadData(stream, path, format, channels, sampleRate, bits, blockAlign, size);
            }
            else
            {
                // Chunks are padded to an even length: a size of 5 moves on by 6 bytes.
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw Bad(path, "no data chunk");
    }

    private static LevelMeter ReadData(
        Stream stream, string path, ushort format, int channels, int sampleRate, int bits, int blockAlign, long size)
    {
        var bytesPerSample = bits / 8;
        var valid = (format == Pcm && bytesPerSample is 1 or 2 or 3 or 4)
            || (format == IeeeFloat && bytesPerSample is 4 or 8);
        // The division by 8 rounds down, and the block size exposes odd depths: 12-bit mono in
        // 2-byte blocks gives 1 byte per sample, which does not match 2. Depths under 8 bits give
        // 0 and are not valid, which protects the divisions below.
        if (!valid || blockAlign != bytesPerSample * channels)
        {
            throw Bad(path, $"unsupported format {format} with {bits} bits");
        }

        var meter = new LevelMeter(channels, sampleRate);
        // The header may claim more data than the stream holds, so the smaller count is used.
        var remaining = Math.Min(size, stream.Length - stream.Position);
        var bytes = new byte[blockAlign * 4096];
        var samples = new float[bytes.Length / bytesPerSample];
        while (remaining >= blockAlign)
        {
            // Rounds down to whole blocks: with 10 bytes left and blocks of 4, it reads 8 and the
            // last 2 are dropped.
            var want = (int)Math.Min(bytes.Length, remaining - (remaining % blockAlign));
            var got = stream.ReadAtLeast(bytes.AsSpan(0, want), want, throwOnEndOfStream: false);
            got -= got % blockAlign;
            if (got == 0)
            {
                break;
            }

            var count = got / bytesPerSample;
            for (var i = 0; i < count; i++)
            {
                samples[i] = Sample(bytes.AsSpan(i * bytesPerSample, bytesPerSample), format);
            }

            meter.Add(samples.AsSpan(0, count));
            remaining -= got;
        }

        return meter;
    }

    /// <summary>
    /// Integers are divided by half their range, so the lowest value gives -1; floats pass
    /// unclamped. 8-bit samples are unsigned around 128. For 24 bits the sbyte cast carries the
    /// sign: bytes 00 00 80 become -8388608, hence -1.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, ushort format) => (format, b.Length) switch
    {
        (IeeeFloat, 4) => BinaryPrimitives.ReadSingleLittleEndian(b),
        (IeeeFloat, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(b),
        (_, 1) => (b[0] - 128) / 128f,
        (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        (_, 3) => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };

    private static void SkipPad(Stream stream, long size)
    {
        if ((size & 1) == 1)
        {
            stream.Seek(1, SeekOrigin.Current);
        }
    }

    private static InvalidDataException Bad(string path, string why) => new($"WaveReader: '{path}' is not a readable WAV file ({why}).");
}
