/*
 * Builds a WAV file in memory as a 44-byte header followed by the samples, which stay at the
 * array's initial zeros and so are silent.
 */
using System.Buffers.Binary;

namespace Tavimo.Tests.TestSupport;

/// <summary>Small silent 16-bit mono WAV files of a given length, for audio fixtures.</summary>
public static class WavFile
{
    private const int SAMPLE_RATE = 8000;

    /// <summary>The bytes of a silent WAV file lasting <paramref name="seconds"/>.</summary>
    public static byte[] Silent(double seconds)
    {
        // Half a second gives 4000 samples, 8000 data bytes and a file of 8044 bytes.
        var samples = (int)Math.Round(seconds * SAMPLE_RATE);
        var dataBytes = samples * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SAMPLE_RATE);
        // Bytes per second: one channel of 2-byte samples at 8000 a second makes 16000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SAMPLE_RATE * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        return bytes;
    }
}
