/*
 * Checks that a picture's size is read from the header of a PNG file, and that damaged or missing
 * files give false. The Png helper builds a minimal file with correct checksums, and the broken
 * cases are made by altering its bytes or its dimensions. Each file is written to a temporary
 * folder that is removed after the test.
 */
using System.Buffers.Binary;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Files;

/// <summary>Picture sizes from the PNG header chunk; false for anything that is not a sound PNG header.</summary>
public sealed class PngInfoTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(256, 128)]
    [InlineData(4096, 3)]
    public void Reads_width_and_height(int width, int height)
    {
        var path = _temp.Write("p.png", Png(width, height));

        Assert.True(PngInfo.TryGetSize(path, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// Offset 30 lies in the IHDR checksum, 1 in the signature and 12 in the chunk type. The first
    /// 20 bytes end after the width, before the height. A height of -1 is stored as 0xFFFFFFFF, and
    /// as its checksum is valid, like that of the zero width, only the dimension itself can cause
    /// the refusal.
    /// </summary>
    public static TheoryData<string, byte[]> Broken
    {
        get
        {
            var badCrc = Png(10, 10);
            badCrc[30] ^= 0xFF;
            var badSignature = Png(10, 10);
            badSignature[1] = (byte)'X';
            var notIhdr = Png(10, 10);
            notIhdr[12] = (byte)'X';
            return new TheoryData<string, byte[]>
            {
                { "empty", Array.Empty<byte>() },
                { "truncated", Png(10, 10)[..20] },
                { "bad-crc", badCrc },
                { "bad-signature", badSignature },
                { "not-ihdr", notIhdr },
                { "zero-width", Png(0, 10) },
                { "huge-height", Png(10, -1) },
                { "text", "not a picture at all, just some words"u8.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Corrupt_files_give_false(string name, byte[] bytes)
    {
        var path = _temp.Write(name + ".png", bytes);

        Assert.False(PngInfo.TryGetSize(path, out var w, out var h));
        // On failure both sizes are 0, even where the header held a readable width, as in the
        // zero-height-free "huge-height" case with its 10.
        Assert.Equal((0, 0), (w, h));
    }

    [Fact]
    public void A_missing_file_gives_false()
    {
        Assert.False(PngInfo.TryGetSize(_temp.Combine("missing.png"), out _, out _));
        Assert.False(PngInfo.TryGetSize(_temp.Path, out _, out _));
    }

    /// <summary>The PNG signature and a valid IHDR chunk (with its CRC), followed by an empty IEND.</summary>
    private static byte[] Png(int width, int height)
    {
        // The signature takes 8 bytes and IHDR 25 (length 4, type 4, data 13, checksum 4), which
        // makes 33; the empty IEND adds 12.
        var bytes = new byte[33 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and colour type 6 mean RGBA with eight bits per channel.
        bytes[24] = 8;
        bytes[25] = 6;
        // A PNG checksum covers the chunk type and data but not the length, here 4 + 13 = 17 bytes
        // from offset 12.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc32(bytes.AsSpan(12, 17)));
        "IEND"u8.CopyTo(bytes.AsSpan(37));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(41), Crc32("IEND"u8));
        return bytes;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit with the lowest bit first. The register starts
    /// as all ones and is inverted at the end; leaving out either step gives checksums that do not
    /// match the format.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
