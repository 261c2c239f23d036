/*
 * Checks that clip lengths are read from WAV and OGG Vorbis files, and that unreadable input gives
 * 0 instead of an exception. Most inputs are built in memory by the Wav and Ogg helpers, the
 * latter assembling its stream from single pages, and then written to a temporary folder that is
 * removed after each test. A stored fixture and a file made by an external program cover real
 * encoder output.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Files;

/// <summary>Clip lengths from OGG Vorbis and WAV headers, and 0 for anything unreadable.</summary>
public sealed class AudioFileInfoTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// In the second row a frame takes 4 bytes, so 11025 frames are 44100 bytes; at 88200 bytes per
    /// second that is 0.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 16, 44100, 1.0f)]
    [InlineData(22050, 2, 16, 11025, 0.5f)]
    [InlineData(8000, 1, 8, 12000, 1.5f)]
    [InlineData(48000, 2, 24, 1200, 0.025f)]
    public void Wav_length_is_data_size_over_byte_rate(int rate, int channels, int bits, int frames, float seconds)
    {
        var path = _temp.Write("clip.wav", Wav(rate, channels, bits, frames));

        Assert.Equal(seconds, AudioFileInfo.GetLength(path), 4);
    }

    [Fact]
    public void Wav_chunks_before_fmt_and_data_are_skipped_with_padding()
    {
        // The chunk declares 3 bytes but takes up 4, since RIFF chunks are padded to an even
        // length. A reader that skipped only 3 would miss the start of "fmt ".
        var path = _temp.Write("clip.wav", Wav(8000, 1, 16, 8000, extraChunk: "LIST", extraSize: 3));

        Assert.Equal(1f, AudioFileInfo.GetLength(path), 4);
    }

    [Fact]
    public void A_wav_whose_data_size_overstates_the_file_counts_what_is_there()
    {
        var bytes = Wav(8000, 1, 16, 8000);
        // Offset 40 holds the data size: 12 bytes of RIFF header, 24 of fmt chunk and 4 of "data"
        // come before it. The 16000 bytes really present still give one second.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0xFFFFFFFF);
        var path = _temp.Write("streamed.wav", bytes);

        Assert.Equal(1f, AudioFileInfo.GetLength(path), 4);
    }

    [Fact]
    public void Ogg_fixture_length_comes_from_the_last_granule()
    {
        Assert.Equal(0.5f, AudioFileInfo.GetLength(FixturePaths.Get("tone-0.5s.ogg")), 4);
    }

    [Fact]
    public void Ogg_made_by_sox_now_has_its_length_when_sox_is_present()
    {
        var path = _temp.Combine("made.ogg");
        // Where the program cannot be started or fails, the test ends here without checking a
        // length.
        if (!TryRun("sox", "-n", "-r", "22050", "-c", "2", path, "synth", "1.25", "sine", "330"))
        {
            return;
        }

        Assert.Equal(1.25f, AudioFileInfo.GetLength(path), 3);
    }

    [Fact]
    public void Ogg_pages_built_by_hand_give_last_granule_over_rate()
    {
        // In Ogg a granule of -1 marks a page on which no packet ends, so it carries no position.
        // The last real one gives 24000 / 16000 = 1.5.
        var path = _temp.Write("hand.ogg", Ogg(16000, [-1, 8000, -1, 24000]));

        Assert.Equal(1.5f, AudioFileInfo.GetLength(path), 4);
    }

    [Fact]
    public void Ogg_pages_of_another_stream_are_ignored()
    {
        // The foreign page comes last in the file; counting its granule would give about 62.5
        // seconds instead of 0.5.
        var path = _temp.Write("mixed.ogg", Ogg(16000, [8000], extraSerialGranule: 999_999));

        Assert.Equal(0.5f, AudioFileInfo.GetLength(path), 4);
    }

    /// <summary>
    /// Cutting the WAV at 36 bytes leaves the RIFF header and the fmt chunk but no data chunk.
    /// Cutting the OGG at 40 leaves 12 of the 30 bytes of the identification header. The zero rates
    /// would otherwise end up as divisors.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "empty", Array.Empty<byte>() },
        { "short", "Og"u8.ToArray() },
        { "text", Encoding.ASCII.GetBytes("just some text, not audio") },
        { "riff-not-wave", Encoding.ASCII.GetBytes("RIFF\x10\0\0\0AVI LIST\0\0\0\0") },
        { "wav-without-data", Wav(8000, 1, 16, 100)[..36] },
        { "wav-zero-rate", Wav(0, 1, 16, 100) },
        { "ogg-not-vorbis", Ogg(16000, [8000], codec: "opus  ") },
        { "ogg-zero-rate", Ogg(0, [8000]) },
        { "ogg-only-header", Ogg(16000, []) },
        { "ogg-truncated", Ogg(16000, [8000])[..40] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Corrupt_files_give_zero(string name, byte[] bytes)
    {
        var path = _temp.Write(name + ".bin", bytes);

        Assert.Equal(0f, AudioFileInfo.GetLength(path));
    }

    [Fact]
    public void A_missing_file_or_a_folder_gives_zero()
    {
        Assert.Equal(0f, AudioFileInfo.GetLength(_temp.Combine("missing.ogg")));
        Assert.Equal(0f, AudioFileInfo.GetLength(_temp.Path));
        Assert.Equal(0f, AudioFileInfo.GetLength(string.Empty));
    }

    /// <summary>
    /// Builds a PCM WAV file of silence, optionally with an extra chunk ahead of the fmt chunk.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, int frames, string? extraChunk = null, int extraSize = 0)
    {
        var blockAlign = channels * bits / 8;
        var dataSize = frames * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk is not null)
        {
            w.Write(Encoding.ASCII.GetBytes(extraChunk));
            w.Write(extraSize);
            // Adds one byte after an odd size, so 3 becomes 4, while the size field written above
            // stays 3.
            w.Write(new byte[extraSize + (extraSize & 1)]);
        }

        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own 8-byte header and is known only once the whole file has
        // been written.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An OGG stream: a first page with a Vorbis identification header, then one page per granule.</summary>
    private static byte[] Ogg(int rate, long[] granules, string codec = "vorbis", long? extraSerialGranule = null)
    {
        using var ms = new MemoryStream();
        // Follows the Vorbis identification layout: packet type 1, six characters of codec name,
        // four version bytes, the channel count at 11 and the sample rate at 12. A replacement
        // codec name must also have six characters to fill its field.
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes(codec).CopyTo(id, 1);
        id[11] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(ms, 0, 0, 0x02, id);
        for (var i = 0; i < granules.Length; i++)
        {
            // Bodies of 300 bytes or more need two lacing values, so a reader has to add up the
            // segment table to find the next page.
            Page(ms, granules[i], 1, 0, new byte[300 + i]);
            if (extraSerialGranule is long other && i == 0)
            {
                Page(ms, other, 2, 0, new byte[10]);
            }
        }

        return ms.ToArray();
    }

    /// <summary>
    /// Writes one page: a 27-byte header, the segment table, then the body. The checksum at offset
    /// 22 stays zero, so these pages suit only a reader that does not verify it.
    /// </summary>
    private static void Page(Stream s, long granule, uint sequence, byte type, byte[] body)
    {
        var lacing = new List<byte>();
        var left = body.Length;
        while (left >= 255)
        {
            lacing.Add(255);
            left -= 255;
        }

        // A packet ends with a value below 255, so this one is added even when it is 0: 300 gives
        // 255 and 45, while 510 gives 255, 255 and 0.
        lacing.Add((byte)left);
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        header[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        // The granule 999_999 doubles as the mark of the foreign stream and gets serial 77; a test
        // must not use it for the main stream.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), granule == 999_999 ? 77u : 1u);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(18), sequence);
        header[26] = (byte)lacing.Count;
        s.Write(header);
        s.Write(lacing.ToArray());
        s.Write(body);
    }

    private static bool TryRun(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info)!;
            // Draining the error output before waiting keeps the child from blocking on a full
            // pipe.
            p.StandardError.ReadToEnd();
            return p.WaitForExit(30_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
