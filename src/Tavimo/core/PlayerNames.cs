using System.Globalization;
using System.Text;

namespace Tavimo.Core;

/// <summary>
/// A player's name as a badge or a caption shows it: names are any text of any length, so control and format
/// characters (line breaks, right-to-left marks) become spaces, white space is folded, and a long name is cut
/// after a number of whole characters (a letter with its accents, an emoji with its joiners) with "…".
/// </summary>
public static class PlayerNames
{
    /// <summary>The name for display, at most <paramref name="maxCharacters"/> characters and "…".</summary>
    public static string Shown(string? name, int maxCharacters)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        var clean = new StringBuilder(Math.Min(name.Length, (maxCharacters * 4) + 8));
        var elements = StringInfo.GetTextElementEnumerator(name);
        var count = 0;
        var space = false;
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            var category = char.GetUnicodeCategory(element, 0);
            var blank = category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.SpaceSeparator || char.IsSurrogate(element[0]) && element.Length == 1;
            if (blank)
            {
                space = clean.Length > 0;
                continue;
            }

            if (count == maxCharacters)
            {
                return clean.Append('…').ToString();
            }

            if (space)
            {
                clean.Append(' ');
                space = false;
                count++;
                if (count == maxCharacters)
                {
                    return clean.Append('…').ToString();
                }
            }

            clean.Append(element);
            count++;
        }

        return clean.ToString();
    }
}
