using System.Globalization;
using System.Xml.Linq;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>
/// The statistics file: one element "Tavimo" whose attributes hold the learning statistics, the phonic mode and
/// (after a save at quit) the play time of all sessions in whole seconds. The counters' attribute names are listed
/// once, in file order, and serve both reading and writing.
/// </summary>
public sealed class StatisticsFile
{
    /// <summary>The file's name, appended to the persistent data folder.</summary>
    public const string FILE_NAME = "/Tavimoconfig.xml";

    /// <summary>The file's top element.</summary>
    public const string ELEMENT = "Tavimo";

    private const string PHONIC_MODE = "PhonicMode";
    private const string PLAYTIME = "AdditionalPlaytime";
    private const NumberStyles INTEGER_STYLE = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>The counters' attributes in file order; the phonic mode and the play time follow them.</summary>
    private static readonly Counter[] Counters =
    {
        new("TotalScore", s => s.TotalScore, (s, v) => s.TotalScore = v),
        new("CompletedTaskAmount", s => s.CompletedTaskAmount, (s, v) => s.CompletedTaskAmount = v),
        new("TotalMistakeCount", s => s.TotalMistakeCount, (s, v) => s.TotalMistakeCount = v),
        new("LetterRecognitionScore", s => s.LetterRecognition.Score, (s, v) => s.LetterRecognition.Score = v),
        new("LetterRecognitionCorrectAnswerCount", s => s.LetterRecognition.CorrectAnswerCount, (s, v) => s.LetterRecognition.CorrectAnswerCount = v),
        new("LetterRecognitionMistakeCount", s => s.LetterRecognition.MistakeCount, (s, v) => s.LetterRecognition.MistakeCount = v),
        new("SpellingScore", s => s.Spelling.Score, (s, v) => s.Spelling.Score = v),
        new("SpellingCorrectAnswerCount", s => s.Spelling.CorrectAnswerCount, (s, v) => s.Spelling.CorrectAnswerCount = v),
        new("SpellingMistakeCount", s => s.Spelling.MistakeCount, (s, v) => s.Spelling.MistakeCount = v),
        new("MemoryGameScore", s => s.Memory.Score, (s, v) => s.Memory.Score = v),
        new("MemoryGameCorrectAnswerCount", s => s.Memory.CorrectAnswerCount, (s, v) => s.Memory.CorrectAnswerCount = v),
        new("MemoryGameMistakeCount", s => s.Memory.MistakeCount, (s, v) => s.Memory.MistakeCount = v),
    };

    private readonly AppLog _log;

    /// <summary>A statistics file at <paramref name="path"/>; problems are written to <paramref name="log"/>.</summary>
    public StatisticsFile(string path, AppLog log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>Where the file is.</summary>
    public string Path { get; }

    /// <summary>Whether the file exists.</summary>
    public bool Exists => AtomicFile.Exists(Path);

    /// <summary>
    /// Reads the file into <paramref name="statistics"/> and <paramref name="phonicMode"/>, or creates it when there
    /// is none. A file that cannot be read, is not well-formed, has another top element or holds a value that does
    /// not parse is replaced by one written from the values in memory (those read before the bad value, the earlier
    /// ones for the rest) and false is returned.
    /// </summary>
    public bool Load(LearningStatistics statistics, ref bool phonicMode)
    {
        if (!Exists)
        {
            Write(statistics, phonicMode, (int)statistics.AdditionalPlaytime);
            return true;
        }

        try
        {
            Read(SafeXml.Load(Path), statistics, ref phonicMode);
            return true;
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
        {
            _log.Warning($"GameManager: the statistics file '{Path}' cannot be read ({ex.Message}); it is replaced.");
            Write(statistics, phonicMode, (int)statistics.AdditionalPlaytime);
            return false;
        }
    }

    /// <summary>Writes the file, with the play time when given. A failed write is logged and leaves the previous file as it was.</summary>
    public void Write(LearningStatistics statistics, bool phonicMode, int? playtime)
    {
        try
        {
            SafeXml.Save(Path, ToDocument(statistics, phonicMode, playtime));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"GameManager: cannot write the statistics file '{Path}': {ex.Message}");
        }
    }

    /// <summary>The file's document for the values, with the play time last when given.</summary>
    public static XDocument ToDocument(LearningStatistics statistics, bool phonicMode, int? playtime)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var root = new XElement(ELEMENT);
        foreach (var counter in Counters)
        {
            root.Add(Attribute(counter.Name, counter.Get(statistics)));
        }

        root.Add(new XAttribute(PHONIC_MODE, phonicMode ? "True" : "False"));
        if (playtime is { } seconds)
        {
            root.Add(Attribute(PLAYTIME, seconds));
        }

        return new XDocument(new XDeclaration("1.0", "UTF-8", null), root);
    }

    /// <summary>
    /// Reads a document's values into <paramref name="statistics"/> and <paramref name="phonicMode"/>; a missing
    /// attribute leaves its value as it was. Values are stored as they are read (counters, play time, phonic mode),
    /// so those before a bad one are kept.
    /// </summary>
    /// <exception cref="FormatException">Another top element, or a value that does not parse.</exception>
    public static void Read(XDocument document, LearningStatistics statistics, ref bool phonicMode)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(statistics);
        var root = document.Root;
        if (root is null || root.Name != ELEMENT)
        {
            throw new FormatException($"the top element is not '{ELEMENT}'");
        }

        foreach (var counter in Counters)
        {
            if (ReadInt(root, counter.Name) is { } value)
            {
                counter.Set(statistics, value);
            }
        }

        if (ReadInt(root, PLAYTIME) is { } playtime)
        {
            statistics.AdditionalPlaytime = playtime;
        }

        if (root.Attribute(PHONIC_MODE) is { } phonic)
        {
            phonicMode = bool.TryParse(phonic.Value, out var on)
                ? on
                : throw new FormatException($"'{PHONIC_MODE}' is not True or False: '{phonic.Value}'");
        }
    }

    private static XAttribute Attribute(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private static int? ReadInt(XElement root, string name)
    {
        if (root.Attribute(name) is not { } attribute)
        {
            return null;
        }

        return int.TryParse(attribute.Value, INTEGER_STYLE, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{name}' is not a whole number: '{attribute.Value}'");
    }

    private sealed record Counter(string Name, Func<LearningStatistics, int> Get, Action<LearningStatistics, int> Set);
}
