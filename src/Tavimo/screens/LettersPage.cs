using System.Globalization;
using Tavimo.Platform.Audio;
using Vorn.Enums;

namespace Tavimo.Screens;

/// <summary>
/// The progress tracker's letters page and the tracker's line with the chosen player's name. The page shows the
/// current language's alphabet as a grid, each letter coloured as not yet met, learning or known in the current
/// player's letter map, with its most frequent confusion under it ("often taken for E"); letters met that are not
/// in the alphabet (a word's first letter such as "ä") follow it. In English and Finnish, or when sounds were
/// asked, two tabs switch between letter names and letter sounds. Pressing a letter shows it big with its figures
/// and says it. The grid is laid out again by the frame's layout pass whenever the window changes, so it fits
/// every window; in a portrait window the tabs stand side by side under the name and the legend in a column.
/// </summary>
public sealed partial class LettersPage : Component, ILayoutElement
{
    /// <summary>Sheet keys of the page's texts.</summary>
    public const string TitleKey = "PROGRESS_TRACKER_LETTERS";
    public const string NotMetKey = "LETTERS_NOT_MET";
    public const string LearningKey = "LETTERS_LEARNING";
    public const string KnownKey = "LETTERS_KNOWN";
    public const string TakenForKey = "LETTERS_TAKEN_FOR";
    public const string NamesKey = "LETTERS_NAMES";
    public const string SoundsKey = "LETTERS_SOUNDS";
    public const string AskedKey = "LETTERS_ASKED";

    /// <summary>The colour of each state's tile.</summary>
    public static readonly Color NotMetColor = Color.Rgb(214, 220, 230);
    public static readonly Color LearningColor = Color.Rgb(255, 196, 70);
    public static readonly Color KnownColor = Color.Rgb(120, 200, 90);

    private static readonly Color ChosenTab = Color.Rgb(255, 200, 48);

    private GameObject? _page;
    private GameObject? _grid;
    private Text? _trackerName;
    private Text? _pageName;
    private Text? _title;
    private Button? _namesTab;
    private Button? _soundsTab;
    private GameObject? _detail;
    private Image? _detailTile;
    private Text? _detailLetter;
    private Text? _detailState;
    private Text? _detailFigures;
    private Text? _detailConfusion;
    private AudioSource? _voice;
    private readonly List<(Text Label, string Key)> _fixedTexts = new();
    private readonly List<string> _keys = new();
    private LetterMode _mode;
    private string _detailKey = "";

    /// <summary>Whether the letters page is shown.</summary>
    public bool IsOpen => _page is { ActiveSelf: true };

    /// <summary>The mode shown: names or sounds.</summary>
    public LetterMode Mode => _mode;

    /// <summary>The letter keys of the grid, in order.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The letter shown big, or "" while none is.</summary>
    public string DetailKey => _detail is { ActiveSelf: true } ? _detailKey : "";

    protected override void Start()
    {
        foreach (var (label, key) in _fixedTexts)
        {
            label.Value = Language.Get(key, TextSheets.GameSheet);
        }

        var player = GameManager.Instance.CurrentPlayer;
        var name = player is null ? "" : PlayerNames.Shown(player.Name, 40);
        if (_trackerName is not null)
        {
            _trackerName.Value = name;
        }

        if (_pageName is not null)
        {
            _pageName.Value = name;
        }

        // The tracker keeps a row under its header for the name only while one shows.
        if (GetComponentInParent<PageLayout>() is { } trackerLayout)
        {
            App.Layout.Invalidate(trackerLayout);
        }

        _mode = GameManager.Instance.LetterMode;
    }

    /// <summary>The title row is placed, and the open page's grid built again, for the window as it is now.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (_page is not null)
        {
            PlaceTitles(_page.Transform.Size.X, canvas.IsPortrait);
        }

        if (IsOpen)
        {
            Fill();
        }
    }

    /// <summary>The tracker's letters button: the page opens in the mode the game asks in now.</summary>
    public void Open()
    {
        _mode = GameManager.Instance.LetterMode;
        _page?.SetActive(true);
        Fill();
        App.Focus.Restart(_page);
    }

    /// <summary>Back: the page closes.</summary>
    public void Close() => _page?.SetActive(false);

    /// <summary>A tab: letter names or letter sounds.</summary>
    public void ShowMode(LetterMode mode)
    {
        _mode = mode;
        Fill();
    }

    /// <summary>A letter of the grid: shown big with its figures, and said.</summary>
    public void ShowLetter(string key)
    {
        if (_detail is null)
        {
            return;
        }

        _detailKey = key;
        var language = Language.CurrentLanguage();
        var progress = GameManager.Instance.Letters.Find(language.ToString(), _mode, key);
        var state = progress?.State ?? LetterState.NotMet;
        if (_detailTile is not null)
        {
            _detailTile.Color = ColorOf(state);
        }

        if (_detailLetter is not null)
        {
            _detailLetter.Value = Shown(key, language);
        }

        if (_detailState is not null)
        {
            _detailState.Value = Language.Get(StateKey(state), TextSheets.GameSheet);
        }

        if (_detailFigures is not null)
        {
            _detailFigures.Value = progress is null ? "" : Format(Language.Get(AskedKey, TextSheets.GameSheet), progress.Asked, progress.FirstTryRight);
        }

        if (_detailConfusion is not null)
        {
            _detailConfusion.Value = Confusion(progress, language);
        }

        _detail.SetActive(true);
        App.Focus.Restart(_detail);
        SayLetter();
    }

    /// <summary>The big letter's close button (and the back key).</summary>
    public void CloseLetter() => _detail?.SetActive(false);

    /// <summary>Says the letter shown big: its sound on the sounds tab, else its name.</summary>
    public void SayLetter()
    {
        if (_voice is null || _detailKey.Length == 0)
        {
            return;
        }

        var name = Converters.LetterToFilename(Converters.FilenameToLetter(_detailKey));
        var clip = GameManager.Instance.AudioManager.GetLanguageDependantAudioClip(_mode == LetterMode.Sounds ? "ph_" + name : name);
        if (clip is not null)
        {
            _voice.Stop();
            _voice.Clip = clip;
            _voice.Play();
        }
    }

    /// <summary>
    /// The letters of a language's grid: its alphabet (Russian: а to щ; every other language: A to Z), then the
    /// other letters the map holds for it, in ordinal order.
    /// </summary>
    public static IReadOnlyList<string> Alphabet(LanguageCode language, LetterMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var keys = language == LanguageCode.RU
            ? Enum.GetNames<RussianLetters>().ToList()
            : Enum.GetNames<Letters>().Order(StringComparer.Ordinal).ToList();
        var code = language.ToString();
        var extra = map.Letters(code, LetterMode.Names).Keys.Concat(map.Letters(code, LetterMode.Sounds).Keys)
            .Where(k => !keys.Contains(k)).Distinct().Order(StringComparer.Ordinal).ToList();
        keys.AddRange(extra);
        return keys;
    }

    /// <summary>A letter key as the page shows it: the letter in capitals ("b1" is "Б", "ae" is "Ä").</summary>
    public static string Shown(string key, LanguageCode language) =>
        Converters.FilenameToLetter(key, language).ToUpperInvariant();

    /// <summary>"often taken for E" for the letter's most frequent confusion, or "".</summary>
    public static string Confusion(LetterProgress? progress, LanguageCode language) =>
        progress?.MostFrequentConfusion is { } other
            ? Tasks.TaskText.Format(Language.Get(TakenForKey, TextSheets.GameSheet), Shown(other, language))
            : "";

    /// <summary>The tile colour of a state.</summary>
    public static Color ColorOf(LetterState state) => state switch
    {
        LetterState.Known => KnownColor,
        LetterState.Learning => LearningColor,
        _ => NotMetColor,
    };

    private static string StateKey(LetterState state) => state switch
    {
        LetterState.Known => KnownKey,
        LetterState.Learning => LearningKey,
        _ => NotMetKey,
    };

    private static string Format(string format, int a, int b)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, a, b);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private void Fill()
    {
        if (_page is null || _grid is null)
        {
            return;
        }

        var language = Language.CurrentLanguage();
        var map = GameManager.Instance.Letters;
        var code = language.ToString();
        var tabs = language is LanguageCode.EN or LanguageCode.FI || map.Letters(code, LetterMode.Sounds).Count > 0;
        _namesTab?.GameObject.SetActive(tabs);
        _soundsTab?.GameObject.SetActive(tabs);
        MarkTab(_namesTab, _mode == LetterMode.Names);
        MarkTab(_soundsTab, _mode == LetterMode.Sounds);

        _keys.Clear();
        _keys.AddRange(Alphabet(language, map));
        BuildCells(language, map);
    }

    private static void MarkTab(Button? tab, bool chosen)
    {
        if (tab?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Color = chosen ? ChosenTab : Color.White;
        }
    }
}
