using System.Collections.Concurrent;
using System.Globalization;
using Tavimo.Platform.Localization;

namespace Tavimo.Content;

/// <summary>
/// Checks an assets folder for everything the game asks for by name. For every language that has a file of the
/// text sheet "Tavimo" it lists the missing or empty texts of both sheets (the English sheets and the keys the
/// game reads by name are the reference), the missing voice clips and pictures of every task and screen, the
/// which-word pictures whose words cannot give four different first letters, spelling words that do not fit the
/// slots or leave nothing to place in Easy, memory-card names without "_" or picture, and voice clips that are
/// silent, clipped or carry more than 50 ms of silence at either end. It holds every clip to what it should say:
/// the phonemes the engine used against the reviewed pronunciation table, no engine warning of a missing sound, no
/// two clips of one language that sound the same though made from different texts, held letter sounds long enough,
/// and instructions whose placeholder can be filled and spoken. It measures what each clip sounds like, from the
/// audio itself: the last sound of a word or letter name (a final fricative, nasal or liquid) is there at its end,
/// stop letter sounds are short (0.1-0.25 s), and every clip has one loudness (-18 LUFS ± 1.5 LU). It proves that every language's font holds the
/// characters of its texts (and, in Japanese and Chinese, of what a family types), and that every word picture
/// stands out from its white card. It also checks the music, effects and gift pictures shared by all languages.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>The longest silence allowed at either end of a voice clip, in seconds.</summary>
    public const double MaxEdgeSilence = 0.05;

    /// <summary>A voice clip clips when this many samples in a row reach full scale.</summary>
    public const int ClippedRun = 3;

    /// <summary>
    /// The shortest a held letter sound (m, s, f, l, ...) may sound, in seconds. A held sound is how a teacher
    /// sounds out a continuant ("mmm"), and 0.4 s is about the shortest such hold that a child hears as a steady
    /// sound of its own rather than the start of a syllable: a plain spoken consonant lasts 0.1-0.25 s, so a clip
    /// below 0.4 s has lost its hold, and it would also sound clipped next to the held sounds that keep theirs.
    /// </summary>
    public const double MinHeldSound = 0.4;

    /// <summary>The shortest a stop letter sound (b, d, t, ...) may sound, in seconds.</summary>
    public const double MinStopSound = 0.1;

    /// <summary>
    /// The longest a stop letter sound may sound, in seconds: a teacher says b, d or t as a short sound of 0.1-0.25 s,
    /// not as a syllable with a long "uh" after it.
    /// </summary>
    public const double MaxStopSound = 0.25;

    /// <summary>The loudness of every voice clip of every language, in LUFS (see <see cref="ClipSound"/>).</summary>
    public const double TargetLoudness = -18;

    /// <summary>How far a voice clip's loudness may be from <see cref="TargetLoudness"/>, in LU.</summary>
    public const double LoudnessTolerance = 1.5;

    /// <summary>The least a final fricative must last at a word's end to be heard, in seconds.</summary>
    public const double MinFinalFricative = 0.06;

    /// <summary>The least a final nasal or liquid must last at a word's end to be heard, in seconds.</summary>
    public const double MinFinalSonorant = 0.04;

    /// <summary>
    /// The letters whose sound is held in each phonic language: the continuants, which can be drawn out without
    /// changing (fricatives, nasals, liquids, and in Finnish also h, j and the v of w).
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> HeldSounds { get; } = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["EN"] = ["F", "L", "M", "N", "R", "S", "V", "Z"],
        ["FI"] = ["F", "H", "J", "L", "M", "N", "R", "S", "V", "W"],
    };

    /// <summary>
    /// The letters whose sound is said short in each phonic language: the stops (and in English the breath of h and
    /// the glides w and y, which a teacher says as short as a stop).
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> StopSounds { get; } = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["EN"] = ["B", "C", "D", "G", "H", "J", "K", "P", "Q", "T", "W", "Y"],
        ["FI"] = ["B", "D", "G", "K", "P", "T"],
    };

    /// <summary>
    /// A checker of the assets folder at <paramref name="assetsPath"/>, with the tools folder (the voice tools'
    /// records and pronunciation table, the fonts' typed sets) at <paramref name="toolsPath"/>, by default the
    /// folder "tools" beside the assets folder.
    /// </summary>
    public ContentChecker(string assetsPath, string? toolsPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsPath);
        AssetsPath = Path.GetFullPath(assetsPath);
        ToolsPath = Path.GetFullPath(toolsPath ?? Path.Combine(AssetsPath, "..", "tools"));
    }

    /// <summary>The assets folder checked.</summary>
    public string AssetsPath { get; }

    /// <summary>The font files (in the assets folder "Fonts") that a language's texts are drawn in.</summary>
    public static IReadOnlyList<string> FontFiles(LanguageCode language) => FontCheck.FontFiles(language);

    /// <summary>The tools folder whose records the voices and fonts are checked against.</summary>
    public string ToolsPath { get; }

    /// <summary>
    /// Runs the check from the command line: prints the report to <paramref name="output"/> and returns the exit
    /// status, 0 when nothing is missing or wrong, 1 when something is, 2 when the folder does not exist.
    /// </summary>
    public static int RunCommandLine(string assetsPath, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (string.IsNullOrEmpty(assetsPath) || !Directory.Exists(assetsPath))
        {
            output.WriteLine($"Content check: no assets folder at '{assetsPath}'.");
            return 2;
        }

        var report = new ContentChecker(assetsPath).Check();
        report.Print(output);
        return report.IsClean ? 0 : 1;
    }

    /// <summary>Checks the folder.</summary>
    public ContentReport Check()
    {
        var assets = new SharedAssets(AssetsPath);
        var findings = new List<ContentFinding>();
        var languages = Languages(assets, findings);
        var keys = new ReferenceKeys(
            assets.Sheets.Sheet(GameNames.GameSheet, LanguageCode.EN).Keys,
            assets.Sheets.Sheet(GameNames.DefaultSheet, LanguageCode.EN).Keys);

        var records = new VoiceRecords(Path.Combine(ToolsPath, "voice", VoiceRecords.FileName));
        var table = new PronunciationTable(Path.Combine(ToolsPath, "voice", PronunciationTable.FileName));
        if (!records.Exists)
        {
            findings.Add(new ContentFinding(string.Empty, FindingKind.MissingVoiceRecord, VoiceRecords.FileName, "no file in " + ToolsPath));
        }

        if (!table.Exists)
        {
            findings.Add(new ContentFinding(string.Empty, FindingKind.MissingPronunciation, PronunciationTable.FileName, "no file in " + ToolsPath));
        }

        var fonts = new FontCheck(AssetsPath, Path.Combine(ToolsPath, "fonts"));
        var voices = new List<(string Language, ClipFolder Folder)>();
        foreach (var language in languages)
        {
            var check = new LanguageCheck(language, assets, keys);
            findings.AddRange(check.Run());
            findings.AddRange(PronunciationCheck.Run(language, check.Voices, records, table));
            findings.AddRange(fonts.Run(language, assets.Sheets));
            voices.Add((language.ToString(), check.Voices));
        }

        CheckShared(assets, findings);
        findings.AddRange(PictureContrast.Run(assets.WordSprites, GameNames.WordKeys.Concat(SpellingWords(assets, languages))));
        var measured = MeasureVoices(voices, records, table, findings);
        return new ContentReport(findings, languages.Select(l => l.ToString()), measured);
    }

    private static List<LanguageCode> Languages(SharedAssets assets, List<ContentFinding> findings)
    {
        var languages = new List<LanguageCode>();
        var folder = Path.Combine(assets.Sheets.Folder, GameNames.GameSheet);
        if (!Directory.Exists(folder))
        {
            findings.Add(new ContentFinding(string.Empty, FindingKind.MissingSheet, GameNames.GameSheet, "no folder " + folder));
            return languages;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (Enum.TryParse<LanguageCode>(name, ignoreCase: false, out var code)
                && Enum.IsDefined(code)
                && string.Equals(code.ToString(), name, StringComparison.Ordinal))
            {
                languages.Add(code);
            }
            else
            {
                findings.Add(new ContentFinding(name, FindingKind.UnknownLanguage, name, "text sheet " + file + " names no language code"));
            }
        }

        languages.Sort();
        return languages;
    }

    private static void CheckShared(SharedAssets assets, List<ContentFinding> findings)
    {
        foreach (var music in GameNames.Music)
        {
            if (!assets.Music.Contains(music))
            {
                findings.Add(new ContentFinding(string.Empty, FindingKind.MissingMusic, music, "Audio/Music"));
            }
        }

        foreach (var effect in GameNames.Effects)
        {
            if (!assets.Effects.Contains(effect))
            {
                findings.Add(new ContentFinding(string.Empty, FindingKind.MissingEffect, effect, "Audio/SFX"));
            }
        }

        foreach (var gift in GameNames.Gifts)
        {
            if (!assets.GiftSprites.Contains(gift))
            {
                findings.Add(new ContentFinding(string.Empty, FindingKind.MissingSprite, assets.GiftSprites.Atlas + "/" + gift, "gift"));
            }
        }
    }

    /// <summary>The word keys of every checked language's spelling lists (their pictures are shown on cards too).</summary>
    private static IEnumerable<string> SpellingWords(SharedAssets assets, IEnumerable<LanguageCode> languages) =>
        languages
            .SelectMany(l => GameNames.Difficulties.Select(d =>
                assets.Sheets.Sheet(GameNames.GameSheet, l).GetValueOrDefault(GameNames.SpellingListKey(d), string.Empty)))
            .SelectMany(list => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Select(w => w.ToUpperInvariant());

    /// <summary>
    /// Decodes every voice clip of the checked languages, in parallel, and reports bad levels, held letter sounds
    /// that are too short, and clips of one language that sound the same though they were made from different
    /// texts.
    /// </summary>
    private static int MeasureVoices(
        List<(string Language, ClipFolder Folder)> voices, VoiceRecords records, PronunciationTable table, List<ContentFinding> findings)
    {
        var files = voices
            .SelectMany(v => v.Folder.Files.Select(f => (v.Language, Name: VoiceRecords.ClipName(f.Key, v.Language), Path: f.Value)))
            .ToArray();
        var found = new ConcurrentBag<ContentFinding>();
        var prints = new ConcurrentDictionary<(string Language, string Name), AudioPrint>();
        Parallel.ForEach(files, file =>
        {
            foreach (var finding in MeasureVoice(file.Language, file.Name, file.Path, prints, records, table))
            {
                found.Add(finding);
            }
        });
        findings.AddRange(found);
        findings.AddRange(SameAudio(prints, records, table));
        return files.Length;
    }

    private static IEnumerable<ContentFinding> SameAudio(
        ConcurrentDictionary<(string Language, string Name), AudioPrint> prints, VoiceRecords records, PronunciationTable table)
    {
        foreach (var language in prints.Keys.Select(k => k.Language).Distinct().Order(StringComparer.Ordinal))
        {
            var clips = prints
                .Where(p => p.Key.Language == language)
                .Select(p => (
                    p.Key.Name,
                    Print: p.Value,
                    Text: records.Find(language, p.Key.Name)?.Text,
                    Said: Enum.TryParse<LanguageCode>(language, out var code)
                        ? PronunciationCheck.Expected(table, code, p.Key.Name)?.Phonemes
                        : null))
                .OrderBy(c => c.Print.Levels.Count)
                .ThenBy(c => c.Name, StringComparer.Ordinal)
                .ToArray();
            for (var i = 0; i < clips.Length; i++)
            {
                for (var j = i + 1; j < clips.Length; j++)
                {
                    var (a, b) = (clips[i], clips[j]);
                    if (b.Print.Levels.Count - a.Print.Levels.Count > Math.Max(1, b.Print.Levels.Count * AudioPrint.MaxLengthDifference))
                    {
                        break; // sorted by length: every later clip is longer still
                    }

                    // The same text spoken twice is the same thing said (a letter's clip under its file name and
                    // as it stands, one instruction under two names), and so are two clips whose reviewed
                    // pronunciations agree (the German word "Kuh" and the letter name Q): that is meant.
                    if ((a.Text is not null && string.Equals(a.Text, b.Text, StringComparison.Ordinal))
                        || (a.Said is not null && b.Said is not null && PronunciationTable.Same(a.Said, b.Said)))
                    {
                        continue;
                    }

                    if (a.Print.SoundsLike(b.Print))
                    {
                        var (first, second) = string.CompareOrdinal(a.Name, b.Name) < 0 ? (a, b) : (b, a);
                        yield return new ContentFinding(
                            language,
                            FindingKind.SameAudio,
                            second.Name,
                            $"sounds like {first.Name} ('{second.Text}' and '{first.Text}')");
                    }
                }
            }
        }
    }

    private static List<ContentFinding> MeasureVoice(
        string language,
        string name,
        string path,
        ConcurrentDictionary<(string Language, string Name), AudioPrint> prints,
        VoiceRecords records,
        PronunciationTable table)
    {
        var file = Path.GetFileName(path) + ": ";
        ClipLevels levels;
        ClipSound sound;
        try
        {
            (levels, var print, sound) = SoundFile.Analyse(path);
            prints[(language, name)] = print;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return [new ContentFinding(language, FindingKind.UnreadableClip, name, ex.Message)];
        }

        var found = new List<ContentFinding>();
        if (levels.IsSilent)
        {
            found.Add(new ContentFinding(language, FindingKind.SilentClip, name, file + "peak " + Dbfs(levels.PeakDbfs)));
            return found;
        }

        if (levels.LongestFullScaleRun >= ClippedRun)
        {
            found.Add(new ContentFinding(
                language, FindingKind.ClippedClip, name, file + $"{levels.LongestFullScaleRun} samples in a row at full scale"));
        }

        if (levels.LeadingSilence > MaxEdgeSilence)
        {
            found.Add(new ContentFinding(language, FindingKind.LeadingSilence, name, file + Milliseconds(levels.LeadingSilence)));
        }

        if (levels.TrailingSilence > MaxEdgeSilence)
        {
            found.Add(new ContentFinding(language, FindingKind.TrailingSilence, name, file + Milliseconds(levels.TrailingSilence)));
        }

        var sounding = levels.Duration - levels.LeadingSilence - levels.TrailingSilence;
        if (IsLetterSoundOf(HeldSounds, language, name) && sounding < MinHeldSound)
        {
            found.Add(new ContentFinding(
                language, FindingKind.HeldSoundTooShort, name, file + $"{Milliseconds(sounding)}, at least {Milliseconds(MinHeldSound)}"));
        }

        if (IsLetterSoundOf(StopSounds, language, name) && (sound.Sounding < MinStopSound || sound.Sounding > MaxStopSound))
        {
            found.Add(new ContentFinding(
                language,
                FindingKind.StopSoundLength,
                name,
                file + $"{Milliseconds(sound.Sounding)}, between {Milliseconds(MinStopSound)} and {Milliseconds(MaxStopSound)}"));
        }

        if (Math.Abs(sound.Loudness - TargetLoudness) > LoudnessTolerance)
        {
            found.Add(new ContentFinding(
                language,
                FindingKind.LoudnessOffTarget,
                name,
                file + $"{Lufs(sound.Loudness)}, the language's clips are {Lufs(TargetLoudness)} ± {LoudnessTolerance.ToString("0.0", CultureInfo.InvariantCulture)} LU"));
        }

        var lost = LostFinalSound(language, name, sound, records, table);
        if (lost is not null)
        {
            found.Add(new ContentFinding(language, FindingKind.LostFinalSound, name, file + lost));
        }

        return found;
    }

    // Words and letter names (not letter sounds, which are one sound each, nor sentences) must end in the sound of
    // the last phoneme the engine was asked for, when that is a sound the audio can show.
    private static string? LostFinalSound(string language, string name, ClipSound sound, VoiceRecords records, PronunciationTable table)
    {
        if (name.StartsWith(GameNames.PhonicPrefix, StringComparison.Ordinal)
            || PronunciationCheck.IsSpokenInstruction(name)
            || !Enum.TryParse<LanguageCode>(language, out var code))
        {
            return null;
        }

        var record = records.Find(language, name);
        var expected = PronunciationCheck.Expected(table, code, name);
        if (record is null || expected is null)
        {
            return null;
        }

        var (kind, tail, least) = FinalSounds.Of(expected.Phonemes, record.Engine) switch
        {
            FinalSoundKind.Fricative => ("fricative", sound.FricativeTail, MinFinalFricative),
            FinalSoundKind.Nasal => ("nasal", sound.NasalTail, MinFinalSonorant),
            FinalSoundKind.Liquid => ("liquid", sound.LiquidTail, MinFinalSonorant),
            _ => (string.Empty, 0.0, 0.0),
        };
        return kind.Length > 0 && tail < least
            ? $"'{expected.Phonemes}' ends in a {kind}, the audio ends in {Milliseconds(tail)} of one, at least {Milliseconds(least)}"
            : null;
    }

    private static bool IsLetterSoundOf(IReadOnlyDictionary<string, string[]> sounds, string language, string clip) =>
        sounds.TryGetValue(language, out var letters)
        && clip.StartsWith(GameNames.PhonicPrefix, StringComparison.Ordinal)
        && letters.Contains(clip[GameNames.PhonicPrefix.Length..], StringComparer.OrdinalIgnoreCase);

    private static string Lufs(double lufs) =>
        double.IsNegativeInfinity(lufs) ? "silence" : lufs.ToString("0.0", CultureInfo.InvariantCulture) + " LUFS";

    private static string Dbfs(double dbfs) =>
        double.IsNegativeInfinity(dbfs) ? "digital silence" : dbfs.ToString("0.0", CultureInfo.InvariantCulture) + " dBFS";

    private static string Milliseconds(double seconds) =>
        (seconds * 1000).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
