namespace Tavimo.Content;

/// <summary>What one voice clip was made from: engine and voice, the text given to it, the phonemes the engine used
/// (in its own alphabet) and the warnings it printed.</summary>
public sealed record VoiceRecord(string Engine, string Text, string Phonemes, string Warnings);

/// <summary>
/// The voice tools' record of every clip ("engines.tsv": file, engine, fingerprint, text, phonemes, warnings; the
/// file is "LANG/clip_LANG.ogg"), read by language and clip name, ignoring case. A missing file holds nothing.
/// </summary>
public sealed class VoiceRecords
{
    /// <summary>The record's file name in the voice tools' folder.</summary>
    public const string FileName = "engines.tsv";

    private readonly Dictionary<string, Dictionary<string, VoiceRecord>> _byLanguage = new(StringComparer.Ordinal);

    /// <summary>Reads <paramref name="path"/>.</summary>
    public VoiceRecords(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Exists = File.Exists(path);
        if (!Exists)
        {
            return;
        }

        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length < 4)
            {
                continue;
            }

            var slash = cells[0].IndexOf('/', StringComparison.Ordinal);
            if (slash <= 0)
            {
                continue;
            }

            var language = cells[0][..slash];
            var clip = ClipName(Path.GetFileNameWithoutExtension(cells[0][(slash + 1)..]), language);
            if (!_byLanguage.TryGetValue(language, out var clips))
            {
                clips = new Dictionary<string, VoiceRecord>(StringComparer.OrdinalIgnoreCase);
                _byLanguage[language] = clips;
            }

            clips[clip] = new VoiceRecord(cells[1], cells[3], Cell(cells, 4), Cell(cells, 5));
        }
    }

    /// <summary>Whether the record file exists.</summary>
    public bool Exists { get; }

    /// <summary>The record of a clip, or null.</summary>
    public VoiceRecord? Find(string language, string clip) =>
        _byLanguage.TryGetValue(language, out var clips) && clips.TryGetValue(clip, out var record) ? record : null;

    /// <summary>The clip name of a voice asset: its name without the language ending.</summary>
    public static string ClipName(string assetName, string language)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var ending = "_" + language;
        return assetName.Length > ending.Length && assetName.EndsWith(ending, StringComparison.OrdinalIgnoreCase)
            ? assetName[..^ending.Length]
            : assetName;
    }

    private static string Cell(string[] cells, int index) => index < cells.Length ? cells[index].Trim() : string.Empty;
}
