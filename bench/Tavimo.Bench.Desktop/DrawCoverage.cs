using System.Globalization;
using Tavimo.Platform.Rendering;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// How much of the canvas the frames' draw lists cover, counted in whole canvases (1.0 = every pixel once): the
/// work of a software renderer grows with it. Each command counts with its rectangle (the bounding box when
/// turned, times the fill of a radial fill) clipped to the canvas; totals are kept by picture file.
/// </summary>
internal sealed class DrawCoverage
{
    private readonly Dictionary<string, double> _byPicture = new(StringComparer.Ordinal);
    private double _total;
    private int _frames;

    public void Add(DrawList list)
    {
        var halfW = list.CanvasWidth / 2;
        var halfH = list.CanvasHeight / 2;
        var canvas = list.CanvasWidth * list.CanvasHeight;
        if (canvas <= 0)
        {
            return;
        }

        _frames++;
        foreach (var c in list.Commands)
        {
            var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
            var w = MathF.Abs(c.Size.X);
            var h = MathF.Abs(c.Size.Y);
            var ex = ((w * MathF.Abs(cos)) + (h * MathF.Abs(sin))) / 2;
            var ey = ((w * MathF.Abs(sin)) + (h * MathF.Abs(cos))) / 2;
            var x0 = MathF.Max(c.Center.X - ex, -halfW);
            var x1 = MathF.Min(c.Center.X + ex, halfW);
            var y0 = MathF.Max(c.Center.Y - ey, -halfH);
            var y1 = MathF.Min(c.Center.Y + ey, halfH);
            if (x1 <= x0 || y1 <= y0 || c.Color.A <= 0.001f)
            {
                continue;
            }

            var share = (x1 - x0) * (y1 - y0) / canvas * (c.Kind == DrawKind.Sprite ? Math.Clamp(c.Fill, 0f, 1f) : 1f);
            var key = c.Kind == DrawKind.Text ? "(text)" : c.Texture is null ? "(plain colour)" : Path.GetFileName(c.Texture.Path);
            _byPicture[key] = _byPicture.GetValueOrDefault(key) + share;
            _total += share;
        }
    }

    /// <summary>"N canvases a frame; largest: a 1.00, b 0.50, ..." over the frames added.</summary>
    public string Describe(int largest = 6)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_frames == 0)
        {
            return "no frames";
        }

        var top = _byPicture.OrderByDescending(p => p.Value).Take(largest)
            .Select(p => string.Create(inv, $"{p.Key} {p.Value / _frames:0.00}"));
        return string.Create(inv, $"{_total / _frames:0.00} canvases a frame; largest: {string.Join(", ", top)}");
    }
}
