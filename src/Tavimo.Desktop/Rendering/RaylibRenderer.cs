using System.Numerics;
using Raylib_cs;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using PColor = Tavimo.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> in the window: canvas units (y up, origin at the canvas centre) become
/// window pixels (y down) by the list's scale and screen centre. Sprites are textured quads rotated about their
/// centre and tinted (negative sizes mirror them); a missing texture draws a plain coloured quad; a radial fill draws
/// only the swept part as a triangle fan; text lines come from <see cref="FontLibrary"/>. Blending is premultiplied
/// alpha throughout. Outside the canvas rectangle the window is black (letterbox bars), and nothing is drawn there.
/// The frame's draw phase hands the list over (<see cref="Render"/>); the host then asks whether it differs from the
/// one on screen (<see cref="HasChanged"/>) and draws it between BeginDrawing and EndDrawing (<see cref="DrawPending"/>)
/// or leaves the window as it is.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureStore _textures;
    private readonly FontLibrary _fonts;
    private readonly Vector2[] _fan = new Vector2[7];
    private readonly Vector4[] _keptOnly = new Vector4[1];
    private readonly Dictionary<Texture, float> _shrink = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _unloaded = new();
    private readonly CoveredParts _covered = new();
    private double _drawnArea;

    // Texels per pixel up to which nearest-level mipmapping picks the full-size level (level of detail up to 0.5),
    // a little under sqrt(2) for renderers that round the level of detail early.
    private const float FullSizeLevelUpTo = 1.40f;

    public RaylibRenderer(TextureStore textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Commands drawn in the last frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>The canvas area the last frame's pictures and plain quads covered (1 = the whole canvas once), as drawn.</summary>
    public double LastDrawnCanvases { get; private set; }

    /// <summary>Whether frames count the area they draw (for <see cref="LastDrawnCanvases"/>); measured runs switch it on.</summary>
    public bool CountDrawnArea { get; set; }

    /// <summary>Milliseconds the last <see cref="DrawPending"/> took (for the benchmark scenarios).</summary>
    public double LastRenderMs { get; private set; }

    private readonly DrawListSnapshot _onScreen = new();
    private DrawList? _pending;

    /// <summary>Takes the frame's list; it is drawn by <see cref="DrawPending"/>.</summary>
    public void Render(DrawList list) => _pending = list;

    /// <summary>Whether the list of the last frame would change the picture on screen.</summary>
    public bool HasChanged => _pending is { } list && _onScreen.Differs(list);

    /// <summary>The next frame is drawn even when its list is the same (the window was resized, exposed or shown again).</summary>
    public void Invalidate() => _onScreen.Invalidate();

    /// <summary>Gives back the pictures that the last frame drawn did not draw (see <see cref="TextureStore.ReleaseNotDrawnLastFrame"/>).</summary>
    public long ReleasePicturesNotDrawn() => _textures.ReleaseNotDrawnLastFrame();

    /// <summary>The fonts and pictures loaded, for reports.</summary>
    public string Describe() => $"fonts: {_fonts.Describe()}; textures: {_textures.Count} ({_textures.UploadedBytes / 1024} KiB)";

    /// <summary>Draws the last frame's list into the window (between BeginDrawing and EndDrawing).</summary>
    public void DrawPending()
    {
        if (_pending is not { } list)
        {
            return;
        }

        Draw(list);
        _onScreen.Take(list);
        var evicted = _textures.Evicted;
        _textures.EndFrame(); // pictures unused for a while go once more than the budget is loaded
        if (_textures.Evicted != evicted)
        {
            Host.ProcessMemory.TrimFreed();
        }
    }

    private void Draw(DrawList list)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        ChooseFilters(list);
        var scale = list.Scale;
        var half = new Vector2(list.CanvasWidth, list.CanvasHeight) * scale / 2;
        var x0 = (int)MathF.Round(list.ScreenCenter.X - half.X);
        var y0 = (int)MathF.Round(list.ScreenCenter.Y - half.Y);
        var x1 = (int)MathF.Round(list.ScreenCenter.X + half.X);
        var y1 = (int)MathF.Round(list.ScreenCenter.Y + half.Y);
        var clip = x0 > 0 || y0 > 0 || x1 < Raylib.GetScreenWidth() || y1 < Raylib.GetScreenHeight();
        var clear = Premultiply(list.ClearColor with { A = 1f });
        if (clip)
        {
            Raylib.ClearBackground(RColor.Black);
            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        }

        var commands = list.Commands;
        _covered.Cut(list, _textures);
        if (!_covered.CanvasCovered)
        {
            Raylib.ClearBackground(clear); // only the canvas rectangle while the scissor is on
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawnArea = 0;
        var blending = true;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawKind.Text)
            {
                Blend(ref blending, true);
                DrawText(list, c);
            }
            else if (c.Kind == DrawKind.Outline)
            {
                DrawOutline(list, c);
            }
            else if (_covered.Visible(i) is { } rows)
            {
                // an opaque picture or colour replaces what is under it: no blending, so nothing under it is read
                Blend(ref blending, !_covered.IsOpaque(i));
                DrawSprite(list, c, rows);
            }
        }

        Blend(ref blending, true);
        Raylib.EndBlendMode();
        if (clip)
        {
            Raylib.EndScissorMode();
        }

        LastCommandCount = commands.Count;
        LastDrawnCanvases = list.CanvasWidth * list.CanvasHeight > 0 ? _drawnArea / (list.CanvasWidth * list.CanvasHeight) : 0;
        LastRenderMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Switches blending on or off between two commands (what is batched so far is drawn first).</summary>
    private static void Blend(ref bool blending, bool on)
    {
        if (blending == on)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        blending = on;
    }

    /// <summary>
    /// Before drawing: a picture that this frame draws nowhere shrunk to less than 1/sqrt(2) of its pixels is
    /// filtered without its mipmaps, the others with them (<see cref="TextureStore.UseMipmaps"/>). Below that
    /// shrinking, nearest-level mipmapping samples the full-size level anyway, so the picture looks exactly the same,
    /// and software renderers draw a picture without mipmaps through a much faster path.
    /// </summary>
    private void ChooseFilters(DrawList list)
    {
        _textures.NextFrame();
        _shrink.Clear();
        var commands = list.Commands;
        _unloaded.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawKind.Sprite || c.Texture is not { } texture)
            {
                continue;
            }

            if (texture.BackendHandle is null)
            {
                _unloaded.Add(texture);
            }

            var w = MathF.Abs(c.Size.X) * list.Scale;
            var h = MathF.Abs(c.Size.Y) * list.Scale;
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            // a picture's size is known from its file before it is loaded; an unknown one counts as shrunk
            var whole = !(c.Source.Z > 0 && c.Source.W > 0);
            var shrink = texture.Width <= 0 || texture.Height <= 0 ? float.MaxValue
                : MathF.Max((whole ? texture.Width : c.Source.Z) / w, (whole ? texture.Height : c.Source.W) / h);
            if (!_shrink.TryGetValue(texture, out var most) || shrink > most)
            {
                _shrink[texture] = shrink;
            }
        }

        if (_unloaded.Count > 1)
        {
            // a new scene's pictures, decoded side by side, with mipmaps where this frame draws them shrunk
            _textures.Preload(_unloaded, t => _shrink.GetValueOrDefault(t) > FullSizeLevelUpTo);
        }

        foreach (var (texture, shrink) in _shrink)
        {
            if (texture.BackendHandle is null)
            {
                _textures.Get(texture, shrink > FullSizeLevelUpTo); // a single new picture
            }

            _textures.UseMipmaps(texture, shrink > FullSizeLevelUpTo);
            _textures.MarkDrawn(texture);
        }
    }

    /// <summary>
    /// Draws a sprite command: a textured (or plain) quad rotated about its centre, or the swept part of a radial
    /// fill. A whole quad is drawn only where it shows: between <paramref name="rows"/> (the part of the unit square,
    /// y up, that no later opaque command covers) and, for a picture drawn at full size, only its rectangles with
    /// visible pixels (<see cref="PictureCoverage"/>).
    /// </summary>
    private void DrawSprite(DrawList list, in DrawCommand c, (float Bottom, float Top) rows)
    {
        var tint = Premultiply(c.Color);
        if (tint.A == 0 || c.Size.X == 0 || c.Size.Y == 0 || c.Fill <= 0f || !OnScreen(list, c))
        {
            return;
        }

        uint id;
        Vector4 uv;
        Vector4 src;
        Vector4 kept = default;
        var cropped = false;
        Vector4[]? parts = null;
        if (c.Texture is null)
        {
            id = Primitives.WhiteTexture;
            uv = new Vector4(0, 0, 1, 1);
            src = new Vector4(0, 0, 1, 1);
        }
        else
        {
            if (_textures.Get(c.Texture) is not { } tex)
            {
                return;
            }

            id = tex.Id;
            (kept, var full) = TextureStore.PlacementOf(c.Texture, tex);
            src = c.Source.Z > 0 && c.Source.W > 0 ? c.Source : new Vector4(0, 0, full.X, full.Y);

            // texture coordinates within the part of the picture the texture holds (its transparent margins cropped)
            uv = new Vector4((src.X - kept.X) / kept.Z, (src.Y - kept.Y) / kept.W, (src.X + src.Z - kept.X) / kept.Z, (src.Y + src.W - kept.Y) / kept.W);
            cropped = kept.X > 0 || kept.Y > 0 || kept.Z < full.X || kept.W < full.Y;
            var (coverage, fullSizeOnly) = TextureStore.CoverageOf(c.Texture);
            if (fullSizeOnly)
            {
                parts = coverage.Rectangles;
            }
        }

        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        var size = c.Size;
        var center = c.Center;
        var rotation = c.Rotation;

        // a point of the unit square (x right, y up) -> window pixel, and its texture coordinate
        Vector2 Screen(Vector2 p)
        {
            var local = p * size;
            var rotated = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            return list.CanvasToScreen(center + rotated);
        }

        Vector2 Uv(Vector2 p) => new(uv.X + ((p.X + 0.5f) * (uv.Z - uv.X)), uv.Y + ((0.5f - p.Y) * (uv.W - uv.Y)));

        void Part(float x0, float y0, float x1, float y1)
        {
            y0 = MathF.Max(y0, rows.Bottom);
            y1 = MathF.Min(y1, rows.Top);
            if (x1 <= x0 || y1 <= y0)
            {
                return;
            }

            if (CountDrawnArea)
            {
                CountArea(list, size, center, rotation, x0, y0, x1, y1);
            }

            var tl = new Vector2(x0, y1);
            var bl = new Vector2(x0, y0);
            var br = new Vector2(x1, y0);
            var tr = new Vector2(x1, y1);
            Primitives.Quad(id, Screen(tl), Uv(tl), Screen(bl), Uv(bl), Screen(br), Uv(br), Screen(tr), Uv(tr), tint);
        }

        if (c.Fill >= 1f && c.Texture is { } picture && TextureStore.GradientOf(picture) is { } gradient && !(c.Source.Z > 0 && c.Source.W > 0))
        {
            // a picture of one-coloured rows: bands blended between its colour stops, no texture sampled
            var height = src.W;
            var stops = gradient.Stops;
            for (var i = -1; i < stops.Length; i++)
            {
                var upper = MathF.Min(0.5f, 0.5f - ((i < 0 ? 0 : stops[i].Row) / height));
                var lower = MathF.Max(-0.5f, 0.5f - ((i + 1 < stops.Length ? stops[i + 1].Row : height) / height));
                upper = MathF.Min(upper, rows.Top);
                lower = MathF.Max(lower, rows.Bottom);
                if (upper <= lower)
                {
                    continue;
                }

                if (CountDrawnArea)
                {
                    CountArea(list, size, center, rotation, -0.5f, lower, 0.5f, upper);
                }

                var top = Tinted(c.Color, gradient.At((0.5f - upper) * height));
                var bottom = Tinted(c.Color, gradient.At((0.5f - lower) * height));
                Primitives.Band(Screen(new Vector2(-0.5f, upper)), Screen(new Vector2(-0.5f, lower)), Screen(new Vector2(0.5f, lower)), Screen(new Vector2(0.5f, upper)), top, bottom);
            }

            return;
        }

        if (c.Fill >= 1f)
        {
            if (parts is null && !cropped)
            {
                Part(-0.5f, -0.5f, 0.5f, 0.5f);
                return;
            }

            // the picture's rectangles with visible pixels (or the part its texture holds), inside the source
            // rectangle and that part, as parts of the unit square
            _keptOnly[0] = kept;
            foreach (var r in parts ?? _keptOnly)
            {
                var left = MathF.Max(MathF.Max(r.X, src.X), kept.X);
                var right = MathF.Min(MathF.Min(r.X + r.Z, src.X + src.Z), kept.X + kept.Z);
                var top = MathF.Max(MathF.Max(r.Y, src.Y), kept.Y);
                var bottom = MathF.Min(MathF.Min(r.Y + r.W, src.Y + src.W), kept.Y + kept.W);
                if (right > left && bottom > top)
                {
                    Part(((left - src.X) / src.Z) - 0.5f, 0.5f - ((bottom - src.Y) / src.W), ((right - src.X) / src.Z) - 0.5f, 0.5f - ((top - src.Y) / src.W));
                }
            }

            return;
        }

        var n = RadialFill.Fan(c.Fill, _fan);
        for (var i = 1; i + 1 < n; i++)
        {
            Primitives.Triangle(id, Screen(_fan[0]), Uv(_fan[0]), Screen(_fan[i]), Uv(_fan[i]), Screen(_fan[i + 1]), Uv(_fan[i + 1]), tint);
        }
    }

    /// <summary>Adds the canvas area of a part of a quad (clipped to the canvas when upright) to the frame's count.</summary>
    private void CountArea(DrawList list, Vector2 size, Vector2 center, float rotation, float x0, float y0, float x1, float y1)
    {
        var w = (x1 - x0) * MathF.Abs(size.X);
        var h = (y1 - y0) * MathF.Abs(size.Y);
        if (rotation == 0f)
        {
            var left = center.X + (MathF.Min(x0 * size.X, x1 * size.X));
            var bottom = center.Y + (MathF.Min(y0 * size.Y, y1 * size.Y));
            w = MathF.Min(left + w, list.CanvasWidth / 2) - MathF.Max(left, -list.CanvasWidth / 2);
            h = MathF.Min(bottom + h, list.CanvasHeight / 2) - MathF.Max(bottom, -list.CanvasHeight / 2);
        }

        if (w > 0 && h > 0)
        {
            _drawnArea += w * h;
        }
    }

    /// <summary>Whether any of the command's (turned) rectangle lies on the canvas.</summary>
    /// <summary>Draws an outline command: a rounded rectangle's border, its line inside the rectangle.</summary>
    private static void DrawOutline(DrawList list, in DrawCommand c)
    {
        var tint = Premultiply(c.Color);
        if (tint.A == 0 || c.Size.X <= 0 || c.Size.Y <= 0 || c.Thickness <= 0)
        {
            return;
        }

        var topLeft = list.CanvasToScreen(c.Center + new Vector2(-c.Size.X / 2, c.Size.Y / 2));
        var width = c.Size.X * list.Scale;
        var height = c.Size.Y * list.Scale;
        var line = c.Thickness * list.Scale;
        var shorter = MathF.Min(width, height);
        var roundness = shorter > 0 ? Math.Clamp(2 * c.Radius * list.Scale / shorter, 0f, 1f) : 0f;
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(topLeft.X + (line / 2), topLeft.Y + (line / 2), width - line, height - line), roundness, 8, line, tint);
    }

    private static bool OnScreen(DrawList list, in DrawCommand c)
    {
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        var w = MathF.Abs(c.Size.X);
        var h = MathF.Abs(c.Size.Y);
        var ex = ((w * MathF.Abs(cos)) + (h * MathF.Abs(sin))) / 2;
        var ey = ((w * MathF.Abs(sin)) + (h * MathF.Abs(cos))) / 2;
        return c.Center.X + ex >= -list.CanvasWidth / 2 && c.Center.X - ex <= list.CanvasWidth / 2
            && c.Center.Y + ey >= -list.CanvasHeight / 2 && c.Center.Y - ey <= list.CanvasHeight / 2;
    }

    private void DrawText(DrawList list, in DrawCommand c)
    {
        var tint = Premultiply(c.Color);
        if (tint.A == 0 || string.IsNullOrEmpty(c.Text))
        {
            return;
        }

        var center = list.CanvasToScreen(c.Center);
        _fonts.DrawLine(c.Text, c.Font, c.FontSize * list.Scale, center, -c.Rotation, tint);
    }

    /// <summary>A tint times a picture's straight colour, as premultiplied bytes.</summary>
    private static RColor Tinted(PColor tint, Vector4 colour) =>
        Premultiply(new PColor(tint.R * colour.X, tint.G * colour.Y, tint.B * colour.Z, tint.A * colour.W));

    /// <summary>A colour as premultiplied bytes.</summary>
    public static RColor Premultiply(PColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new RColor(B(c.R * a), B(c.G * a), B(c.B * a), B(a));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
