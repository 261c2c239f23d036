using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>
/// Whose progress is kept: with no player chosen, the statistics file of the data folder as it always was; with a
/// player, that player's own statistics file (same format) and letter map in "players/ID/" of the data folder.
/// Switching saves the current figures and letters and loads the other player's; the phonic mode is the
/// grown-ups' choice for the device and stays as it is.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The folder of the players' files, in the persistent data folder.</summary>
    public const string PlayersFolder = "players";

    /// <summary>The letter map's file name, beside the statistics file.</summary>
    public const string LetterMapFileName = "/Tavimoletters.json";

    /// <summary>The mark of a removed player's folder kept aside ("ID.removed-yyyyMMdd-HHmmss").</summary>
    public const string RemovedMark = ".removed-";

    private Player? _player;
    private readonly LetterMap _letters = new();
    private LetterMapFile? _letterMapFile;

    /// <summary>The player whose progress is kept, or null when none is chosen.</summary>
    public Player? CurrentPlayer => _player;

    /// <summary>The current player's letter-by-letter progress.</summary>
    public LetterMap Letters => _letters;

    /// <summary>The folder of the current player's files: the data folder itself when no player is chosen.</summary>
    public string PlayerDataPath => FolderOf(_player?.Id);

    /// <summary>The current player's letter map file.</summary>
    public string LetterMapFilePath => PlayerDataPath + LetterMapFileName;

    /// <summary>The mode in which letters are asked now: by sound in phonic mode, else by name.</summary>
    public LetterMode LetterMode => _phonicMode ? LetterMode.Sounds : LetterMode.Names;

    private LetterMapFile StoredLetters => _letterMapFile ??= new LetterMapFile(LetterMapFilePath, Log, App.Storage);

    /// <summary>
    /// Makes <paramref name="player"/> the one whose progress is kept (null: none). When it is another than now, the
    /// current statistics and letters are saved, and the other player's are loaded (or started at zero); this
    /// session's play time starts again for them.
    /// </summary>
    public void UsePlayer(Player? player)
    {
        if (player?.Id == _player?.Id)
        {
            _player = player;
            return;
        }

        SaveData(false);
        _player = player;
        _statisticsFile = null;
        _letterMapFile = null;
        _statistics.ZeroCounters();
        AdditionalPlaytime = 0;
        TimeAtStart = Time.Now;
        var phonicMode = _phonicMode;
        LoadData();
        _phonicMode = phonicMode;
    }

    /// <summary>The stored player playing now becomes the one whose progress is kept.</summary>
    public void UseStoredPlayer() => UsePlayer(PlayerRoster.Current(App.Settings));

    /// <summary>
    /// Keeps a removed player's files aside as a dated copy of their folder ("ID.removed-yyyyMMdd-HHmmss"), so that
    /// one slip loses nothing; gives the copy's path, or null when the player had no files. The current player
    /// is never set aside.
    /// </summary>
    public string? SetAsidePlayerFiles(Player removed)
    {
        ArgumentNullException.ThrowIfNull(removed);
        if (!PlayerRoster.IsId(removed.Id) || removed.Id == _player?.Id)
        {
            return null;
        }

        var aside = DamagedFiles.KeepAside(FolderOf(removed.Id), RemovedMark);
        if (aside is not null)
        {
            Log.Log($"GameManager: the files of a removed player are kept as '{System.IO.Path.GetFileName(aside)}'.");
        }

        return aside;
    }

    /// <summary>
    /// Records one ask of a letter (as shown or as an option list names it) in the current language and mode, and
    /// whether its first tap was right.
    /// </summary>
    public void RecordLetterAsk(string letter, bool rightAtFirstTap)
    {
        var language = Language.CurrentLanguage();
        _letters.Record(language.ToString(), LetterMode, LetterMap.KeyOf(letter, language), rightAtFirstTap);
    }

    /// <summary>Records that the letter <paramref name="asked"/> was taken for <paramref name="takenFor"/>.</summary>
    public void RecordLetterConfusion(string asked, string takenFor)
    {
        var language = Language.CurrentLanguage();
        _letters.AddConfusion(language.ToString(), LetterMode, LetterMap.KeyOf(asked, language), LetterMap.KeyOf(takenFor, language));
    }

    private bool LoadLetters()
    {
        _letters.Clear();
        return StoredLetters.Load(_letters);
    }

    private string FolderOf(string? id) =>
        id is null ? App.Paths.PersistentDataPath : App.Paths.PersistentDataPath + "/" + PlayersFolder + "/" + id;
}
