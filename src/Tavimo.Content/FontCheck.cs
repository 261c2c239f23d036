using System.Text;
using Tavimo.Platform.Localization;

namespace Tavimo.Content;

/// <summary>
/// Proves that each language's font draws its texts: every character of both sheets (and its capital, which some
/// captions use) has a glyph in the font the game draws that language in (Andika Regular and Bold for the Latin and
/// Cyrillic languages, the Japanese and Chinese subsets for JA and ZH). The Japanese and Chinese subsets must also
/// hold what a family types into a name or an address: printable ASCII, the full-width forms, in Japanese all
/// hiragana and katakana, and the common kanji or hanzi listed in the fonts tools' "typed-LANG.txt" (the 2,136
/// Joyo kanji; the 3,500 characters of level 1 of the Table of General Standard Chinese Characters).
/// </summary>
internal sealed class FontCheck
{
    /// <summary>The fewest common ideographs a typed-set list must hold, per language.</summary>
    public static IReadOnlyDictionary<LanguageCode, int> CommonIdeographs { get; } = new Dictionary<LanguageCode, int>
    {
        [LanguageCode.JA] = 2136,
        [LanguageCode.ZH] = 3500,
    };

    private readonly string _fonts;
    private readonly string _fontTools;
    private readonly Dictionary<string, HashSet<int>?> _cmaps = new(StringComparer.Ordinal);

    public FontCheck(string assetsPath, string fontToolsPath)
    {
        _fonts = Path.Combine(assetsPath, "Fonts");
        _fontTools = fontToolsPath;
    }

    /// <summary>The font files a language is drawn in.</summary>
    public static IReadOnlyList<string> FontFiles(LanguageCode language) => language switch
    {
        LanguageCode.JA => ["Tavimo-JA.ttf"],
        LanguageCode.ZH => ["Tavimo-ZH.ttf"],
        _ => ["Andika-Regular.ttf", "Andika-Bold.ttf"],
    };

    /// <summary>The set a family types in a language, besides its common ideographs; empty for none.</summary>
    public static IEnumerable<int> TypedRanges(LanguageCode language)
    {
        if (!CommonIdeographs.ContainsKey(language))
        {
            return [];
        }

        var set = Range(0x20, 0x7E).Concat(Range(0xFF01, 0xFF5E)).Append(0x3000);
        if (language == LanguageCode.JA)
        {
            // Hiragana, katakana and the long-vowel mark, the iteration marks and the Japanese punctuation.
            set = set.Concat(Range(0x3041, 0x3096)).Concat(Range(0x30A1, 0x30FA)).Concat([0x30FB, 0x30FC, 0x309D, 0x309E, 0x30FD, 0x30FE, 0x3001, 0x3002, 0x300C, 0x300D]);
        }
        else
        {
            set = set.Concat([0x3001, 0x3002, 0x300A, 0x300B]);
        }

        return set;
    }

    public IEnumerable<ContentFinding> Run(LanguageCode language, TextSheets sheets)
    {
        var name = language.ToString();
        var used = new SortedSet<int>();
        foreach (var sheet in new[] { GameNames.GameSheet, GameNames.DefaultSheet })
        {
            foreach (var text in sheets.Sheet(sheet, language).Values)
            {
                AddRunes(used, text);
                AddRunes(used, text.ToUpperInvariant());
            }
        }

        var lacking = new List<string>();
        var missing = new SortedSet<int>();
        foreach (var file in FontFiles(language))
        {
            var cmap = Cmap(file);
            if (cmap is null)
            {
                yield return new ContentFinding(name, FindingKind.MissingGlyph, file, "no readable font file in " + _fonts);
                continue;
            }

            var gaps = used.Where(c => !cmap.Contains(c)).ToArray();
            if (gaps.Length > 0)
            {
                lacking.Add(file);
                missing.UnionWith(gaps);
            }
        }

        if (missing.Count > 0)
        {
            yield return new ContentFinding(
                name, FindingKind.MissingGlyph, Show(missing.ToArray()), $"{missing.Count} character(s) of the texts not in {string.Join(", ", lacking)}");
        }

        if (!CommonIdeographs.TryGetValue(language, out var fewest))
        {
            yield break;
        }

        var listName = "typed-" + name + ".txt";
        var listPath = Path.Combine(_fontTools, listName);
        var typed = new SortedSet<int>(TypedRanges(language));
        var ideographs = 0;
        if (File.Exists(listPath))
        {
            var listed = new SortedSet<int>();
            AddRunes(listed, File.ReadAllText(listPath, Encoding.UTF8));
            ideographs = listed.Count(c => c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x20000 and <= 0x3FFFF);
            typed.UnionWith(listed);
        }

        if (ideographs < fewest)
        {
            yield return new ContentFinding(
                name, FindingKind.TypedSetNotCovered, listName, $"{ideographs} common ideographs listed in {_fontTools}, {fewest} needed");
        }

        foreach (var file in FontFiles(language))
        {
            var cmap = Cmap(file);
            var untyped = cmap is null ? [] : typed.Where(c => !cmap.Contains(c)).ToArray();
            if (untyped.Length > 0)
            {
                yield return new ContentFinding(
                    name, FindingKind.TypedSetNotCovered, Show(untyped), $"{untyped.Length} typed character(s) not in {file}");
            }
        }
    }

    private HashSet<int>? Cmap(string file)
    {
        if (!_cmaps.TryGetValue(file, out var cmap))
        {
            var path = Path.Combine(_fonts, file);
            try
            {
                cmap = File.Exists(path) ? FontCmap.Read(path) : null;
            }
            catch (InvalidDataException)
            {
                cmap = null;
            }

            _cmaps[file] = cmap;
        }

        return cmap;
    }

    // Line breaks, tabs and plain spaces are layout, not glyphs; every other character (a no-break space too) must be
    // drawn.
    private static void AddRunes(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is not ('\n' or '\r' or '\t' or ' '))
            {
                set.Add(rune.Value);
            }
        }
    }

    private static string Show(int[] missing) =>
        string.Concat(missing.Take(20).Select(c => char.ConvertFromUtf32(c))) + (missing.Length > 20 ? "…" : string.Empty);

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
