namespace Tavimo.Platform.Backend;

/// <summary>Font metrics used by text layout (wrapping and shrink-to-fit), in canvas units.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line of text drawn with the font at the size.</summary>
    float MeasureWidth(string text, string font, float size);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(string font, float size);
}
