using Tavimo.Platform.Rendering;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Leaves out what a frame would draw only to paint over it: where a later command is an opaque upright rectangle
/// (a plain colour or a picture without transparency, fully opaque tint, no radial fill) that spans the whole width
/// of an earlier upright quad, the rows it covers at that quad's top or bottom are not drawn (the sky under the
/// ground, for example), and a quad covered whole is not drawn at all. A picture's solid band of rows (the lower part
/// of a hill strip) counts as such a rectangle, and side-by-side tiles of one strip count as one. The pixels on
/// screen are the same.
/// </summary>
internal sealed class CoveredParts
{
    /// <summary>Canvas units by which a cut stays inside the covering rectangle, so that no pixel row falls between the two.</summary>
    private const float Overlap = 1f;

    private readonly List<(float Bottom, float Top)?> _rows = new();
    private readonly List<bool> _isOpaque = new();
    private readonly List<(int Index, float Left, float Right, float Bottom, float Top)> _opaque = new();

    /// <summary>
    /// The part of command <paramref name="index"/>'s unit square (y up, -0.5 to 0.5) left to draw, as rows from
    /// bottom to top; null when nothing of it shows.
    /// </summary>
    public (float Bottom, float Top)? Visible(int index) => index < _rows.Count ? _rows[index] : (-0.5f, 0.5f);

    /// <summary>Whether command <paramref name="index"/> paints all of its rectangle fully opaque (it needs no blending).</summary>
    public bool IsOpaque(int index) => index < _isOpaque.Count && _isOpaque[index];

    /// <summary>Whether an opaque command covers the whole canvas (what was there before it, the clear included, never shows).</summary>
    public bool CanvasCovered { get; private set; }

    /// <summary>Works out, for every command of the list, which of its rows later opaque commands cover.</summary>
    public void Cut(DrawList list, TextureStore textures)
    {
        var commands = list.Commands;
        _rows.Clear();
        _opaque.Clear();
        _isOpaque.Clear();
        CanvasCovered = false;
        var (w, h) = (list.CanvasWidth / 2, list.CanvasHeight / 2);
        for (var i = 0; i < commands.Count; i++)
        {
            _rows.Add((-0.5f, 0.5f));
            var o = OpaqueRectangle(commands[i], textures, out var all);
            _isOpaque.Add(o is not null && all);
            if (o is { } r)
            {
                _opaque.Add((i, r.Left, r.Right, r.Bottom, r.Top));
                CanvasCovered |= all && r.Left <= -w && r.Right >= w && r.Bottom <= -h && r.Top >= h;
            }
        }

        if (_opaque.Count == 0)
        {
            return;
        }

        MergeTiles();

        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawKind.Sprite || c.Rotation != 0f || c.Fill < 1f || c.Size.X == 0 || c.Size.Y == 0)
            {
                continue;
            }

            var halfW = MathF.Abs(c.Size.X) / 2;
            var halfH = MathF.Abs(c.Size.Y) / 2;
            var left = c.Center.X - halfW;
            var right = c.Center.X + halfW;
            var bottom = c.Center.Y - halfH;
            var top = c.Center.Y + halfH;
            // again while a cut moves an edge: a rectangle may reach the quad only once another has cut it
            for (var changed = true; changed && bottom < top;)
            {
                changed = false;
                foreach (var o in _opaque)
                {
                    if (o.Index <= i || o.Left > left || o.Right < right)
                    {
                        continue; // drawn before, or not across the whole width
                    }

                    if (o.Bottom <= bottom && o.Top >= top)
                    {
                        bottom = top; // covered whole
                        break;
                    }

                    if (o.Bottom <= bottom && o.Top - Overlap > bottom)
                    {
                        bottom = o.Top - Overlap;
                        changed = true;
                    }
                    else if (o.Top >= top && o.Bottom + Overlap < top)
                    {
                        top = o.Bottom + Overlap;
                        changed = true;
                    }
                }
            }

            if (bottom >= top)
            {
                _rows[i] = null;
                continue;
            }

            // canvas rows -> rows of the unit square (a negative height mirrors it)
            var y0 = (bottom - c.Center.Y) / c.Size.Y;
            var y1 = (top - c.Center.Y) / c.Size.Y;
            _rows[i] = (MathF.Max(-0.5f, MathF.Min(y0, y1)), MathF.Min(0.5f, MathF.Max(y0, y1)));
        }
    }

    /// <summary>
    /// Joins opaque rectangles of the same rows that touch side by side (the tiles of a scrolling strip) into one,
    /// counted as drawn when the first of them is (so that it covers only what all of them are drawn over).
    /// </summary>
    private void MergeTiles()
    {
        for (var a = 0; a < _opaque.Count; a++)
        {
            for (var b = a + 1; b < _opaque.Count; b++)
            {
                var x = _opaque[a];
                var y = _opaque[b];
                if (MathF.Abs(x.Bottom - y.Bottom) > 0.5f || MathF.Abs(x.Top - y.Top) > 0.5f
                    || y.Left > x.Right + 0.5f || x.Left > y.Right + 0.5f)
                {
                    continue;
                }

                _opaque[a] = (Math.Min(x.Index, y.Index), MathF.Min(x.Left, y.Left), MathF.Max(x.Right, y.Right), MathF.Max(x.Bottom, y.Bottom), MathF.Min(x.Top, y.Top));
                _opaque.RemoveAt(b);
                b = a; // the grown rectangle may now touch one already looked at
            }
        }
    }

    /// <summary>
    /// The canvas rectangle a command paints fully opaque, if any: all of a plain colour or of an opaque picture, or
    /// the solid band of rows of a picture drawn whole (a few texels in from its edges, where filtering blends);
    /// <paramref name="all"/> says whether the rectangle is all of the command (it then needs no blending).
    /// </summary>
    private static (float Left, float Right, float Bottom, float Top)? OpaqueRectangle(in DrawCommand c, TextureStore textures, out bool all)
    {
        all = false;
        if (c.Kind != DrawKind.Sprite || c.Rotation != 0f || c.Fill < 1f || c.Color.A < 1f || c.Size.X == 0 || c.Size.Y == 0)
        {
            return null;
        }

        var halfW = MathF.Abs(c.Size.X) / 2;
        var halfH = MathF.Abs(c.Size.Y) / 2;
        var whole = (c.Center.X - halfW, c.Center.X + halfW, c.Center.Y - halfH, c.Center.Y + halfH);
        if (c.Texture is null)
        {
            all = true;
            return whole;
        }

        // a picture's own opacity holds for the whole of it only; a part of an atlas page is not judged
        if ((c.Source.Z > 0 && c.Source.W > 0 && (c.Source.X > 0 || c.Source.Y > 0 || c.Source.Z < c.Texture.Width || c.Source.W < c.Texture.Height))
            || textures.Get(c.Texture) is null)
        {
            return null;
        }

        var (coverage, fullSizeOnly) = TextureStore.CoverageOf(c.Texture);
        if (coverage.Opaque)
        {
            all = true;
            return whole;
        }

        if (coverage.OpaqueRows is not { } band || c.Texture.Height <= 0)
        {
            return null;
        }

        // texel rows (from the top) -> canvas rows; a mirrored picture (negative height) turns them round
        var inset = fullSizeOnly ? BandInset : MipmappedBandInset;
        var top = 0.5f - ((band.Top + inset) / (float)c.Texture.Height);
        var bottom = 0.5f - ((band.Bottom - inset) / (float)c.Texture.Height);
        if (bottom >= top)
        {
            return null;
        }

        var y0 = c.Center.Y + (bottom * c.Size.Y);
        var y1 = c.Center.Y + (top * c.Size.Y);
        return (whole.Item1, whole.Item2, MathF.Min(y0, y1), MathF.Max(y0, y1));
    }

    /// <summary>Texels a solid band is taken in at its edges when the picture is filtered from its full-size level (bilinear reaches one).</summary>
    private const int BandInset = 2;

    /// <summary>The same when it is filtered from a smaller mipmap level (each of its texels spans several).</summary>
    private const int MipmappedBandInset = 32;
}
