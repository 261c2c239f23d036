using Tavimo.Parents;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Time;
using Tavimo.Promotion;

namespace Tavimo.Screens;

/// <summary>
/// The home screen (scene 1): the start button leads to the intro screen after its sound; the music toggle
/// mutes or unmutes the background music; the flag, parents, more-games and progress-tracker buttons are for
/// grown-ups and each opens its own parental gate. Every start counts an opening ("openTimes"), switches to
/// the menu music, fits the layout to very narrow or very wide screens and, when a promotion picture is
/// already held, refreshes it from the content server.
/// </summary>
public sealed partial class MainMenu : Component, ILayoutElement
{
    /// <summary>Stored-settings key of the opening counter.</summary>
    public const string OpenTimesKey = "openTimes";

    /// <summary>Seconds between the start button and the intro screen.</summary>
    public const float StartDelay = 0.75f;

    private Canvas? _canvas;
    private GameObject? _mainMenuObjects;
    private LanguageMenu? _languageMenu;
    private IntroScreen? _introScreen;

    /// <summary>Opens the more-games page (the more-games opener's action; called with false).</summary>
    internal Action<bool>? _toMoreGames;

    private Button? _muteMusicButton;
    private Button? _unmuteMusicButton;
    private AudioSource? _startButtonAudioSource;
    private Text? _parentsButtonLabel;
    private Text? _moreGamesButtonLabel;
    private GameObject? _fullTitle;
    private GameObject? _moreGamesButton;
    private GameObject? _progressTrackerButton;
    private ParentalCalculator? _flagButtonCalculator;
    private ParentalCalculator? _parentsButtonCalculator;
    private ParentalCalculator? _moreGamesButtonCalculator;
    private ParentalCalculator? _progressTrackerButtonCalculator;
    private GameObject? _spinner;

    internal GameObject? MainMenuObjects => _mainMenuObjects;

    /// <summary>The gate in front of the more-games page.</summary>
    internal ParentalCalculator? MoreGamesGate => _moreGamesButtonCalculator;

    private Coroutine? _start;

    /// <summary>The ad list last read in the running app, by a promotion-picture refresh or by the start screen.</summary>
    public static Root? AdsByOS
    {
        get => AdsDownload.Current;
        set => AdsDownload.Current = value;
    }

    protected override void Awake()
    {
        _mainMenuObjects ??= Transform.GetChild(0)?.GameObject;
        _introScreen ??= App.Objects.FindObjectOfType<IntroScreen>();
        _startButtonAudioSource ??= GetComponentInChildren<AudioSource>(includeInactive: true);
    }

    protected override void Start()
    {
        var settings = App.Settings;
        settings.SetInt(OpenTimesKey, settings.GetInt(OpenTimesKey, 0) + 1);
        settings.Save();

        _spinner?.SetActive(false);
        _fullTitle?.SetActive(true);
        ShowMoreGamesWhenItLeadsSomewhere();
        _progressTrackerButton?.SetActive(true);

        var gm = GameManager.Instance;
        ShowMusicFaces(muted: gm.AudioManager.BGMMuted);
        gm.AudioManager.ChangeBGM("bgmusic", true);

        ScreenTexts.Fill(_parentsButtonLabel, "PARENTS", "Tavimo");
        ScreenTexts.Fill(_moreGamesButtonLabel, "MOREGAMES", "Tavimo");

        _flagButtonCalculator?.SetSuccessMethod(_ => _languageMenu?.ChangeActiveState(true));
        _parentsButtonCalculator?.SetSuccessMethod(_ => ToParentsScene(false));
        _moreGamesButtonCalculator?.SetSuccessMethod(_ => _toMoreGames?.Invoke(false));
        _progressTrackerButtonCalculator?.SetSuccessMethod(_ => ToProgressTrackerScene(false));

        MenuScaler();

        if (gm.DynamicAd is not null)
        {
            StartCoroutine(GetPROPicture(DynamicAdType.A));
        }
    }

    /// <summary>Start button: the button's sound, then the intro screen 0.75 s later. Presses meanwhile are ignored.</summary>
    public void StartGame()
    {
        if (_start is { IsRunning: true })
        {
            return;
        }

        _start = StartCoroutine(StartSequence());
    }

    /// <summary>
    /// The more-games button shows only when the more-games page has an address (a setting): without one it could
    /// do nothing, so it is left out and the parents' button takes its place in the row.
    /// </summary>
    private void ShowMoreGamesWhenItLeadsSomewhere()
    {
        var shown = App.Config.Get(ConfigKeys.MoreGamesPage).Length > 0;
        _moreGamesButton?.SetActive(shown);
        if (_parentsButtonLabel?.Transform.Parent is { } parents && _moreGamesButton is not null)
        {
            var x = shown ? PARENTS_BUTTON_X : _moreGamesButton.Transform.LocalPosition.X;
            parents.LocalPosition = new Vector3(x, parents.LocalPosition.Y, parents.LocalPosition.Z);
        }
    }

    /// <summary>Both faces of the music toggle: mutes or unmutes the background music.</summary>
    public void ToggleMusic()
    {
        var audio = GameManager.Instance.AudioManager;
        var wasMuted = audio.BGMMuted;
        audio.MuteBGM(!wasMuted);
        ShowMusicFaces(muted: !wasMuted);
    }

    /// <summary>Shows or hides the menu's content; showing fits the layout again.</summary>
    public void ChangeActiveState(bool activate)
    {
        _mainMenuObjects?.SetActive(activate);
        if (activate)
        {
            MenuScaler();
        }
    }

    /// <summary>Sets what the more-games gate opens once passed (the more-games page's opener).</summary>
    internal void SetMoreGamesOpener(Action<bool>? open) => _toMoreGames = open;

    /// <summary>Loads the parents' area (a gate's success action; the value is not used).</summary>
    public void ToParentsScene(bool value) => App.Scenes.LoadScene(SceneNumber.Parents);

    /// <summary>Loads the progress tracker (a gate's success action; the value is not used).</summary>
    public void ToProgressTrackerScene(bool value) => App.Scenes.LoadScene(SceneNumber.Tracker);

    /// <summary>Where the sun goes on narrow screens: to the right, under the grown-ups' buttons, clear of the title.</summary>
    internal static readonly (Vector2 Anchor, Vector2 Offset, float Size) NarrowSun = (new Vector2(1, 1), new Vector2(-200, -330), 220);

    /// <summary>Scale of the title on narrow screens, so the sun has room beside it.</summary>
    public const float NarrowTitleScale = 0.78f;

    /// <summary>The layout fitting again whenever the window changes.</summary>
    public void LayOut(CanvasSpace canvas) => MenuScaler();

    /// <summary>Where "Light" and the corner buttons were built, so that a window that stops being narrow or wide puts them back.</summary>
    private List<(Transform Part, Vector3 Place)>? _builtPlaces;

    /// <summary>
    /// Layout fitting: on narrow screens (aspect 1.5 or less) "Light" moves into view and the title shrinks a
    /// little with the sun beside it; on very wide ones (2.15 or more) the children of "LanguageAndSoundButtons"
    /// move to the left edge. Everything starts from where it was built, so it runs again at every resize.
    /// </summary>
    internal void MenuScaler()
    {
        var aspect = App.Device.AspectRatio;
        _canvas ??= GetComponentInParent<Canvas>();
        RestoreBuiltPlaces();
        var narrow = aspect <= EdgeLayout.NarrowAspect;
        var background = App.Objects.Find("Background");
        MenuScenery.PlaceSun(background, narrow ? NarrowSun : MenuScenery.WideSun);
        if (_fullTitle is not null)
        {
            var scale = narrow ? NarrowTitleScale : 1f;
            _fullTitle.Transform.LocalScale = new Vector3(scale, scale, 1);
        }

        if (narrow)
        {
            var light = App.Objects.Find("Light");
            if (background is not null && light is not null)
            {
                var size = background.Transform.Size;
                light.Transform.LocalPosition = new Vector3(size.X / -6f * 2.1f, size.Y / -10f * 2f, light.Transform.LocalPosition.Z);
            }
        }

        if (aspect >= EdgeLayout.WideAspect && App.Objects.Find("LanguageAndSoundButtons") is { } buttons)
        {
            var x = EdgeLayout.LeftEdgeX(App, EdgeLayout.CanvasX(_canvas));
            foreach (var child in buttons.Transform.Children)
            {
                child.Position = new Vector3(x - child.Size.X * 0.5f, child.Position.Y, 0);
            }
        }
    }

    private void RestoreBuiltPlaces()
    {
        if (_builtPlaces is null)
        {
            _builtPlaces = new();
            if (App.Objects.Find("Light") is { } light)
            {
                _builtPlaces.Add((light.Transform, light.Transform.LocalPosition));
            }

            if (App.Objects.Find("LanguageAndSoundButtons") is { } corner)
            {
                _builtPlaces.AddRange(corner.Transform.Children.Select(c => (c, c.LocalPosition)));
            }
        }

        foreach (var (part, place) in _builtPlaces)
        {
            part.LocalPosition = place;
        }
    }

    /// <summary>
    /// Refreshes the round driver's promotion picture from the content server: the ad list of the type and
    /// language, then the featured product's picture. Nothing is asked for while the content-server setting is
    /// empty; a failed request ends the refresh with the old picture kept.
    /// </summary>
    internal IEnumerator<Wait?> GetPROPicture(DynamicAdType imgType)
    {
        if (AdsFolder.Folder(App.Config.Get(ConfigKeys.ContentServer)) is not { } folder)
        {
            yield break;
        }

        _spinner?.SetActive(true);
        Root? ads = null;
        yield return Wait.For(AdsDownload.List(App, folder, imgType, read => ads = read));
        if (ads is null)
        {
            _spinner?.SetActive(false);
            yield break;
        }

        // The featured picture's name comes from outside: it is only asked for inside the ads folder.
        var choice = AdsFolder.Choose(ads, DynamicAdDownloader.CurrentGameId);
        Texture? featured = null;
        yield return Wait.For(AdsDownload.Picture(App, folder, choice.FeaturedPicture, t => featured = t));
        _spinner?.SetActive(false);
        if (featured is not null)
        {
            GameManager.Instance.DynamicAd = new DynamicAd(choice.FeaturedId, featured);
        }
    }

    /// <summary>The ad list's file name: "dynamic", "B" for type B, "_", the language code in lower case, ".ads".</summary>
    public static string AdsFileName(DynamicAdType type, LanguageCode language) => AdsFolder.FileName(type, language);

    private IEnumerator<Wait?> StartSequence()
    {
        _startButtonAudioSource?.Play();
        yield return Wait.Seconds(StartDelay);
        _introScreen?.ChangeActiveState(true);
        _mainMenuObjects?.SetActive(false);
    }

    private void ShowMusicFaces(bool muted)
    {
        _muteMusicButton?.GameObject.SetActive(!muted);
        _unmuteMusicButton?.GameObject.SetActive(muted);
    }
}
