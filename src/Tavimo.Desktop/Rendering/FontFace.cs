using Raylib_cs;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// One TTF file: its metrics (read in C#) and its glyphs rasterised by raylib (stb_truetype) at a few fixed sizes
/// ("tiers", em sizes in pixels, about 1.2 apart). A line of text is drawn from the smallest tier at least as large
/// as the wanted size, so glyphs are never magnified below the largest tier and shrink by at most about 1.2, which
/// bilinear filtering handles cleanly. Glyphs are rasterised on first use and packed into the shared
/// <see cref="GlyphAtlas"/>, so any code point the font has can be drawn, not only those known in advance.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Em sizes (pixels) glyphs are rasterised at.</summary>
    public static readonly int[] Tiers = { 10, 12, 14, 17, 20, 24, 28, 34, 40, 48, 58, 70, 84, 100, 120, 144, 172, 206, 248, 296 };

    private readonly byte[] _file;
    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly int[] _rasterSize = new int[Tiers.Length];
    private readonly float[] _tierScale = new float[Tiers.Length];

    public FontFace(string name, byte[] file, TrueTypeInfo info, GlyphAtlas atlas)
    {
        Name = name;
        _file = file;
        Info = info;
        _atlas = atlas;
        var height = info.Ascender - info.Descender;
        for (var t = 0; t < Tiers.Length; t++)
        {
            // raylib's font size is stb_truetype's pixel height (ascender - descender); ours is the em size
            _rasterSize[t] = Math.Max(1, (int)MathF.Round(Tiers[t] * (float)height / info.UnitsPerEm));
            _tierScale[t] = _rasterSize[t] / (float)height;
        }
    }

    public string Name { get; }

    public TrueTypeInfo Info { get; }

    /// <summary>Number of glyphs rasterised so far (all tiers).</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>The tier for a wanted em size in pixels: the smallest at least that large (or the largest).</summary>
    public static int TierFor(float emPixels)
    {
        for (var t = 0; t < Tiers.Length; t++)
        {
            if (Tiers[t] >= emPixels - 0.01f)
            {
                return t;
            }
        }

        return Tiers.Length - 1;
    }

    /// <summary>Pixels per font unit of a tier's bitmaps.</summary>
    public float TierScale(int tier) => _tierScale[tier];

    public bool TryGetGlyph(int tier, int codePoint, out Glyph glyph) => _glyphs.TryGetValue(Key(tier, codePoint), out glyph);

    public bool IsCached(int tier, int codePoint) => _glyphs.ContainsKey(Key(tier, codePoint));

    /// <summary>Rasterises the code points of a tier that are not cached yet (one raylib call for all of them).</summary>
    public void Rasterize(int tier, List<int> codePoints)
    {
        if (codePoints.Count == 0)
        {
            return;
        }

        var cps = codePoints.ToArray();
        var size = _rasterSize[tier];
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cp = cps)
        {
            glyphs = Raylib.LoadFontData(data, _file.Length, size, cp, cps.Length, FontType.Default);
        }

        // raylib adds (int)(ascent * scale) to every glyph's y offset; take it off again to get offsets from the baseline
        var scale = size / (float)(Info.Ascender - Info.Descender);
        var ascent = (int)(Info.Ascender * scale);
        for (var i = 0; i < cps.Length; i++)
        {
            var g = new Glyph { Page = -1 };
            if (glyphs != null)
            {
                ref var info = ref glyphs[i];
                var image = info.Image;
                if (image.Data != null && image.Width > 0 && image.Height > 0 && !IsBlank(cps[i])
                    && image.Format == PixelFormat.UncompressedGrayscale
                    && _atlas.TryAdd(image.Width, image.Height, (byte*)image.Data, out var page, out var source))
                {
                    g = new Glyph
                    {
                        Page = page,
                        Source = source,
                        OffsetX = info.OffsetX,
                        OffsetY = info.OffsetY - ascent,
                    };
                }
            }

            _glyphs[Key(tier, cps[i])] = g;
        }

        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }

    /// <summary>Code points drawn as empty space (no bitmap is needed).</summary>
    public static bool IsBlank(int codePoint) =>
        codePoint is 0x20 or 0xA0 or 0x3000 or (>= 0x2000 and <= 0x200B) || (codePoint < 0x10000 && char.IsControl((char)codePoint));

    private static long Key(int tier, int codePoint) => ((long)tier << 32) | (uint)codePoint;

    /// <summary>A rasterised glyph: its place in the atlas and its offset from the pen (tier pixels, y down).</summary>
    public struct Glyph
    {
        /// <summary>Atlas page, or -1 for a glyph with nothing to draw.</summary>
        public int Page;
        public Rectangle Source;
        public int OffsetX;
        /// <summary>Top of the bitmap relative to the baseline (negative above it).</summary>
        public int OffsetY;
    }
}
