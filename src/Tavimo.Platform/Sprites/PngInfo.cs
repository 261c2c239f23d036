using System.Buffers.Binary;

namespace Tavimo.Platform.Sprites;

/// <summary>The pixel size of a PNG file, read from its IHDR chunk (checked against the chunk's CRC).</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Reads the width and height of a PNG file. False (and 0 x 0) when the file is missing, unreadable, not a PNG,
    /// or its header chunk is damaged.
    /// </summary>
    public static bool TryGetSize(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> head = stackalloc byte[33];
            return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length
                && TryParse(head, out width, out height);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Reads the size from the first 33 bytes of a PNG (signature, IHDR chunk with its CRC).</summary>
    public static bool TryParse(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (head.Length < 33 || !head[..8].SequenceEqual(Signature)
            || BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        // The CRC covers the chunk type and data.
        if (Crc32(head.Slice(12, 17)) != BinaryPrimitives.ReadUInt32BigEndian(head[29..]))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        return true;
    }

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
