using NVorbis;

namespace Tavimo.Content;

/// <summary>
/// Decodes a sound file the game can load (OGG Vorbis or WAV) block by block and measures its levels.
/// Throws <see cref="InvalidDataException"/> when the file is neither or cannot be decoded.
/// </summary>
public static class SoundFile
{
    private const int BlockFrames = 4096;

    /// <summary>The levels of the sound in the file.</summary>
    public static ClipLevels Measure(string path) => Decode(path).Result();

    /// <summary>
    /// The levels of the sound in the file, a print of how it sounds (to compare clips by) and what it sounds like
    /// (loudness, sounding length, its last sound).
    /// </summary>
    public static (ClipLevels Levels, AudioPrint Print, ClipSound Sound) Analyse(string path)
    {
        var meter = Decode(path);
        return (meter.Result(), meter.Print(), meter.Sound());
    }

    private static LevelMeter Decode(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            throw new InvalidDataException($"SoundFile: '{path}' is too short to be a sound file.");
        }

        stream.Position = 0;
        if (magic.SequenceEqual("OggS"u8))
        {
            return MeasureVorbis(stream, path);
        }

        if (magic.SequenceEqual("RIFF"u8))
        {
            return WaveReader.Measure(stream, path);
        }

        throw new InvalidDataException($"SoundFile: '{path}' is neither OGG nor WAV.");
    }

    private static LevelMeter MeasureVorbis(Stream stream, string path)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var meter = new LevelMeter(reader.Channels, reader.SampleRate);
            var buffer = new float[BlockFrames * reader.Channels];

            // The last page's granule position gives the true length; the decoder can hand out a few padding
            // frames beyond it, which would count as trailing silence.
            var remaining = reader.TotalSamples > 0 ? reader.TotalSamples * reader.Channels : long.MaxValue;
            int read;
            while (remaining > 0 && (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                var take = (int)Math.Min(read, remaining);
                meter.Add(buffer.AsSpan(0, take));
                remaining -= take;
            }

            return meter;
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            throw new InvalidDataException($"SoundFile: '{path}' cannot be decoded as OGG Vorbis ({ex.Message}).", ex);
        }
    }
}
