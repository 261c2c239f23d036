using System.Globalization;

namespace Tavimo.Core;

/// <summary>
/// Turns a letter as shown to the child into the name under which its picture and voice clips are stored
/// ("ae" for "Ä", "b1" for the Cyrillic "б") and back. The tables depend on the current language: Russian has
/// its own letters; every other language shares the table of accented Latin letters.
/// </summary>
public static class Converters
{
    // Russian letters in table order. The letter paired with "zg" is U+00EB (Latin small e with diaeresis),
    // which is what the letter pictures and clips were named after.
    private static readonly (string Letter, string Filename)[] Russian =
    {
        ("\u0430", "a1"), ("\u0431", "b1"), ("\u0432", "c1"), ("\u0433", "d1"), ("\u0434", "e1"), ("\u0435", "f1"),
        ("\u00EB", "zg"), ("\u0436", "g1"), ("\u0437", "h1"), ("\u0438", "i1"), ("\u0439", "j1"), ("\u043A", "k1"),
        ("\u043B", "l1"), ("\u043C", "m1"), ("\u043D", "n1"), ("\u043E", "o1"), ("\u043F", "p1"), ("\u0440", "q1"),
        ("\u0441", "r1"), ("\u0442", "s1"), ("\u0443", "t1"), ("\u0444", "u1"), ("\u0445", "v1"), ("\u0446", "w1"),
        ("\u0447", "x1"), ("\u0448", "y1"), ("\u0449", "z1"), ("\u044A", "za"), ("\u044B", "zb"), ("\u044C", "zc"),
        ("\u044D", "zd"), ("\u044E", "ze"), ("\u044F", "zf"),
    };

    private static readonly (string Letter, string Filename)[] Accented =
    {
        ("\u00C4", "ae"), ("\u00D6", "oe"), ("\u00C5", "ao"), ("\u00DC", "uy"), ("\u00D8", "eo"), ("\u00C6", "ea"),
        ("\u00CD", "ei"), ("\u00D3", "bo"), ("\u00DA", "ua"),
    };

    /// <summary>The file name of a letter in the current language; an unknown letter comes back as it is
    /// (lower-cased in Russian).</summary>
    public static string LetterToFilename(string letter) => LetterToFilename(letter, Language.CurrentLanguage());

    /// <summary>The letter of a file name in the current language; an unknown name comes back unchanged.</summary>
    public static string FilenameToLetter(string filename) => FilenameToLetter(filename, Language.CurrentLanguage());

    /// <summary>The file name of a letter in the given language.</summary>
    public static string LetterToFilename(string letter, LanguageCode language)
    {
        ArgumentNullException.ThrowIfNull(letter);
        return language == LanguageCode.RU
            ? Lookup(Russian, letter.ToLowerInvariant(), fromLetter: true, RussianComparer)
            : Lookup(Accented, letter, fromLetter: true, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>The letter of a file name in the given language.</summary>
    public static string FilenameToLetter(string filename, LanguageCode language)
    {
        ArgumentNullException.ThrowIfNull(filename);
        return language == LanguageCode.RU
            ? Lookup(Russian, filename, fromLetter: false, RussianComparer)
            : Lookup(Accented, filename, fromLetter: false, StringComparer.OrdinalIgnoreCase);
    }

    // Cyrillic letters compare by the invariant culture, ignoring case.
    private static readonly StringComparer RussianComparer = StringComparer.Create(CultureInfo.InvariantCulture, CompareOptions.IgnoreCase);

    // The other side of the first pair whose letter (or file name) equals the value; the value itself when none does.
    private static string Lookup((string Letter, string Filename)[] table, string value, bool fromLetter, StringComparer comparer)
    {
        foreach (var (letter, filename) in table)
        {
            if (comparer.Equals(fromLetter ? letter : filename, value))
            {
                return fromLetter ? filename : letter;
            }
        }

        return value;
    }
}
