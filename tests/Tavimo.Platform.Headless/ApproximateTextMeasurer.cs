/*
 * Estimates text size from character classes alone and ignores the font name, so layouts come out
 * alike whatever fonts a machine has.
 */
using System.Globalization;
using Tavimo.Platform.Backend;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Headless;

/// <summary>Font metrics without fonts: narrow letters 0.45 em, wide letters 0.65 em, CJK 1 em; lines 1.2 em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, string font, float size)
    {
        var width = 0f;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            // The first match wins, so "I" is narrow despite being upper case: "Will" at size 20
            // gives (0.65 + 3 × 0.3) × 20 = 31.
            width += TextLayout.IsCjk(el) ? 1f : el is "i" or "l" or "I" or "j" or "." or "," or " " or "!" or ":" ? 0.3f : char.IsUpper(el[0]) || el is "m" or "w" ? 0.65f : 0.5f;
        }

        return width * size;
    }

    public float LineHeight(string font, float size) => size * 1.2f;
}
