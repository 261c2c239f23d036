using System.Globalization;
using System.Xml.Linq;
using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>The cumulative learning statistics and the statistics file that keeps them across launches.</summary>
public sealed partial class GameManager
{
    /// <summary>The statistics file's name, appended to the persistent data folder.</summary>
    public const string STATISTICS_FILE = "/Tavimoconfig.xml";

    /// <summary>The statistics file's top element.</summary>
    public const string STATISTICS_ELEMENT = "Tavimo";

    private const NumberStyles INTEGER_STYLE = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>Points of the current round.</summary>
    public int RoundScore { get; internal set; }

    /// <summary>Counted mistakes of the current round.</summary>
    public int MistakeCount { get; internal set; }

    /// <summary>Cumulative points.</summary>
    public int TotalScore { get; internal set; }

    /// <summary>Cumulative counted mistakes.</summary>
    public int TotalMistakeCount { get; internal set; }

    /// <summary>Cumulative points of the letter-recognition tasks.</summary>
    public int LetterRecognitionScore { get; internal set; }

    /// <summary>Cumulative correct answers of the letter-recognition tasks.</summary>
    public int LetterRecognitionCorrectAnswerCount { get; internal set; }

    /// <summary>Cumulative counted mistakes of the letter-recognition tasks.</summary>
    public int LetterRecognitionMistakeCount { get; internal set; }

    /// <summary>Cumulative points of the spelling tasks.</summary>
    public int SpellingScore { get; internal set; }

    /// <summary>Cumulative correct answers of the spelling tasks.</summary>
    public int SpellingCorrectAnswerCount { get; internal set; }

    /// <summary>Cumulative counted mistakes of the spelling tasks.</summary>
    public int SpellingMistakeCount { get; internal set; }

    /// <summary>Cumulative points of the memory task.</summary>
    public int MemoryGameScore { get; internal set; }

    /// <summary>Cumulative correct answers of the memory task.</summary>
    public int MemoryGameCorrectAnswerCount { get; internal set; }

    /// <summary>Cumulative counted mistakes of the memory task.</summary>
    public int MemoryGameMistakeCount { get; internal set; }

    /// <summary>Cumulative number of solved tasks.</summary>
    public int CompletedTaskAmount { get; internal set; }

    /// <summary>Engine-clock seconds at which this session's play time began.</summary>
    public float TimeAtStart { get; internal set; }

    /// <summary>Play time of earlier sessions in seconds, from the statistics file.</summary>
    public float AdditionalPlaytime { get; internal set; }

    /// <summary>The statistics file: the persistent data folder followed by "/Tavimoconfig.xml".</summary>
    public string StatisticsFilePath => App.Paths.PersistentDataPath + STATISTICS_FILE;

    /// <summary>
    /// Reads the statistics file into the counters, the play time of earlier sessions and the phonic mode, or creates
    /// it when there is none. A file that cannot be read, is not well-formed, has another top element or holds a
    /// value that does not parse is replaced by one written from the values in memory (those read before the bad
    /// value, zero for the rest) and false is returned; the game goes on.
    /// </summary>
    public bool LoadData()
    {
        var path = StatisticsFilePath;
        if (!AtomicFile.Exists(path))
        {
            ResetData();
            return true;
        }

        try
        {
            var document = SafeXml.Load(path);
            var root = document.Root;
            if (root is null || root.Name != STATISTICS_ELEMENT)
            {
                throw new FormatException($"the top element is not '{STATISTICS_ELEMENT}'");
            }

            ReadInt(root, "TotalScore", v => TotalScore = v);
            ReadInt(root, "CompletedTaskAmount", v => CompletedTaskAmount = v);
            ReadInt(root, "TotalMistakeCount", v => TotalMistakeCount = v);
            ReadInt(root, "LetterRecognitionScore", v => LetterRecognitionScore = v);
            ReadInt(root, "LetterRecognitionCorrectAnswerCount", v => LetterRecognitionCorrectAnswerCount = v);
            ReadInt(root, "LetterRecognitionMistakeCount", v => LetterRecognitionMistakeCount = v);
            ReadInt(root, "SpellingScore", v => SpellingScore = v);
            ReadInt(root, "SpellingCorrectAnswerCount", v => SpellingCorrectAnswerCount = v);
            ReadInt(root, "SpellingMistakeCount", v => SpellingMistakeCount = v);
            ReadInt(root, "MemoryGameScore", v => MemoryGameScore = v);
            ReadInt(root, "MemoryGameCorrectAnswerCount", v => MemoryGameCorrectAnswerCount = v);
            ReadInt(root, "MemoryGameMistakeCount", v => MemoryGameMistakeCount = v);
            ReadInt(root, "AdditionalPlaytime", v => AdditionalPlaytime = v);
            if (root.Attribute("PhonicMode") is { } phonic)
            {
                _phonicMode = bool.TryParse(phonic.Value, out var on)
                    ? on
                    : throw new FormatException($"'PhonicMode' is not True or False: '{phonic.Value}'");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
        {
            Log.Warning($"GameManager: the statistics file '{path}' cannot be read ({ex.Message}); it is replaced.");
            ResetData();
            return false;
        }
    }

    /// <summary>
    /// Writes the statistics file from the values in memory. When the app quits (<paramref name="closingGame"/>)
    /// the play time of all sessions is added in whole seconds; saves while the app goes to the background leave it
    /// out. A failed write is logged and leaves the previous file as it was.
    /// </summary>
    public void SaveData(bool closingGame)
    {
        int? playtime = closingGame ? (int)(AdditionalPlaytime + (Time.Now - TimeAtStart)) : null;
        Write(playtime);
    }

    /// <summary>Writes the statistics file from the values in memory, always with the earlier sessions' play time.</summary>
    public void ResetData() => Write((int)AdditionalPlaytime);

    /// <summary>
    /// The progress tracker's reset: the counters and the play time start again from zero (the phonic mode and the
    /// round's score stay) and the file is rewritten.
    /// </summary>
    public void RestartSave()
    {
        TimeAtStart = Time.Now;
        ZeroStatistics();
        AdditionalPlaytime = 0;
        if (AtomicFile.Exists(StatisticsFilePath))
        {
            SaveData(false);
        }
        else
        {
            ResetData();
        }
    }

    /// <summary>The statistics file's document for the values in memory, with the play time when given.</summary>
    internal XDocument BuildStatisticsDocument(int? playtime)
    {
        var root = new XElement(
            STATISTICS_ELEMENT,
            Attribute("TotalScore", TotalScore),
            Attribute("CompletedTaskAmount", CompletedTaskAmount),
            Attribute("TotalMistakeCount", TotalMistakeCount),
            Attribute("LetterRecognitionScore", LetterRecognitionScore),
            Attribute("LetterRecognitionCorrectAnswerCount", LetterRecognitionCorrectAnswerCount),
            Attribute("LetterRecognitionMistakeCount", LetterRecognitionMistakeCount),
            Attribute("SpellingScore", SpellingScore),
            Attribute("SpellingCorrectAnswerCount", SpellingCorrectAnswerCount),
            Attribute("SpellingMistakeCount", SpellingMistakeCount),
            Attribute("MemoryGameScore", MemoryGameScore),
            Attribute("MemoryGameCorrectAnswerCount", MemoryGameCorrectAnswerCount),
            Attribute("MemoryGameMistakeCount", MemoryGameMistakeCount),
            new XAttribute("PhonicMode", _phonicMode ? "True" : "False"));
        if (playtime is { } seconds)
        {
            root.Add(Attribute("AdditionalPlaytime", seconds));
        }

        return new XDocument(new XDeclaration("1.0", "UTF-8", null), root);
    }

    private void Write(int? playtime)
    {
        var path = StatisticsFilePath;
        try
        {
            SafeXml.Save(path, BuildStatisticsDocument(playtime));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameManager: cannot write the statistics file '{path}': {ex.Message}");
        }
    }

    private void ZeroStatistics()
    {
        TotalScore = 0;
        TotalMistakeCount = 0;
        LetterRecognitionScore = 0;
        LetterRecognitionCorrectAnswerCount = 0;
        LetterRecognitionMistakeCount = 0;
        SpellingScore = 0;
        SpellingCorrectAnswerCount = 0;
        SpellingMistakeCount = 0;
        MemoryGameScore = 0;
        MemoryGameCorrectAnswerCount = 0;
        MemoryGameMistakeCount = 0;
        CompletedTaskAmount = 0;
    }

    private static XAttribute Attribute(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private static void ReadInt(XElement root, string name, Action<int> store)
    {
        if (root.Attribute(name) is not { } attribute)
        {
            return;
        }

        store(int.TryParse(attribute.Value, INTEGER_STYLE, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{name}' is not a whole number: '{attribute.Value}'"));
    }
}
