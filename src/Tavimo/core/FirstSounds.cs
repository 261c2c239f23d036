namespace Tavimo.Core;

/// <summary>
/// Which word pictures the letter-sound tasks may use in a language. The which-word task asks for the picture that
/// starts with a letter, and the phonic what-word task has the child drag each word's first letter to its picture
/// while the letter's sound plays; both only make sense when the word's first sound is the sound of its first
/// letter. A word is left out where it starts with another sound: a letter group that spells a sound of its own
/// (English sh; German pf, sch, ei, eu; Dutch ij, ee, aa, ui; French ch and ou; Spanish ch; Chinese pinyin zh, ch,
/// sh; Japanese romaji shi), a letter that sounds as another (Swedish and Norwegian g before e and i, the v of the
/// Danish and Norwegian hv), a silent h (French, Spanish), a vowel that says its name or a diphthong rather than
/// its sound (English ice and owl), and a Russian unstressed о, which sounds as а.
/// </summary>
public static class FirstSounds
{
    // The word keys (of the which-word and what-word picture sets) whose first sound is not their first letter's.
    private static readonly Dictionary<LanguageCode, HashSet<string>> OtherFirstSound = new()
    {
        [LanguageCode.EN] = Set("ICE", "OWL", "SHEEP"),
        [LanguageCode.SV] = Set("GOAT", "GUITAR"),
        [LanguageCode.SV_FI] = Set("GOAT", "GUITAR"),
        [LanguageCode.DA] = Set("WHALE"),
        [LanguageCode.NO] = Set("GOAT", "WHALE"),
        [LanguageCode.NL] = Set("ICE", "DUCK", "MONKEY", "OWL"),
        [LanguageCode.DE] = Set("HORSE", "PEACOCK", "SHEEP", "ICE", "OWL"),
        [LanguageCode.FR] = Set("GOAT", "HIPPO", "HORSE", "OWL", "BEAR", "CAMEL", "CAT", "DOG"),
        [LanguageCode.ES] = Set("HIPPO", "ICE", "JACKET", "ANT"),
        [LanguageCode.RU] = Set("MONKEY", "SHEEP"),
        [LanguageCode.JA] = Set("ZEBRA"),
        [LanguageCode.ZH] = Set("GOAT", "LION", "BOAT", "BUFFALO"),
    };

    /// <summary>Whether the word of <paramref name="wordKey"/> starts with its first letter's sound in the language.</summary>
    public static bool StartsWithLetterSound(string wordKey, LanguageCode language) =>
        !(OtherFirstSound.TryGetValue(language, out var other) && other.Contains(wordKey));

    /// <summary>The word keys left out of the letter-sound tasks in a language.</summary>
    public static IReadOnlyCollection<string> LeftOut(LanguageCode language) =>
        OtherFirstSound.TryGetValue(language, out var other) ? other : [];

    private static HashSet<string> Set(params string[] keys) => new(keys, StringComparer.Ordinal);
}
