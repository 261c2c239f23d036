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
/// silent, clipped or carry more than 50 ms of silence at either end. It also checks the music, effects and gift
/// pictures shared by all languages.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>The longest silence allowed at either end of a voice clip, in seconds.</summary>
    public const double MaxEdgeSilence = 0.05;

    /// <summary>A voice clip clips when this many samples in a row reach full scale.</summary>
    public const int ClippedRun = 3;

    /// <summary>A checker of the assets folder at <paramref name="assetsPath"/>.</summary>
    public ContentChecker(string assetsPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsPath);
        AssetsPath = Path.GetFullPath(assetsPath);
    }

    /// <summary>The assets folder checked.</summary>
    public string AssetsPath { get; }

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

        var voices = new List<(string Language, ClipFolder Folder)>();
        foreach (var language in languages)
        {
            var check = new LanguageCheck(language, assets, keys);
            findings.AddRange(check.Run());
            voices.Add((language.ToString(), check.Voices));
        }

        CheckShared(assets, findings);
        var measured = MeasureVoices(voices, findings);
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

    /// <summary>Decodes every voice clip of the checked languages, in parallel, and reports bad levels.</summary>
    private static int MeasureVoices(List<(string Language, ClipFolder Folder)> voices, List<ContentFinding> findings)
    {
        var files = voices
            .SelectMany(v => v.Folder.Files.Select(f => (v.Language, Name: ClipName(f.Key, v.Language), Path: f.Value)))
            .ToArray();
        var found = new ConcurrentBag<ContentFinding>();
        Parallel.ForEach(files, file =>
        {
            foreach (var finding in MeasureVoice(file.Language, file.Name, file.Path))
            {
                found.Add(finding);
            }
        });
        findings.AddRange(found);
        return files.Length;
    }

    /// <summary>The clip name of a voice asset: its name without the language ending.</summary>
    private static string ClipName(string assetName, string language)
    {
        var ending = "_" + language;
        return assetName.Length > ending.Length && assetName.EndsWith(ending, StringComparison.OrdinalIgnoreCase)
            ? assetName[..^ending.Length]
            : assetName;
    }

    private static IEnumerable<ContentFinding> MeasureVoice(string language, string name, string path)
    {
        var file = Path.GetFileName(path) + ": ";
        ClipLevels levels;
        try
        {
            levels = SoundFile.Measure(path);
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

        return found;
    }

    private static string Dbfs(double dbfs) =>
        double.IsNegativeInfinity(dbfs) ? "digital silence" : dbfs.ToString("0.0", CultureInfo.InvariantCulture) + " dBFS";

    private static string Milliseconds(double seconds) =>
        (seconds * 1000).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
