namespace Tavimo.Core;

/// <summary>The cumulative learning statistics and the statistics file that keeps them across launches.</summary>
public sealed partial class GameManager
{
    /// <summary>The statistics file's name, appended to the persistent data folder.</summary>
    public const string StatisticsFileName = StatisticsFile.FileName;

    /// <summary>The statistics file's top element.</summary>
    public const string StatisticsElement = StatisticsFile.ELEMENT;

    private readonly LearningStatistics _statistics = new();
    private StatisticsFile? _statisticsFile;

    /// <summary>Points of the current round.</summary>
    public int RoundScore { get; internal set; }

    /// <summary>Counted mistakes of the current round.</summary>
    public int MistakeCount { get; internal set; }

    /// <summary>The cumulative learning statistics.</summary>
    public LearningStatistics Statistics => _statistics;

    /// <summary>Cumulative points.</summary>
    public int TotalScore { get => _statistics.TotalScore; internal set => _statistics.TotalScore = value; }

    /// <summary>Cumulative counted mistakes.</summary>
    public int TotalMistakeCount { get => _statistics.TotalMistakeCount; internal set => _statistics.TotalMistakeCount = value; }

    /// <summary>Cumulative points of the letter-recognition tasks.</summary>
    public int LetterRecognitionScore { get => _statistics.LetterRecognition.Score; internal set => _statistics.LetterRecognition.Score = value; }

    /// <summary>Cumulative correct answers of the letter-recognition tasks.</summary>
    public int LetterRecognitionCorrectAnswerCount { get => _statistics.LetterRecognition.CorrectAnswerCount; internal set => _statistics.LetterRecognition.CorrectAnswerCount = value; }

    /// <summary>Cumulative counted mistakes of the letter-recognition tasks.</summary>
    public int LetterRecognitionMistakeCount { get => _statistics.LetterRecognition.MistakeCount; internal set => _statistics.LetterRecognition.MistakeCount = value; }

    /// <summary>Cumulative points of the spelling tasks.</summary>
    public int SpellingScore { get => _statistics.Spelling.Score; internal set => _statistics.Spelling.Score = value; }

    /// <summary>Cumulative correct answers of the spelling tasks.</summary>
    public int SpellingCorrectAnswerCount { get => _statistics.Spelling.CorrectAnswerCount; internal set => _statistics.Spelling.CorrectAnswerCount = value; }

    /// <summary>Cumulative counted mistakes of the spelling tasks.</summary>
    public int SpellingMistakeCount { get => _statistics.Spelling.MistakeCount; internal set => _statistics.Spelling.MistakeCount = value; }

    /// <summary>Cumulative points of the memory task.</summary>
    public int MemoryGameScore { get => _statistics.Memory.Score; internal set => _statistics.Memory.Score = value; }

    /// <summary>Cumulative correct answers of the memory task.</summary>
    public int MemoryGameCorrectAnswerCount { get => _statistics.Memory.CorrectAnswerCount; internal set => _statistics.Memory.CorrectAnswerCount = value; }

    /// <summary>Cumulative counted mistakes of the memory task.</summary>
    public int MemoryGameMistakeCount { get => _statistics.Memory.MistakeCount; internal set => _statistics.Memory.MistakeCount = value; }

    /// <summary>Cumulative number of solved tasks.</summary>
    public int CompletedTaskAmount { get => _statistics.CompletedTaskAmount; internal set => _statistics.CompletedTaskAmount = value; }

    /// <summary>Engine-clock seconds at which this session's play time began.</summary>
    public float TimeAtStart { get; internal set; }

    /// <summary>Play time of earlier sessions in seconds, from the statistics file.</summary>
    public float AdditionalPlaytime { get => _statistics.AdditionalPlaytime; internal set => _statistics.AdditionalPlaytime = value; }

    /// <summary>
    /// The statistics file: the persistent data folder followed by "/Tavimoconfig.xml" while no player is chosen,
    /// else the same name in the player's folder.
    /// </summary>
    public string StatisticsFilePath => PlayerDataPath + StatisticsFileName;

    private StatisticsFile Stored => _statisticsFile ??= new StatisticsFile(StatisticsFilePath, Log, App.Storage);

    /// <summary>
    /// Reads the statistics file into the counters, the play time of earlier sessions and the phonic mode, or creates
    /// it when there is none. A damaged file gives every value that can still be read, is kept beside its
    /// replacement as a dated copy, and is replaced by one written from the values in memory; false is returned and
    /// the game goes on. The letter map beside it is read the same way.
    /// </summary>
    public bool LoadData()
    {
        if (_player is not null)
        {
            // The app tidies the data folder at start; a player's folder is tidied when the player's files are read.
            Platform.Storage.AtomicFile.RemoveStaleTemporaries(PlayerDataPath);
        }

        var statistics = Stored.Load(_statistics, ref _phonicMode);
        LoadLetters();
        return statistics;
    }

    /// <summary>
    /// Writes the statistics file from the values in memory, always with the play time of all sessions so far in
    /// whole seconds, so that a later kill loses at most what happened since this save. Called at the end of each
    /// round, on pause, on focus loss and at quit (<paramref name="closingGame"/> tells which; the content is the
    /// same). A failed write is logged and leaves the previous file as it was.
    /// </summary>
    public void SaveData(bool closingGame)
    {
        _ = closingGame;
        Stored.Write(_statistics, _phonicMode, StatisticsFile.WholeSeconds((double)AdditionalPlaytime + (Time.Now - TimeAtStart)));
        StoredLetters.Write(_letters);
    }

    /// <summary>Writes the statistics file from the values in memory, always with the earlier sessions' play time.</summary>
    public void ResetData() => Stored.Write(_statistics, _phonicMode, StatisticsFile.WholeSeconds(AdditionalPlaytime));

    /// <summary>
    /// The progress tracker's reset: the counters and the play time start again from zero (the phonic mode and the
    /// round's score stay) and the file is rewritten; the letter map starts again empty too.
    /// </summary>
    public void RestartSave()
    {
        TimeAtStart = Time.Now;
        _statistics.ZeroCounters();
        _letters.Clear();
        AdditionalPlaytime = 0;
        if (Stored.Exists)
        {
            SaveData(false);
        }
        else
        {
            ResetData();
            StoredLetters.Write(_letters);
        }
    }

    /// <summary>The statistics file's document for the values in memory, with the play time when given.</summary>
    internal System.Xml.Linq.XDocument BuildStatisticsDocument(int? playtime) => StatisticsFile.ToDocument(_statistics, _phonicMode, playtime);
}
