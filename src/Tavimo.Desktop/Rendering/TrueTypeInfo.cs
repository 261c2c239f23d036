using System.Buffers.Binary;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// The few facts of a TrueType/OpenType file that text layout needs, read without rasterising: the units per em,
/// the vertical metrics stb_truetype scales by, the em box (OS/2 typo metrics), which code points the font maps
/// (cmap formats 4 and 12) and each glyph's exact advance (hmtx). Raylib rounds advances down to whole pixels
/// at the rasterised size; these exact values keep letter spacing right at every size.
/// </summary>
internal sealed class TrueTypeInfo
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numberOfHMetrics;
    private readonly int _numGlyphs;
    private readonly Func<int, int> _glyphIndex;

    private TrueTypeInfo(byte[] data, int unitsPerEm, int ascender, int descender, int typoAscender, int typoDescender, int hmtx, int numberOfHMetrics, int numGlyphs, Func<int, int> glyphIndex)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        TypoAscender = typoAscender;
        TypoDescender = typoDescender;
        _hmtx = hmtx;
        _numberOfHMetrics = numberOfHMetrics;
        _numGlyphs = numGlyphs;
        _glyphIndex = glyphIndex;
    }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascender (font units, positive up); stb_truetype's pixel height is ascender - descender.</summary>
    public int Ascender { get; }

    /// <summary>hhea descender (font units, negative below the baseline).</summary>
    public int Descender { get; }

    /// <summary>Top of the em box used to centre a line (OS/2 sTypoAscender, or the hhea ascender).</summary>
    public int TypoAscender { get; }

    /// <summary>Bottom of the em box (OS/2 sTypoDescender, or the hhea descender).</summary>
    public int TypoDescender { get; }

    /// <summary>Whether the font has a glyph for the code point.</summary>
    public bool Has(int codePoint) => GlyphIndex(codePoint) > 0;

    /// <summary>The glyph of a code point, 0 when there is none (or the table is damaged there).</summary>
    public int GlyphIndex(int codePoint)
    {
        try
        {
            return _glyphIndex(codePoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The advance of the code point's glyph in font units (0 when the font has none).</summary>
    public int Advance(int codePoint)
    {
        var g = GlyphIndex(codePoint);
        if (g <= 0 || g >= _numGlyphs || _numberOfHMetrics == 0)
        {
            return 0;
        }

        var i = Math.Min(g, _numberOfHMetrics - 1);
        return U16(_hmtx + (4 * i));
    }

    /// <summary>Reads the tables; null when the data is not a font this reader understands.</summary>
    public static TrueTypeInfo? TryRead(byte[] data)
    {
        try
        {
            return Read(data);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    private static TrueTypeInfo? Read(byte[] data)
    {
        if (data.Length < 12)
        {
            return null;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            return null; // not TrueType/OpenType ("OTTO", "true"); collections are not used
        }

        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int head = 0, hhea = 0, hmtx = 0, maxp = 0, cmap = 0, os2 = 0, os2Length = 0;
        for (var t = 0; t < numTables; t++)
        {
            var rec = 12 + (16 * t);
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            {
                throw new InvalidDataException("table outside the file");
            }

            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "maxp": maxp = offset; break;
                case "cmap": cmap = offset; break;
                case "OS/2": os2 = offset; os2Length = length; break;
            }
        }

        if (head == 0 || hhea == 0 || hmtx == 0 || maxp == 0 || cmap == 0)
        {
            return null;
        }

        var s = new Reader(data);
        var unitsPerEm = s.U16(head + 18);
        var ascender = s.I16(hhea + 4);
        var descender = s.I16(hhea + 6);
        var numberOfHMetrics = s.U16(hhea + 34);
        var numGlyphs = s.U16(maxp + 4);
        var typoAsc = ascender;
        var typoDesc = descender;
        if (os2 != 0 && os2Length >= 72)
        {
            typoAsc = s.I16(os2 + 68);
            typoDesc = s.I16(os2 + 70);
            if (typoAsc <= typoDesc)
            {
                typoAsc = ascender;
                typoDesc = descender;
            }
        }

        var lookup = ReadCmap(s, cmap);
        if (lookup is null || unitsPerEm == 0 || ascender <= descender)
        {
            return null;
        }

        return new TrueTypeInfo(data, unitsPerEm, ascender, descender, typoAsc, typoDesc, hmtx, numberOfHMetrics, numGlyphs, lookup);
    }

    private static Func<int, int>? ReadCmap(Reader s, int cmap)
    {
        int numTables = s.U16(cmap + 2);
        var best = -1;
        var bestScore = 0;
        for (var i = 0; i < numTables; i++)
        {
            var rec = cmap + 4 + (8 * i);
            var platform = s.U16(rec);
            var encoding = s.U16(rec + 2);
            var offset = cmap + (int)s.U32(rec + 4);
            var format = s.U16(offset);
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, 1, 4) or (0, 0, 4) => 2,
                _ => 0,
            };
            if (score > bestScore)
            {
                bestScore = score;
                best = offset;
            }
        }

        if (best < 0)
        {
            return null;
        }

        return s.U16(best) == 12 ? Format12(s, best) : Format4(s, best);
    }

    private static Func<int, int> Format4(Reader s, int table)
    {
        var segCount = s.U16(table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segCount) + 2;
        var deltas = starts + (2 * segCount);
        var rangeOffsets = deltas + (2 * segCount);
        var end = new int[segCount];
        var start = new int[segCount];
        var delta = new int[segCount];
        var range = new int[segCount];
        for (var i = 0; i < segCount; i++)
        {
            end[i] = s.U16(ends + (2 * i));
            start[i] = s.U16(starts + (2 * i));
            delta[i] = s.I16(deltas + (2 * i));
            range[i] = s.U16(rangeOffsets + (2 * i));
        }

        return cp =>
        {
            if (cp is < 0 or > 0xFFFF)
            {
                return 0;
            }

            int lo = 0, hi = segCount - 1;
            while (lo < hi)
            {
                var mid = (lo + hi) / 2;
                if (end[mid] < cp)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }

            if (segCount == 0 || cp < start[lo] || cp > end[lo])
            {
                return 0;
            }

            if (range[lo] == 0)
            {
                return (cp + delta[lo]) & 0xFFFF;
            }

            var address = rangeOffsets + (2 * lo) + range[lo] + (2 * (cp - start[lo]));
            var g = s.U16(address);
            return g == 0 ? 0 : (g + delta[lo]) & 0xFFFF;
        };
    }

    private static Func<int, int> Format12(Reader s, int table)
    {
        var groups = (int)s.U32(table + 12);
        var startChar = new long[groups];
        var endChar = new long[groups];
        var startGlyph = new long[groups];
        for (var i = 0; i < groups; i++)
        {
            var g = table + 16 + (12 * i);
            startChar[i] = s.U32(g);
            endChar[i] = s.U32(g + 4);
            startGlyph[i] = s.U32(g + 8);
        }

        return cp =>
        {
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (cp < startChar[mid])
                {
                    hi = mid - 1;
                }
                else if (cp > endChar[mid])
                {
                    lo = mid + 1;
                }
                else
                {
                    return (int)(startGlyph[mid] + (cp - startChar[mid]));
                }
            }

            return 0;
        };
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset));

    private readonly struct Reader(byte[] data)
    {
        public int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

        public int I16(int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));

        public uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
    }
}
