using Tavimo.Platform.Backend;

namespace Tavimo.Desktop.Rendering;

/// <summary>Font metrics for text layout from the same fonts and code path that draw the text (canvas units).</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(string text, string font, float size) => _fonts.MeasureWidth(text, font, size);

    public float LineHeight(string font, float size) => size * FontLibrary.LineSpacing;
}
