/*
 * Builds PNG files in memory, byte by byte, without an image library. Make packs real scanlines,
 * HeaderOnly supplies a fixed short body, and both pass through Png, which writes the signature
 * and three chunks through Chunk. Chunk adds the length and the checksum from Crc32, so even a
 * file with an unusable body has well-formed chunks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tavimo.Platform.Tests.Web;

/// <summary>Small PNG files for tests: real RGBA pictures, and headers that claim any size.</summary>
internal static class TestPng
{
    /// <summary>A valid RGBA picture of the size, every pixel opaque red.</summary>
    public static byte[] Make(int width, int height)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter type, 0 for unfiltered. A 3 x 2 picture thus has 2 *
            // (1 + 3 * 4) = 26 raw bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                raw.Write([255, 0, 0, 255]);
            }
        }

        var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because closing it writes the
        // last block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        return Png(width, height, packed.ToArray());
    }

    /// <summary>A file with a sound header claiming the size and a tiny body that cannot hold it.</summary>
    public static byte[] HeaderOnly(int width, int height) => Png(width, height, [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);

    private static byte[] Png(int width, int height, byte[] idat)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel and colour type 6, RGBA. The three bytes left at zero select the
        // standard compression and filtering, and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", idat);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        file.Write(head);
        // The checksum covers type and data, while the length counts the data alone: IHDR states
        // 13 but is summed over 17 bytes.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(head, Crc32(typed));
        file.Write(head);
    }

    private static uint Crc32(byte[] data)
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
