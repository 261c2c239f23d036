namespace Tavimo.Parents;

/// <summary>
/// The actions of the parents' page: opening an outside address, going back to the main menu, the phonic-mode
/// switch (two buttons in one place, exactly one of them shown, both hidden outside English and Finnish) and
/// the page's information entries, each of which shows or hides its content ("About", "Vorn", the answers to
/// "like the app?", switch access, letter practice) in the page's content panel, one at a time.
/// The phonic mode itself is the <see cref="GameManager"/>'s; the page keeps a copy in <see cref="phonicMode"/>.
/// </summary>
public sealed partial class ParentsButtons : Component
{
    /// <summary>The main menu's scene.</summary>
    public const int MenuScene = SceneNumber.Menu;

    /// <summary>Object name of the about-the-game content.</summary>
    public const string ABOUT = "About";

    /// <summary>Object name of the about-the-maker content.</summary>
    public const string VORN = "Vorn";

    /// <summary>Object name of the picture shown while no content is open.</summary>
    public const string NoContent = "NoContent";

    /// <summary>Label colour of an entry whose content is open.</summary>
    public static readonly Color OpenEntryColor = Color.Rgb(255, 200, 48);

    /// <summary>Label colour of the other entries.</summary>
    public static readonly Color EntryColor = Color.White;

    /// <summary>Shown while phonic mode is off (letters are voiced by name).</summary>
    private Button? _abcModeButton;

    /// <summary>Shown while phonic mode is on (letters are voiced by sound).</summary>
    private Button? _phonicModeButton;

    /// <summary>The page's copy of the game's phonic mode.</summary>
    internal bool phonicMode;

    /// <summary>The panel around the two mode buttons; hidden with them outside English and Finnish.</summary>
    private GameObject? _phonicSwitch;

    private GameObject? _aboutContent;
    private GameObject? _vornContent;
    private GameObject? _switchAccessContent;
    private GameObject? _practiceContent;
    private GameObject? _noContent;
    private Text? _aboutGameLabel;
    private Text? _vornLabel;
    private Text? _switchAccessLabel;
    private Text? _practiceLabel;

    /// <summary>The page's copy of the phonic mode.</summary>
    public bool PhonicMode => phonicMode;

    /// <summary>Fills the references left empty from the page's objects, by name.</summary>
    protected override void Awake()
    {
        _aboutContent ??= Named(ABOUT);
        _vornContent ??= Named(VORN);
        _noContent ??= Named(NoContent);
        _aboutGameLabel ??= Named("AboutGameText")?.GetComponent<Text>();
        _vornLabel ??= Named("VornText")?.GetComponent<Text>();
        _switchAccessLabel ??= Named(SwitchAccessPanel.EntryLabel)?.GetComponent<Text>();
        _switchAccessContent ??= Named(SwitchAccessPanel.ContentName);
        _practiceLabel ??= Named(PracticePanel.EntryLabel)?.GetComponent<Text>();
        _practiceContent ??= Named(PracticePanel.ContentName);
    }

    /// <summary>Page start: the mode buttons follow the game's phonic mode; the content panel shows what is open.</summary>
    protected override void Start()
    {
        phonicMode = GameManager.Instance.PhonicMode;
        ShowModeButtons();
        var language = Language.CurrentLanguage();
        if (language is not (LanguageCode.FI or LanguageCode.EN))
        {
            _abcModeButton?.GameObject.SetActive(false);
            _phonicModeButton?.GameObject.SetActive(false);
            _phonicSwitch?.SetActive(false);
        }

        RefreshContent();
    }

    /// <summary>Opens an address with the system (browser, store, mail). An empty address opens nothing.</summary>
    public void Open(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.WarnOnce("ParentsButtons.EmptyAddress", "ParentsButtons: a link without an address was pressed; nothing is opened.");
            return;
        }

        App.Urls.Open(url);
    }

    /// <summary>Back to the main menu.</summary>
    public void MainMenu() => App.Scenes.LoadScene(MenuScene);

    /// <summary>The phonic switch: the game switches its mode and the matching button is shown.</summary>
    public void PressPhonicButton()
    {
        var game = GameManager.Instance;
        game.TogglePhonicMode();
        phonicMode = game.PhonicMode;
        ShowModeButtons();
    }

    /// <summary>"About the game": shows the about text, or hides it when it is open.</summary>
    public void ToggleAboutGame() => Toggle(_aboutContent);

    /// <summary>"About us": shows the about-the-maker text, or hides it when it is open.</summary>
    public void ToggleAboutUs() => Toggle(_vornContent);

    /// <summary>"Switch access": shows its choices, or hides them when they are open.</summary>
    public void ToggleSwitchAccess() => Toggle(_switchAccessContent);

    /// <summary>"Practice": shows the letter-practice switch, or hides it when it is open.</summary>
    public void TogglePractice() => Toggle(_practiceContent);

    private void ShowModeButtons()
    {
        _abcModeButton?.GameObject.SetActive(!phonicMode);
        _phonicModeButton?.GameObject.SetActive(phonicMode);
    }

    private void Toggle(GameObject? content)
    {
        if (content is null)
        {
            return;
        }

        var wasOpen = content.ActiveSelf;
        foreach (var other in new[] { _aboutContent, _vornContent, _switchAccessContent, _practiceContent })
        {
            other?.SetActive(false);
        }

        content.SetActive(!wasOpen);
        RefreshContent();
    }

    private void RefreshContent()
    {
        var about = _aboutContent is { ActiveSelf: true };
        var vorn = _vornContent is { ActiveSelf: true };
        var switchAccess = _switchAccessContent is { ActiveSelf: true };
        var practice = _practiceContent is { ActiveSelf: true };
        _noContent?.SetActive(!about && !vorn && !switchAccess && !practice);
        Mark(_aboutGameLabel, about);
        Mark(_vornLabel, vorn);
        Mark(_switchAccessLabel, switchAccess);
        Mark(_practiceLabel, practice);
    }

    private static void Mark(Text? label, bool open)
    {
        if (label is not null)
        {
            label.Color = open ? OpenEntryColor : EntryColor;
        }
    }

    private GameObject? Named(string name)
    {
        foreach (var go in App.Objects.All(includeInactive: true))
        {
            if (go.Name == name)
            {
                return go;
            }
        }

        return null;
    }
}
