using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>
/// The statistics file: one element "Tavimo" whose attributes hold the learning statistics, the phonic mode and
/// the play time of all sessions in whole seconds. The counters' attribute names are listed once, in file order, and
/// serve both reading and writing.
/// <para>
/// Reading is bounded and linear: only a regular file of at most <see cref="MaxFileBytes"/> is read, the XML
/// reader stops at the first attribute past <see cref="MaxAttributes"/> or element deeper than
/// <see cref="MaxDepth"/>, and no document tree is built. A damaged file (unreadable, not well-formed, too large,
/// a bad value) gives every value that can still be read from it, is kept beside its replacement as a dated copy
/// (<see cref="DamagedFiles"/>) and is replaced by the values now in memory. A file whose top element is another
/// one holds no statistics of ours and gives nothing. A file that may not be read (its permissions) is left as it is
/// and no save of this run replaces it (<see cref="StorageHealth.IsHeld"/>): the game goes on with the values in memory.
/// </para>
/// </summary>
public sealed partial class StatisticsFile
{
    /// <summary>The file's name, appended to the persistent data folder.</summary>
    public const string FileName = "/Tavimoconfig.xml";

    /// <summary>The file's top element.</summary>
    public const string ELEMENT = "Tavimo";

    /// <summary>
    /// The largest file read: fourteen attributes of at most eleven digits take under 1 KB, so 64 KB leaves room for
    /// any white space and a few unknown attributes while bounding the work of a damaged one.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>More attributes than this on the top element is damage.</summary>
    public const int MaxAttributes = 64;

    /// <summary>Elements nested deeper than this (the file has none below the top) are damage.</summary>
    public const int MaxDepth = 8;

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
    private readonly StorageHealth _health;

    /// <summary>A statistics file at <paramref name="path"/>; problems are written to <paramref name="log"/>.</summary>
    public StatisticsFile(string path, AppLog log, StorageHealth? health = null)
    {
        Path = path;
        _log = log;
        _health = health ?? new StorageHealth();
    }

    /// <summary>Where the file is.</summary>
    public string Path { get; }

    /// <summary>Whether the file exists.</summary>
    public bool Exists => AtomicFile.Exists(Path);

    /// <summary>
    /// Reads the file into <paramref name="statistics"/> and <paramref name="phonicMode"/>, or creates it when there
    /// is none. A damaged file gives every value that can still be read, is kept aside and replaced by one written
    /// from the values in memory, and false is returned.
    /// </summary>
    public bool Load(LearningStatistics statistics, ref bool phonicMode)
    {
        var file = _health.Read(Path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            Write(statistics, phonicMode, WholeSeconds(statistics.AdditionalPlaytime));
            return true;
        }

        if (file.Status == FileReadStatus.Denied)
        {
            _log.Warning($"GameManager: cannot read the statistics file '{Path}' ({file.Problem}); it is left as it is and the statistics live in memory this time.");
            return false;
        }

        var problem = Read(file.Text, statistics, ref phonicMode, salvage: true);
        if (file.IsDamaged)
        {
            problem = file.Problem;
        }

        if (problem is null)
        {
            return true;
        }

        var aside = DamagedFiles.KeepAside(Path);
        _log.Warning($"GameManager: the statistics file '{Path}' is damaged ({problem}); it is replaced by the values that could be read"
            + (aside is null ? "." : $", the damaged file is kept as '{System.IO.Path.GetFileName(aside)}'."));
        Write(statistics, phonicMode, WholeSeconds(statistics.AdditionalPlaytime));
        return false;
    }

    /// <summary>Writes the file, with the play time when given. A failed write is logged and leaves the previous file as it was.</summary>
    public void Write(LearningStatistics statistics, bool phonicMode, int? playtime)
    {
        if (_health.IsHeld(Path))
        {
            return;
        }

        try
        {
            SafeXml.Save(Path, ToDocument(statistics, phonicMode, playtime));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _health.ReportWriteFailure(Path, ex.Message);
            _log.WarnOnce("StatisticsFile.Write", $"GameManager: cannot write the statistics file '{Path}': {LogText.Clip(ex.Message, 300)}");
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

    /// <summary>Play time in whole seconds, truncated toward zero and kept within 0 and the 32-bit limit.</summary>
    public static int WholeSeconds(double seconds) =>
        double.IsNaN(seconds) || seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;

    /// <summary>Reads a document's values (see <see cref="Read(string, LearningStatistics, ref bool, bool)"/>).</summary>
    /// <exception cref="FormatException">The document holds something that is not a statistics file.</exception>
    public static void Read(XDocument document, LearningStatistics statistics, ref bool phonicMode)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (Read(SafeXml.ToText(document), statistics, ref phonicMode, salvage: false) is { } problem)
        {
            throw new FormatException("StatisticsFile: " + problem);
        }
    }

    /// <summary>
    /// Reads the file's text into <paramref name="statistics"/> and <paramref name="phonicMode"/>; a missing
    /// attribute leaves its value as it was. Every value that parses is taken, also after a bad one. Gives null for a
    /// sound file, otherwise what was wrong. With <paramref name="salvage"/>, text that is not well-formed XML is
    /// still searched for the attributes of the top element "Tavimo".
    /// </summary>
    public static string? Read(string text, LearningStatistics statistics, ref bool phonicMode, bool salvage)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(statistics);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var problem = ReadXml(text, values);
        if (problem is not null && salvage)
        {
            Salvage(text, values);
        }

        foreach (var counter in Counters)
        {
            if (values.TryGetValue(counter.Name, out var raw))
            {
                if (int.TryParse(raw, INTEGER_STYLE, CultureInfo.InvariantCulture, out var value))
                {
                    counter.Set(statistics, value);
                }
                else
                {
                    problem ??= $"'{counter.Name}' is not a whole number: '{LogText.Clip(raw)}'";
                }
            }
        }

        if (values.TryGetValue(PLAYTIME, out var playtime))
        {
            if (int.TryParse(playtime, INTEGER_STYLE, CultureInfo.InvariantCulture, out var seconds))
            {
                statistics.AdditionalPlaytime = seconds;
            }
            else
            {
                problem ??= $"'{PLAYTIME}' is not a whole number: '{LogText.Clip(playtime)}'";
            }
        }

        if (values.TryGetValue(PHONIC_MODE, out var phonic))
        {
            if (bool.TryParse(phonic, out var on))
            {
                phonicMode = on;
            }
            else
            {
                problem ??= $"'{PHONIC_MODE}' is not True or False: '{LogText.Clip(phonic)}'";
            }
        }

        return problem;
    }

    // One pass of a forward-only reader without DTDs: the top element's attributes into values, then the rest only
    // checked, within the limits. Gives what was wrong, or null.
    private static string? ReadXml(string text, Dictionary<string, string> values)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            CloseInput = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text.StartsWith('\uFEFF') ? text[1..] : text), settings);
            if (reader.MoveToContent() != XmlNodeType.Element)
            {
                return "no top element";
            }

            if (reader.Name != ELEMENT)
            {
                return $"the top element is not '{ELEMENT}'";
            }

            if (reader.AttributeCount > MaxAttributes)
            {
                return $"more than {MaxAttributes} attributes";
            }

            while (reader.MoveToNextAttribute())
            {
                if (IsKnown(reader.Name))
                {
                    values[reader.Name] = reader.Value;
                }
            }

            reader.MoveToElement();
            while (reader.Read())
            {
                if (reader.Depth > MaxDepth)
                {
                    return $"elements nested deeper than {MaxDepth}";
                }
            }

            return null;
        }
        catch (XmlException ex)
        {
            return "not well-formed: " + LogText.Clip(ex.Message, 160);
        }
    }

    // Takes the first value of each known attribute written after "<Tavimo" in text that is not well-formed.
    // The pattern has no backtracking, so the scan is linear in the text's length.
    private static void Salvage(string text, Dictionary<string, string> values)
    {
        var start = text.IndexOf("<" + ELEMENT, StringComparison.Ordinal);
        if (start < 0)
        {
            return;
        }

        foreach (Match match in AttributePattern().Matches(text, start))
        {
            var name = match.Groups[1].Value;
            if (IsKnown(name))
            {
                values.TryAdd(name, match.Groups[2].Value);
            }
        }
    }

    private static bool IsKnown(string name) =>
        name is PHONIC_MODE or PLAYTIME || Array.Exists(Counters, c => c.Name == name);

    [GeneratedRegex("([A-Za-z]+)[ \\t\\r\\n]*=[ \\t\\r\\n]*\"([^\"<>&=]{0,40})\"", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant)]
    private static partial Regex AttributePattern();

    private static XAttribute Attribute(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private sealed record Counter(string Name, Func<LearningStatistics, int> Get, Action<LearningStatistics, int> Set);
}
