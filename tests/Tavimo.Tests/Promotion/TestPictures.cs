using System.Buffers.Binary;
using System.IO.Compression;

namespace Tavimo.Tests.Promotion;

/// <summary>PNG files for the picture tests: whole ones of any size, a bare header, a cut one and a non-picture.</summary>
internal static class TestPictures
{
    /// <summary>The served bytes for a case name ("WxH" is a whole picture of that size).</summary>
    public static byte[] Of(string what) => what switch
    {
        "65535x65535 header" => Header(65535, 65535),
        "truncated" => Whole(64, 64)[..^40],
        "not a picture" => "GIF89a, or anything else"u8.ToArray(),
        _ when what.Split('x') is [var w, var h] => Whole(int.Parse(w), int.Parse(h)),
        _ => throw new ArgumentException(what),
    };

    /// <summary>A complete RGBA PNG of the size, every pixel opaque orange.</summary>
    public static byte[] Whole(int width, int height)
    {
        var raw = new byte[(1 + (width * 4)) * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + (width * 4));
            for (var x = 0; x < width; x++)
            {
                raw[row + 1 + (x * 4)] = 255;
                raw[row + 2 + (x * 4)] = 140;
                raw[row + 4 + (x * 4)] = 255;
            }
        }

        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", HeaderData(width, height));
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The signature and header chunk of a PNG of the size: enough for its size to be read, no pixels.</summary>
    public static byte[] Header(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", HeaderData(width, height));
        return file.ToArray();
    }

    private static byte[] HeaderData(int width, int height)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), (uint)height);
        data[8] = 8; // bits per sample
        data[9] = 6; // RGBA
        return data;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        file.Write(head);
        file.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var b in head.AsSpan(4).ToArray().Concat(data))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        file.Write(tail);
    }
}
