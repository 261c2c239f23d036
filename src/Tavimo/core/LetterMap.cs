namespace Tavimo.Core;

/// <summary>
/// One child's letter-by-letter progress: for each language and mode (names, sounds), for every letter asked,
/// a <see cref="LetterProgress"/>. Letters are kept under their key (<see cref="KeyOf"/>): the file-name form
/// of the letter, lower case in Russian, a single letter upper case elsewhere ("A", "ae", "b1"), which is also the name of its
/// picture and voice clip. A plain object; the game manager owns the current player's map and
/// <see cref="LetterMapFile"/> keeps it.
/// </summary>
public sealed class LetterMap
{
    /// <summary>The longest letter key kept ("AE", "b1" are two characters).</summary>
    public const int MaxKeyLength = 8;

    /// <summary>The most letters kept for one language and mode (the largest alphabet has 33).</summary>
    public const int MaxLetters = 96;

    /// <summary>The most languages kept.</summary>
    public const int MaxLanguages = 32;

    private readonly Dictionary<(string Language, LetterMode Mode), Dictionary<string, LetterProgress>> _letters = new();

    /// <summary>The languages that hold at least one letter, in ordinal order.</summary>
    public IEnumerable<string> Languages => _letters.Keys.Select(k => k.Language).Distinct().Order(StringComparer.Ordinal);

    /// <summary>Whether no letter was ever asked.</summary>
    public bool IsEmpty => _letters.Values.All(l => l.Count == 0);

    /// <summary>The letter key of a letter as shown ("ä", "б") or as an option list names it ("A", "b1").</summary>
    public static string KeyOf(string letter, LanguageCode language)
    {
        ArgumentNullException.ThrowIfNull(letter);
        var name = Converters.LetterToFilename(letter, language);
        return language == LanguageCode.RU ? name.ToLowerInvariant() : name.Length == 1 ? name.ToUpperInvariant() : name;
    }

    /// <summary>Whether a text can be a letter key: 1 to <see cref="MaxKeyLength"/> letters or digits.</summary>
    public static bool IsKey(string? key) =>
        key is { Length: > 0 and <= MaxKeyLength } && key.All(char.IsLetterOrDigit);

    /// <summary>The letters of a language and mode that were met, by key.</summary>
    public IReadOnlyDictionary<string, LetterProgress> Letters(string language, LetterMode mode) =>
        _letters.TryGetValue((language, mode), out var letters) ? letters : EmptyLetters;

    /// <summary>One letter's progress, or null when it was never met.</summary>
    public LetterProgress? Find(string language, LetterMode mode, string key) =>
        _letters.TryGetValue((language, mode), out var letters) && letters.TryGetValue(key, out var p) ? p : null;

    /// <summary>Not met, learning or known.</summary>
    public LetterState StateOf(string language, LetterMode mode, string key) => Find(language, mode, key)?.State ?? LetterState.NotMet;

    /// <summary>One ask of a letter and whether its first tap was right. Keys that are not letters are ignored.</summary>
    public void Record(string language, LetterMode mode, string key, bool rightAtFirstTap) =>
        Progress(language, mode, key)?.Record(rightAtFirstTap);

    /// <summary>The letter <paramref name="key"/> was taken for <paramref name="takenFor"/>.</summary>
    public void AddConfusion(string language, LetterMode mode, string key, string takenFor)
    {
        if (IsKey(takenFor) && takenFor != key)
        {
            Progress(language, mode, key)?.AddConfusion(takenFor);
        }
    }

    /// <summary>Forgets every letter.</summary>
    public void Clear() => _letters.Clear();

    /// <summary>The progress of a letter, made on first need; null for what cannot be kept.</summary>
    internal LetterProgress? Progress(string language, LetterMode mode, string key)
    {
        if (!IsKey(key) || string.IsNullOrEmpty(language) || language.Length > 8)
        {
            return null;
        }

        if (!_letters.TryGetValue((language, mode), out var letters))
        {
            if (!_letters.ContainsKey((language, LetterMode.Names)) && !_letters.ContainsKey((language, LetterMode.Sounds))
                && Languages.Count() >= MaxLanguages)
            {
                return null;
            }

            letters = new Dictionary<string, LetterProgress>(StringComparer.Ordinal);
            _letters[(language, mode)] = letters;
        }

        if (!letters.TryGetValue(key, out var progress))
        {
            if (letters.Count >= MaxLetters)
            {
                return null;
            }

            progress = new LetterProgress();
            letters[key] = progress;
        }

        return progress;
    }

    private static readonly IReadOnlyDictionary<string, LetterProgress> EmptyLetters = new Dictionary<string, LetterProgress>();
}
