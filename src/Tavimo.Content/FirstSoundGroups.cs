using Tavimo.Platform.Localization;

namespace Tavimo.Content;

/// <summary>
/// The letter groups that, at the start of a word, spell another sound than the sound of their first letter, per
/// language (in the spelling the text sheets use: pinyin for Chinese, romaji for Japanese). A word the letter-sound
/// tasks show must not start with one; words such as English "ice" or a Russian word with an unstressed о, which
/// spelling alone does not give away, are left out by hand in the game's FirstSounds.
/// </summary>
internal static class FirstSoundGroups
{
    private static readonly Dictionary<LanguageCode, string[]> Groups = new()
    {
        [LanguageCode.EN] = ["sh", "ch", "th", "ph", "wr", "kn", "igh", "ow", "ou", "oa", "ai", "ay", "ee", "ea", "oo", "oi", "oy", "au", "aw"],
        [LanguageCode.DE] = ["sch", "pf", "ch", "sp", "st", "ei", "eu", "äu", "au", "ie"],
        [LanguageCode.NL] = ["ij", "ee", "aa", "ui", "oe", "ou", "eu", "ie", "oo", "ei", "au", "ch"],
        [LanguageCode.FR] = ["ch", "ph", "gn", "eau", "ou", "au", "ai", "ei", "oi", "on", "an", "en", "in", "un", "h"],
        [LanguageCode.ES] = ["ch", "ll", "h"],
        [LanguageCode.SV] = ["sj", "skj", "stj", "tj", "kj", "ge", "gi", "gy", "gä", "gö", "ke", "ki", "ky", "kä", "kö", "ske", "ski", "sky", "skä", "skö", "hj", "dj", "lj"],
        [LanguageCode.SV_FI] = ["sj", "skj", "stj", "tj", "kj", "ge", "gi", "gy", "gä", "gö", "ke", "ki", "ky", "kä", "kö", "ske", "ski", "sky", "skä", "skö", "hj", "dj", "lj"],
        [LanguageCode.NO] = ["kj", "skj", "sj", "gj", "hj", "hv", "ge", "gy", "ki", "ky", "ski", "sky"],
        [LanguageCode.DA] = ["hv", "hj", "sj"],
        [LanguageCode.ZH] = ["zh", "ch", "sh"],
        [LanguageCode.JA] = ["sh", "ch", "ts"],
    };

    /// <summary>The group <paramref name="word"/> starts with in the language, or null.</summary>
    public static string? Find(LanguageCode language, string word)
    {
        if (!Groups.TryGetValue(language, out var groups))
        {
            return null;
        }

        var lower = word.ToLowerInvariant();
        return groups.Where(g => lower.StartsWith(g, StringComparison.Ordinal)).OrderByDescending(g => g.Length).FirstOrDefault();
    }
}
