/*
 * Collects the code points a font really draws by walking its big-endian binary tables in memory.
 * Read loads the file and passes the bytes to Parse, which finds the cmap table, picks one Unicode
 * subtable and hands its position to Format12 or Format4. Positions are absolute within the one
 * span, and a slice outside it throws ArgumentOutOfRangeException, which Read turns into
 * InvalidDataException. Code points mapped to glyph 0, the "missing" glyph, are left out.
 */
using System.Buffers.Binary;

namespace Tavimo.Content;

/// <summary>
/// The code points a TrueType or OpenType font maps to a glyph, read from its "cmap" table (a Unicode subtable of
/// format 12, else of format 4). Throws <see cref="InvalidDataException"/> for a file that is no such font.
/// </summary>
public static class FontCmap
{
    /// <summary>The code points with a glyph in the font file at <paramref name="path"/>.</summary>
    public static HashSet<int> Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Stands outside the try, so I/O errors reach the caller unchanged.
        var font = File.ReadAllBytes(path);
        try
        {
            return Parse(font);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            throw new InvalidDataException($"FontCmap: '{path}' is cut short ({ex.Message}).", ex);
        }
    }

    private static HashSet<int> Parse(byte[] font)
    {
        var data = font.AsSpan();
        var tables = U16(data, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; record 2 starts at 44 and holds
            // its table's offset at 52.
            var record = 12 + (16 * i);
            if (data.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(data, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("FontCmap: the font has no cmap table.");
        }

        int format4 = -1, format12 = -1;
        var subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            // Subtables of other platforms or encodings may use their own character codes, which
            // would be wrong as code points.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            switch (U16(data, offset))
            {
                case 12: format12 = offset; break;
                case 4: format4 = offset; break;
            }
        }

        // Format 12 goes first because format 4 holds 16-bit codes only and would miss characters
        // above U+FFFF.
        if (format12 >= 0)
        {
            return Format12(data, format12);
        }

        if (format4 >= 0)
        {
            return Format4(data, format4);
        }

        throw new InvalidDataException("FontCmap: the font has no Unicode cmap of format 4 or 12.");
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> data, int at)
    {
        var points = new HashSet<int>();
        var groups = U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + (12 * g);
            var start = U32(data, group);
            var end = U32(data, group + 4);
            var glyph = U32(data, group + 8);
            // The 0x10FFFF cap also ends the loop when a damaged group has end 0xFFFFFFFF, where c
            // <= end would hold forever.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    points.Add((int)c);
                }
            }
        }

        return points;
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> data, int at)
    {
        var points = new HashSet<int>();
        // The field stores twice the segment count: 8 means 4 segments, putting ends at +14,
        // starts at +24 (after 2 padding bytes), deltas at +32 and range offsets at +40.
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var start = U16(data, starts + (2 * s));
            var end = U16(data, ends + (2 * s));
            var delta = U16(data, deltas + (2 * s));
            var rangeOffset = U16(data, rangeOffsets + (2 * s));
            // 0xFFFF only closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Addition wraps at 16 bits, so an unsigned delta can act as a negative one:
                    // 0x41 + 0xFFC4 gives glyph 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own entry's position. An index of 0
                    // means no glyph and must stay 0, without the delta.
                    var index = U16(data, rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start)));
                    glyph = index == 0 ? 0 : (index + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    points.Add(c);
                }
            }
        }

        return points;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
