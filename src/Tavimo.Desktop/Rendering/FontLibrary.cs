using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// The game's fonts (assets/Fonts/&lt;name&gt;.ttf) for measuring and drawing single lines of text. A font name whose
/// file is missing or unreadable falls back to Andika-Bold, and without that to raylib's built-in font, each with a
/// warning once. A character the chosen font lacks is taken from the first other game font that has it (Latin in
/// the Japanese font, a Chinese character in Andika), so mixed texts draw completely. Sizes are em sizes.
/// Measuring and drawing share one code path, so what is measured is what is drawn.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const string DefaultFont = "Andika-Bold";
    private static readonly string[] FallbackOrder = { DefaultFont, "Andika-Regular", "Tavimo-JA", "Tavimo-ZH" };

    private readonly string _fontsDirectory;
    private readonly Action<string, string> _warnOnce;
    private readonly Dictionary<string, FontFace?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace?> _resolved = new(StringComparer.Ordinal);
    private readonly List<int> _pending = new();
    private readonly GlyphAtlas _atlas = new();

    /// <param name="fontsDirectory">The folder of the TTF files.</param>
    /// <param name="warnOnce">Reports a problem once per key: (key, message).</param>
    public FontLibrary(string fontsDirectory, Action<string, string> warnOnce)
    {
        _fontsDirectory = fontsDirectory;
        _warnOnce = warnOnce;
    }

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Line spacing in em, the same as the headless measurer's so layouts break alike.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The face a font name draws with; null means raylib's built-in font.</summary>
    public FontFace? Face(string? name)
    {
        name = string.IsNullOrEmpty(name) ? DefaultFont : name;
        if (_resolved.TryGetValue(name, out var face))
        {
            return face;
        }

        face = Load(name);
        if (face is null && name != DefaultFont)
        {
            face = Load(DefaultFont);
            _warnOnce("font:" + name, face is null
                ? $"Font '{name}' is missing; drawing with raylib's built-in font."
                : $"Font '{name}' is missing; drawing with {DefaultFont}.");
        }
        else if (face is null)
        {
            _warnOnce("font:" + name, $"Font '{name}' is missing; drawing with raylib's built-in font.");
        }

        _resolved[name] = face;
        return face;
    }

    /// <summary>Width of one line drawn with the font at the em size (any unit: the result is in the same unit).</summary>
    public float MeasureWidth(string text, string? font, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return 0;
        }

        var face = Face(font);
        if (face is null)
        {
            return BuiltInWidth(text, size);
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(face, rune.Value);
            if (f is not null)
            {
                width += f.Info.Advance(rune.Value) * size / f.Info.UnitsPerEm;
            }
        }

        return width;
    }

    /// <summary>
    /// Draws one line centred on a window point. <paramref name="rotation"/> is clockwise on screen, degrees;
    /// <paramref name="tint"/> is premultiplied.
    /// </summary>
    public void DrawLine(string text, string? font, float pixelSize, Vector2 center, float rotation, Color tint)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 0.5f)
        {
            return;
        }

        var face = Face(font);
        if (face is null)
        {
            DrawBuiltIn(text, pixelSize, center, rotation, tint);
            return;
        }

        var tier = FontFace.TierFor(pixelSize);
        Prepare(face, tier, text);
        var width = MeasureWidth(text, font, pixelSize);

        // the em box of the main face is centred on the line's centre
        var info = face.Info;
        var baseline = (info.TypoAscender + info.TypoDescender) * 0.5f * pixelSize / info.UnitsPerEm;
        var pen = -width / 2;
        var rad = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        var upright = MathF.Abs(rotation % 360f) < 0.01f;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(face, rune.Value);
            if (f is null)
            {
                continue;
            }

            var k = pixelSize / f.Info.UnitsPerEm / f.TierScale(tier);
            if (f.TryGetGlyph(tier, rune.Value, out var g) && g.Page >= 0)
            {
                var x = pen + (g.OffsetX * k);
                var y = baseline + (g.OffsetY * k);
                var w = g.Source.Width * k;
                var h = g.Source.Height * k;
                var texture = _atlas.PageTexture(g.Page);
                if (upright)
                {
                    // whole pixels keep glyphs drawn at their rasterised size sharp
                    var x0 = MathF.Round(center.X + x);
                    var y0 = MathF.Round(center.Y + y);
                    Primitives.Quad(texture, g.Source, new Vector2(x0, y0), new Vector2(x0, y0 + h), new Vector2(x0 + w, y0 + h), new Vector2(x0 + w, y0), tint);
                }
                else
                {
                    Vector2 P(float px, float py) => new(center.X + (px * cos) - (py * sin), center.Y + (px * sin) + (py * cos));
                    Primitives.Quad(texture, g.Source, P(x, y), P(x, y + h), P(x + w, y + h), P(x + w, y), tint);
                }
            }

            pen += f.Info.Advance(rune.Value) * pixelSize / f.Info.UnitsPerEm;
        }
    }

    /// <summary>Rasterises, in one call per face, the glyphs of a line that are not cached at the tier.</summary>
    private void Prepare(FontFace face, int tier, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(face, rune.Value);
            if (f is null)
            {
                _warnOnce($"glyph:{face.Name}:{rune.Value:X}", $"No game font has the character U+{rune.Value:X4} (text drawn with {face.Name}).");
                continue;
            }

            if (!FontFace.IsBlank(rune.Value) && !f.IsCached(tier, rune.Value))
            {
                _pending.Clear();
                foreach (var r in text.EnumerateRunes())
                {
                    if (FaceFor(face, r.Value) == f && !FontFace.IsBlank(r.Value) && !f.IsCached(tier, r.Value) && !_pending.Contains(r.Value))
                    {
                        _pending.Add(r.Value);
                    }
                }

                f.Rasterize(tier, _pending);
            }
        }
    }

    /// <summary>The face that draws a code point: the main face when it has it, else the first fallback that does.</summary>
    private FontFace? FaceFor(FontFace face, int codePoint)
    {
        if (face.Info.Has(codePoint))
        {
            return face;
        }

        foreach (var name in FallbackOrder)
        {
            var f = LoadCached(name);
            if (f is not null && f != face && f.Info.Has(codePoint))
            {
                return f;
            }
        }

        return FontFace.IsBlank(codePoint) ? face : null;
    }

    private FontFace? LoadCached(string name)
    {
        if (!_files.TryGetValue(name, out var face))
        {
            face = Load(name);
        }

        return face;
    }

    private FontFace? Load(string name)
    {
        if (_files.TryGetValue(name, out var cached))
        {
            return cached;
        }

        FontFace? face = null;
        var path = Path.Combine(_fontsDirectory, name + ".ttf");
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && File.Exists(path))
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var info = TrueTypeInfo.TryRead(bytes);
                if (info is null)
                {
                    _warnOnce("fontfile:" + path, $"Font file '{path}' is not a readable TrueType font.");
                }
                else
                {
                    face = new FontFace(name, bytes, info, _atlas);
                }
            }
            catch (IOException e)
            {
                _warnOnce("fontfile:" + path, $"Font file '{path}' cannot be read: {e.Message}");
            }
        }

        _files[name] = face;
        return face;
    }

    // raylib's built-in font: ASCII only, 10 px base, letters spaced by a tenth of the size (as DrawText does)
    private static float BuiltInWidth(string text, float size)
    {
        var font = Raylib.GetFontDefault();
        return Raylib.MeasureTextEx(font, text, size, size / 10f).X;
    }

    private static void DrawBuiltIn(string text, float size, Vector2 center, float rotation, Color tint)
    {
        var font = Raylib.GetFontDefault();
        var m = Raylib.MeasureTextEx(font, text, size, size / 10f);
        Raylib.DrawTextPro(font, text, center, m / 2, rotation, size, size / 10f, tint);
    }

    /// <summary>Every face loaded so far and its glyph count (for the log and the benchmark).</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        foreach (var (name, face) in _files)
        {
            sb.Append(name).Append(face is null ? " (missing)" : $" ({face.GlyphCount} glyphs)").Append("; ");
        }

        sb.Append(_atlas.PageCount).Append(" atlas page(s)");
        return sb.ToString();
    }

    public void Dispose() => _atlas.Dispose();
}
