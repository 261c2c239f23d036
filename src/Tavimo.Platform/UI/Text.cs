using System.Numerics;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// A text element: the string, font size, colour and alignment, wrapped to the rectangle's width and, with
/// <see cref="ShrinkToFit"/>, made smaller until it fits the rectangle. It does not catch touches by default.
/// Languages listed in the product's <see cref="Core.ProductInfo.LanguageFonts"/> (Japanese and Chinese) use their own fonts.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public bool Bold { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool ShrinkToFit { get; set; } = true;
    public float MinFontSize { get; set; } = 14;

    /// <summary>Font file name without extension; null chooses by language and <see cref="Bold"/>.</summary>
    public string? Font { get; set; }

    /// <summary>The font the text is drawn with.</summary>
    public string ResolvedFont
    {
        get
        {
            if (Font is not null)
            {
                return Font;
            }

            var language = App.Localization.CurrentLanguage;
            if (App.Options.Product.LanguageFonts.TryGetValue(language, out var font))
            {
                return font;
            }

            return Bold ? "Andika-Bold" : "Andika-Regular";
        }
    }

    /// <summary>The layout the text is drawn with (font size after shrinking, lines).</summary>
    public TextLayout.Result Layout() => CachedLayout().Layout;

    /// <summary>
    /// The layout and the width of each line, laid out again only when the text, its font, size, rectangle or
    /// wrapping change (laying out and measuring every text in every frame is most of the cost of drawing).
    /// </summary>
    private LaidOut CachedLayout()
    {
        var value = Value ?? "";
        var font = ResolvedFont;
        var size = Transform.Size;
        var measurer = App.Backend.TextMeasurer;
        var key = new LayoutKey(value, font, FontSize, size, Wrap, ShrinkToFit, MinFontSize, measurer);
        if (_laidOut is { } cached && cached.Key.Equals(key))
        {
            return cached;
        }

        var layout = TextLayout.Lay(value, font, FontSize, size.X, size.Y, Wrap, ShrinkToFit, MinFontSize, measurer);
        var widths = new float[layout.Lines.Count];
        for (var i = 0; i < widths.Length; i++)
        {
            widths[i] = layout.Lines[i].Length == 0 ? 0f : measurer.MeasureWidth(layout.Lines[i], font, layout.FontSize);
        }

        _laidOut = new LaidOut(key, layout, widths);
        return _laidOut;
    }

    private LaidOut? _laidOut;

    private readonly record struct LayoutKey(string Value, string Font, float FontSize, Vector2 Size, bool Wrap, bool Shrink, float MinFontSize, ITextMeasurer Measurer)
    {
        public bool Equals(LayoutKey other) =>
            string.Equals(Value, other.Value, StringComparison.Ordinal) && string.Equals(Font, other.Font, StringComparison.Ordinal)
            && FontSize.Equals(other.FontSize) && Size.Equals(other.Size) && Wrap == other.Wrap && Shrink == other.Shrink
            && MinFontSize.Equals(other.MinFontSize) && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(Value, Font, FontSize, Size);
    }

    private sealed record LaidOut(LayoutKey Key, TextLayout.Result Layout, float[] Widths);

    internal override void Draw(DrawList list, float alpha)
    {
        var color = DrawColor(alpha);
        if (string.IsNullOrEmpty(Value) || color.A <= 0.001f)
        {
            return;
        }

        var laidOut = CachedLayout();
        var layout = laidOut.Layout;
        var font = laidOut.Key.Font;
        var rect = Transform.Size;
        var scale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        var m = Transform.LocalToWorld;
        var total = layout.Lines.Count * layout.LineHeight;
        var row = (int)Alignment / 3;
        var col = (int)Alignment % 3;
        var top = row switch
        {
            0 => rect.Y / 2,
            1 => total / 2,
            _ => -rect.Y / 2 + total,
        };
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var w = laidOut.Widths[i];
            var x = col switch
            {
                0 => -rect.X / 2 + w / 2,
                1 => 0,
                _ => rect.X / 2 - w / 2,
            };
            var y = top - layout.LineHeight * (i + 0.5f);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Center = Vector2.Transform(new Vector2(x, y), m),
                Size = new Vector2(w, layout.LineHeight) * scale,
                Rotation = Transform.Rotation,
                Color = color,
                Text = line,
                Font = font,
                FontSize = layout.FontSize * MathF.Abs(scale.Y),
                Fill = 1f,
            });
        }
    }
}
