namespace Tavimo.Content;

/// <summary>One reviewed pronunciation: the phonemes a clip must be made of and where they were checked.</summary>
public sealed record Pronunciation(string Phonemes, string Source);

/// <summary>
/// The reviewed expected pronunciations ("pronunciation.tsv": language, clip, phonemes, source), one per word,
/// letter name, letter sound and instruction of a language, in the alphabet of the engine that speaks the clip
/// (espeak-ng phoneme mnemonics, Festival phone names). Lines starting with "#" are comments.
/// </summary>
public sealed class PronunciationTable
{
    /// <summary>The table's file name in the voice tools' folder.</summary>
    public const string FileName = "pronunciation.tsv";

    private readonly Dictionary<(string Language, string Clip), Pronunciation> _entries = new(NamePairComparer.Instance);

    /// <summary>Reads <paramref name="path"/>; a missing file holds nothing.</summary>
    public PronunciationTable(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Exists = File.Exists(path);
        if (!Exists)
        {
            return;
        }

        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length >= 3 && cells[0] != "language")
            {
                _entries[(cells[0], cells[1])] = new Pronunciation(cells[2].Trim(), cells.Length > 3 ? cells[3].Trim() : string.Empty);
            }
        }
    }

    /// <summary>Whether the table file exists.</summary>
    public bool Exists { get; }

    /// <summary>The expected pronunciation of a clip, or null.</summary>
    public Pronunciation? Find(string language, string clip) => _entries.GetValueOrDefault((language, clip));

    /// <summary>Two phoneme strings say the same when they match with runs of white space taken as one space.</summary>
    public static bool Same(string expected, string actual) =>
        string.Equals(Normalize(expected), Normalize(actual), StringComparison.Ordinal);

    private static string Normalize(string phonemes) =>
        string.Join(' ', phonemes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
