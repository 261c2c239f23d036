using System.Globalization;
using System.Text;
using Tavimo.Platform.Backend;

namespace Tavimo.Platform.UI;

/// <summary>
/// Breaks text into lines that fit a width (at spaces, or between any two characters of Chinese and Japanese)
/// and, with shrink-to-fit, lowers the font size until the lines fit the rectangle. Japanese written with spaces
/// between its phrases breaks only at those spaces; a phrase wider than the line still breaks between characters.
/// </summary>
public static class TextLayout
{
    public readonly record struct Result(float FontSize, IReadOnlyList<string> Lines, float LineHeight);

    public static Result Lay(string text, string font, float size, float width, float height, bool wrap, bool shrink, float minSize, ITextMeasurer measurer)
    {
        size = Math.Max(1, size);
        minSize = Math.Clamp(minSize, 1, size);
        while (true)
        {
            var lines = Break(text, font, size, width, wrap, measurer);
            var lineHeight = measurer.LineHeight(font, size);
            if (!shrink || size <= minSize || Fits(lines, font, size, width, height, lineHeight, measurer))
            {
                return new Result(size, lines, lineHeight);
            }

            size = Math.Max(minSize, size - Math.Max(1f, size * 0.06f));
        }
    }

    private static bool Fits(List<string> lines, string font, float size, float width, float height, float lineHeight, ITextMeasurer m)
    {
        if (lines.Count * lineHeight > height + 0.5f)
        {
            return false;
        }

        foreach (var l in lines)
        {
            if (m.MeasureWidth(l, font, size) > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private static List<string> Break(string text, string font, float size, float width, bool wrap, ITextMeasurer m)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0)
            {
                result.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (var token in Tokens(paragraph, WrittenWithSpaces(paragraph), font, size, width, m))
            {
                var candidate = line.ToString() + token;
                if (line.Length > 0 && !IsNoLineStart(token) && m.MeasureWidth(candidate.TrimEnd(), font, size) > width)
                {
                    result.Add(line.ToString().TrimEnd());
                    line.Clear();
                    line.Append(token.TrimStart());
                }
                else
                {
                    line.Append(token);
                }
            }

            result.Add(line.ToString().TrimEnd());
        }

        return result;
    }

    /// <summary>Whether CJK text separates its phrases with spaces (as children's Japanese does).</summary>
    private static bool WrittenWithSpaces(string paragraph) =>
        (paragraph.Contains(' ', StringComparison.Ordinal) || paragraph.Contains('\u3000', StringComparison.Ordinal))
        && paragraph.Any(IsCjkChar);

    /// <summary>
    /// Words with their trailing space. Every CJK character is a token of its own, unless the text is written
    /// with spaces: then a phrase stays whole while it fits the width.
    /// </summary>
    private static IEnumerable<string> Tokens(string s, bool keepPhrases, string font, float size, float width, ITextMeasurer m)
    {
        if (keepPhrases)
        {
            foreach (var word in Tokens(s, false, font, size, width, m).Aggregate(new List<string>(), JoinPhrase))
            {
                if (width > 0 && word.Any(IsCjkChar) && m.MeasureWidth(word.TrimEnd(), font, size) > width)
                {
                    foreach (var piece in Tokens(word, false, font, size, width, m))
                    {
                        yield return piece;
                    }
                }
                else
                {
                    yield return word;
                }
            }

            yield break;
        }

        var current = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            if (IsCjk(el))
            {
                if (current.Length > 0)
                {
                    yield return current.ToString();
                    current.Clear();
                }

                yield return el;
                continue;
            }

            current.Append(el);
            if (el == " ")
            {
                yield return current.ToString();
                current.Clear();
            }
        }

        if (current.Length > 0)
        {
            yield return current.ToString();
        }
    }

    /// <summary>Appends a token to the phrase before it unless that phrase ended at a space.</summary>
    private static List<string> JoinPhrase(List<string> phrases, string token)
    {
        if (phrases.Count > 0 && !phrases[^1].EndsWith(' ') && !phrases[^1].EndsWith('\u3000'))
        {
            phrases[^1] += token;
        }
        else
        {
            phrases.Add(token);
        }

        return phrases;
    }

    /// <summary>Closing punctuation and small kana that Japanese and Chinese never put at the start of a line.</summary>
    private const string NoLineStart = "、。，．！？）」』】〉》ー…・：；％!?),.:;ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    /// <summary>Whether a token must stay at the end of the line before it rather than start a new one.</summary>
    public static bool IsNoLineStart(string token) => token.Length > 0 && NoLineStart.Contains(token[0]);

    public static bool IsCjk(string element) => IsCjkChar(element[0]);

    // Every range lies in the basic plane, so one UTF-16 unit tells (half of a surrogate pair never matches).
    private static bool IsCjkChar(char c) => c is >= '\u3000' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
