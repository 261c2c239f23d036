using Tavimo.Core;
using Tavimo.Platform.Localization;

namespace Tavimo.Content;

/// <summary>
/// Checks one language: the texts of both sheets, the which-word and spelling lists, the memory-card names, and
/// every voice clip and picture that the tasks and screens ask for in that language. Voice levels are measured
/// separately (<see cref="ContentChecker"/>).
/// </summary>
internal sealed class LanguageCheck
{
    private readonly LanguageCode _language;
    /// <summary>
    /// Used both as the language of each finding and as the suffix of voice file names, so "RU"
    /// makes the clip "k1" be looked up as "k1_RU".
    /// </summary>
    private readonly string _name;
    private readonly SharedAssets _assets;
    private readonly ReferenceKeys _keys;
    private readonly ClipFolder _voices;
    private readonly IReadOnlyDictionary<string, string> _game;
    /// <summary>
    /// True for English and Finnish, where letters also have sound clips; each such clip is asked
    /// under the letter's name with PhonicPrefix in front.
    /// </summary>
    private readonly bool _phonic;
    private readonly bool _russian;
    private readonly List<ContentFinding> _findings = new();

    // What the game asks for, by name (ignoring case as the lookups do), with where it is first asked.
    private readonly Dictionary<string, string> _clips = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The atlas is part of the key because the same name may be wanted from two atlases; the
    /// comparer matches the atlas exactly and the name ignoring case.
    /// </summary>
    private readonly Dictionary<(string Atlas, string Name), string> _sprites = new(NamePairComparer.Instance);
    /// <summary>
    /// Keys already looked up, compared by exact case, so a word checked with the sheet and met
    /// again in a spelling list gives one finding at most.
    /// </summary>
    private readonly HashSet<(string Sheet, string Key)> _texts = new();

    public LanguageCheck(LanguageCode language, SharedAssets assets, ReferenceKeys keys)
    {
        _language = language;
        _name = language.ToString();
        _assets = assets;
        _keys = keys;
        _voices = assets.Voices(language);
        _game = assets.Sheets.Sheet(GameNames.GameSheet, language);
        _phonic = language is LanguageCode.EN or LanguageCode.FI;
        _russian = language == LanguageCode.RU;
    }

    /// <summary>The voice folder of the language.</summary>
    public ClipFolder Voices => _voices;

    /// <summary>
    /// The order shapes the report: the first asker of a name supplies the place shown in its
    /// finding, so moving a call changes details. The sheets come first so that missing texts are
    /// reported before later steps skip them. The returned list is the instance's own, not a copy.
    /// </summary>
    public IReadOnlyList<ContentFinding> Run()
    {
        CheckSheet(GameNames.GameSheet, _keys.Game);
        CheckSheet(GameNames.DefaultSheet, _keys.Default);
        AskInstructions();
        AskLetterTasks();
        AskWords();
        AskWhichWord();
        AskPhonicWhatWord();
        foreach (var difficulty in GameNames.Difficulties)
        {
            AskSpellingList(difficulty);
        }

        AskMemoryCards();
        CheckPlaceholders();
        ReportAsked();
        return _findings;
    }

    private void CheckSheet(string sheet, IReadOnlyList<string> keys)
    {
        var entries = _assets.Sheets.Sheet(sheet, _language);
        // A sheet that is absent or holds nothing gives one finding here instead of one for every
        // key.
        if (!_assets.Sheets.HasFile(sheet, _language) || entries.Count == 0)
        {
            var why = _assets.Sheets.HasFile(sheet, _language) ? "unreadable or empty" : "no file";
            Add(FindingKind.MissingSheet, sheet, why);
            return;
        }

        foreach (var key in keys)
        {
            AskText(sheet, key, "sheet " + sheet, entries);
        }
    }

    private void AskInstructions()
    {
        foreach (var type in GameNames.TaskTypes)
        {
            AskClip("TaskDescription_" + type, "default instruction of " + type);
        }

        foreach (var clip in GameNames.InstructionClips)
        {
            AskClip(clip, "instruction");
        }

        AskClip(GameNames.ShopQuestionClip, "shop question");
        // Japanese has a list of level introductions, all of which are asked; the other languages
        // share a single clip.
        if (_language == LanguageCode.JA)
        {
            foreach (var clip in GameNames.JapaneseLevelIntroClips)
            {
                AskClip(clip, "level introduction");
            }
        }
        else
        {
            AskClip(GameNames.LevelIntroClip, "level introduction");
        }
    }

    private void AskLetterTasks()
    {
        foreach (var letter in _russian ? GameNames.RussianLetters : GameNames.Letters)
        {
            // The converter turns a letter into its file-name form, for example "к" into "k1" in
            // Russian; clip and picture are both asked by that form.
            var file = FileName(letter);
            AskClip(file, "letter name");
            AskLetterSprite(file, "letter task");
        }

        if (!_phonic)
        {
            return;
        }

        // Finnish takes its letter sounds from a list of its own, although its letter names above
        // come from the common one.
        foreach (var letter in _language == LanguageCode.FI ? GameNames.PhoneticFinnishLetters : GameNames.Letters)
        {
            AskClip(GameNames.PhonicPrefix + FileName(letter), "letter sound");
        }
    }

    private void AskWords()
    {
        foreach (var key in GameNames.WordKeys)
        {
            // Clips are named in lower case and pictures in upper case. The invariant forms keep
            // the names independent of the machine's culture, where a Turkish setting would turn
            // "I" into a dotless letter.
            AskClip(key.ToLowerInvariant(), "word");
            AskSprite(_assets.WordSprites, key.ToUpperInvariant(), "word picture");
        }
    }

    private void AskWhichWord()
    {
        // Ordinal order makes the joined characters in the finding stable from run to run; it also
        // counts "K" and "k" as two.
        var firsts = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in GameNames.WhichWordImages)
        {
            var word = Text(key);
            // A missing or empty text has no first character, and taking one from an empty string
            // would throw.
            if (word.Length == 0)
            {
                continue;
            }

            // The task speaks the word's first character as it stands, without the letter converter. A word left
            // out for its first sound is never shown, so its letter cannot help fill a list.
            var first = FirstCharacter(word);
            if (FirstSounds.StartsWithLetterSound(key, _language))
            {
                firsts.Add(first);
                CheckFirstSound(key, word, "which-word picture");
            }

            // Asked for words left out above as well. A Russian word starting with "к" asks for
            // the clip "к", so the file "к_RU" must exist beside "k1_RU".
            AskClip(first, $"which-word letter of {key} '{word}'");
            if (_phonic)
            {
                AskClip(GameNames.PhonicPrefix + first, $"which-word sound of {key} '{word}'");
            }
        }

        if (firsts.Count < GameNames.WhichWordChoices)
        {
            Add(
                FindingKind.TooFewFirstLetters,
                string.Concat(firsts),
                $"the which-word pictures kept for their first sound start with {firsts.Count} different character(s), "
                + $"{GameNames.WhichWordChoices} needed");
        }
    }

    private void AskPhonicWhatWord()
    {
        if (!_phonic)
        {
            return;
        }

        foreach (var key in GameNames.WhatWordImages)
        {
            var word = Text(key);
            if (word.Length == 0)
            {
                continue;
            }

            if (FirstSounds.StartsWithLetterSound(key, _language))
            {
                CheckFirstSound(key, word, "phonic what-word picture");
            }

            // Unlike the which-word task, this one goes through the converter, so sound and
            // picture are asked by the file-name form.
            var file = FileName(FirstCharacter(word));
            AskClip(GameNames.PhonicPrefix + file, $"first sound of {key} '{word}'");
            AskLetterSprite(file, $"first letter of {key} '{word}'");
        }
    }

    private void AskSpellingList(string difficulty)
    {
        var listKey = GameNames.SpellingListKey(difficulty);
        var list = Text(listKey);
        // Text gives an empty string for a missing key and an empty value alike, so the key itself
        // is tested. A key that is present but empty goes on and ends as a list that is too short.
        if (!_game.ContainsKey(listKey))
        {
            return; // reported as a missing text
        }

        var where = "spelling list " + difficulty;
        var entries = list.Split(',');
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry.Trim().Length == 0)
            {
                // "a,,b" and "a,b," each report a blank entry. A wholly blank list does not,
                // because the length check below already covers it.
                if (list.Trim().Length > 0)
                {
                    Add(FindingKind.SpellingEntryBlank, listKey, $"{where}: '{list}'");
                }

                continue;
            }

            // The entry is kept untrimmed: in "cat, dog" the second word is " dog", and it is
            // counted and looked up with its space.
            distinct.Add(entry);
            AskSprite(_assets.WordSprites, entry.ToUpperInvariant(), where);
            AskClip(entry, where);
            AskText(GameNames.GameSheet, entry, where, _game);
            var spelling = Text(entry);
            if (spelling.Length > 0)
            {
                CheckSpelling(entry, spelling, difficulty, where);
            }
        }

        // The count must exceed the round, not just equal it: with five tasks per round, five
        // different words would be reported and six would pass.
        if (distinct.Count <= GameNames.SpellingTasksPerRound)
        {
            Add(
                FindingKind.SpellingListTooShort,
                listKey,
                $"{distinct.Count} different word(s); a round needs more than {GameNames.SpellingTasksPerRound}");
        }
    }

    /// <summary>
    /// The checks are independent, so a word of the wrong length still has its vowel and letters
    /// checked. The caller passes only a non-empty spelling.
    /// </summary>
    private void CheckSpelling(string key, string spelling, string difficulty, string where)
    {
        if (spelling.Length < GameNames.MinSpellingLength || spelling.Length > GameNames.MaxSpellingLength)
        {
            Add(
                FindingKind.SpellingLength,
                key,
                $"{where}: '{spelling}' has {spelling.Length} letters, "
                + $"{GameNames.MinSpellingLength} to {GameNames.MaxSpellingLength} fit the slots");
        }

        var easy = string.Equals(difficulty, nameof(Vorn.Enums.GameDifficulty.Easy), StringComparison.Ordinal);
        // In an easy round only the easy vowels are left for the child to place, so a word without
        // one has no task in it; Russian is exempt from this rule.
        if (easy && !_russian && !spelling.Any(c => IsEasyVowel(c.ToString())))
        {
            Add(FindingKind.SpellingWithoutVowel, key, $"{where}: '{spelling}' leaves no letter to place");
        }

        // Repeated letters cost nothing, since a second ask for the same name is ignored.
        foreach (var c in spelling)
        {
            var file = FileName(c.ToString());
            var letterWhere = $"letter of {key} '{spelling}'";
            AskLetterSprite(file, letterWhere);
            AskClip(file, letterWhere);
            if (_phonic)
            {
                AskClip(GameNames.PhonicPrefix + file, letterWhere);
            }
        }
    }

    private void AskMemoryCards()
    {
        foreach (var key in GameNames.MemoryCards)
        {
            var picture = Text(key);
            if (picture.Length == 0)
            {
                continue; // reported as a missing or empty text
            }

            var underscore = picture.IndexOf('_', StringComparison.Ordinal);
            if (underscore < 0)
            {
                Add(FindingKind.MemoryNameWithoutUnderscore, picture, "memory card " + key);
            }

            else if (_phonic || _language is LanguageCode.ZH or LanguageCode.JA)
            {
                // The card speaks its letter's sound (phonic mode), or its word is romanised, where a letter group
                // such as the pinyin sh is an initial of its own: the word must start with the letter's sound. Where
                // the card speaks the letter's name, a word like Dutch "aap" (the name of A) is right as it is.
                CheckFirstSound(key, picture[(underscore + 1)..], "memory card");
            }

            AskSprite(_assets.MemoryCardSprites, picture, "memory card " + key);
            var file = FileName(underscore < 0 ? picture : picture[..underscore]);
            AskClip(file, $"letter of memory card {key} '{picture}'");
            if (_phonic)
            {
                AskClip(GameNames.PhonicPrefix + file, $"letter of memory card {key} '{picture}'");
            }
        }
    }

    /// <summary>A shown word must not start with a letter group that spells a sound of its own.</summary>
    private void CheckFirstSound(string key, string word, string where)
    {
        // The detail below quotes the word's first character, so the word must not be empty; both
        // callers skip empty texts first.
        var group = FirstSoundGroups.Find(_language, word);
        if (group is not null)
        {
            Add(
                FindingKind.OtherFirstSound,
                key,
                $"{where} '{word}' starts with '{group}', not with the sound of '{word[..1]}'; leave it out in FirstSounds");
        }
    }

    /// <summary>
    /// An instruction is shown with its placeholder "{0}" replaced by the asked letter; any other brace left in it
    /// ("{1}", "{ 0}", "{letter}") would reach the child as it stands.
    /// </summary>
    private void CheckPlaceholders()
    {
        // Walks the sheet's own entries rather than the reference keys, so an instruction that
        // exists in this language alone is checked too.
        foreach (var (key, text) in _game)
        {
            if (!key.EndsWith("_TaskDescription", StringComparison.Ordinal))
            {
                continue;
            }

            // "Find {0}" becomes "Find A" and passes, while "Find {1}" keeps its braces and is
            // reported, as is "{{0}}", which becomes "{A}".
            var filled = text.Replace("{0}", "A", StringComparison.Ordinal);
            if (filled.Contains('{', StringComparison.Ordinal) || filled.Contains('}', StringComparison.Ordinal))
            {
                Add(FindingKind.UnreadablePlaceholder, key, $"'{text}': only {{0}} is filled in");
            }
        }
    }

    private void ReportAsked()
    {
        foreach (var (clip, where) in _clips)
        {
            if (!_voices.Contains(clip + "_" + _name))
            {
                Add(FindingKind.MissingClip, clip, where);
            }
        }

        foreach (var ((atlas, name), where) in _sprites)
        {
            // Only the atlas name was stored, so the folder is found again here. The last branch
            // takes everything else as memory cards, which holds while AskSprite is given just
            // these three atlases; a fourth needs its own branch.
            var folder = atlas == _assets.LetterSprites.Atlas ? _assets.LetterSprites
                : atlas == _assets.WordSprites.Atlas ? _assets.WordSprites
                : _assets.MemoryCardSprites;
            if (!folder.Contains(name))
            {
                Add(FindingKind.MissingSprite, atlas + "/" + name, where);
            }
        }
    }

    private void AskText(string sheet, string key, string where, IReadOnlyDictionary<string, string> entries)
    {
        // Marked as seen before the lookup, so the first caller's place is the one reported and
        // later asks return at once.
        if (!_texts.Add((sheet, key)))
        {
            return;
        }

        if (!entries.TryGetValue(key, out var text))
        {
            Add(FindingKind.MissingText, key, where);
        }
        else if (string.IsNullOrWhiteSpace(text))
        {
            Add(FindingKind.EmptyText, key, where);
        }
    }

    /// <summary>
    /// TryAdd leaves an existing entry alone, which keeps the first place that asked.
    /// </summary>
    private void AskClip(string name, string where) => _clips.TryAdd(name, where);

    private void AskSprite(SpriteFolder atlas, string name, string where) => _sprites.TryAdd((atlas.Atlas, name), where);

    /// <summary>A letter picture is named by the file-name form, lower case in Russian and upper case elsewhere.</summary>
    private void AskLetterSprite(string file, string where) =>
        AskSprite(_assets.LetterSprites, _russian ? file.ToLowerInvariant() : file.ToUpperInvariant(), where);

    private string FileName(string letter) => Converters.LetterToFilename(letter, _language);

    private string Text(string key) => _game.TryGetValue(key, out var text) ? text : string.Empty;

    /// <summary>
    /// Takes one UTF-16 unit and throws on an empty word, so callers must test the length first.
    /// </summary>
    private static string FirstCharacter(string word) => word[..1];

    private static bool IsEasyVowel(string letter) =>
        GameNames.EasyVowels.Any(v => string.Equals(v, letter, StringComparison.OrdinalIgnoreCase));

    private void Add(FindingKind kind, string name, string detail) => _findings.Add(new ContentFinding(_name, kind, name, detail));
}
