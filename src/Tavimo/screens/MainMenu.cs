using System.Numerics;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;
using Tavimo.Promotion;

namespace Tavimo.Screens;

/// <summary>
/// The home screen (scene 1): the start button leads to the intro screen after its sound; the music toggle
/// mutes or unmutes the background music; the flag, parents, more-games and progress-tracker buttons are for
/// grown-ups and each opens its own parental gate. Every start counts an opening ("openTimes"), switches to
/// the menu music, fits the layout to very narrow or very wide screens and, when a promotion picture is
/// already held, refreshes it from the content server.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Stored-settings key of the opening counter.</summary>
    public const string OPEN_TIMES_KEY = "openTimes";

    /// <summary>Seconds between the start button and the intro screen.</summary>
    public const float START_DELAY = 0.75f;

    internal Canvas? _canvas;
    internal GameObject? _mainMenuObjects;
    internal LanguageMenu? _languageMenu;
    internal IntroScreen? _introScreen;

    /// <summary>Opens the more-games page (the more-games opener's action; called with false).</summary>
    internal Action<bool>? _toMoreGames;

    internal Button? _muteMusicButton;
    internal Button? _unmuteMusicButton;
    internal AudioSource? _startButtonAudioSource;
    internal Text? _parentsButtonLabel;
    internal Text? _moreGamesButtonLabel;
    internal GameObject? _fullTitle;
    internal GameObject? _moreGamesButton;
    internal GameObject? _progressTrackerButton;
    internal ParentalCalculator? _flagButtonCalculator;
    internal ParentalCalculator? _parentsButtonCalculator;
    internal ParentalCalculator? _moreGamesButtonCalculator;
    internal ParentalCalculator? _progressTrackerButtonCalculator;
    internal GameObject? _spinner;

    private Coroutine? _start;

    /// <summary>The ad list last read by a promotion-picture refresh, shared by every menu of the running app.</summary>
    public static Root? AdsByOS
    {
        get => Shared.AdsByOS;
        set => Shared.AdsByOS = value;
    }

    private static MenuState Shared =>
        (App.Current ?? throw new InvalidOperationException("MainMenu: no running app.")).State<MenuState>();

    protected override void Awake()
    {
        _mainMenuObjects ??= Transform.GetChild(0)?.GameObject;
        _introScreen ??= App.Objects.FindObjectOfType<IntroScreen>();
        _startButtonAudioSource ??= GetComponentInChildren<AudioSource>(includeInactive: true);
    }

    protected override void Start()
    {
        var settings = App.Settings;
        settings.SetInt(OPEN_TIMES_KEY, settings.GetInt(OPEN_TIMES_KEY, 0) + 1);
        settings.Save();

        _spinner?.SetActive(false);
        _fullTitle?.SetActive(true);
        _moreGamesButton?.SetActive(true);
        _progressTrackerButton?.SetActive(true);

        var gm = GameManager.Instance;
        ShowMusicFaces(muted: gm.AudioManager.BGMMuted);
        gm.AudioManager.ChangeBGM("bgmusic", true);

        SetCaption(_parentsButtonLabel, "PARENTS");
        SetCaption(_moreGamesButtonLabel, "MOREGAMES");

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
    public void ToParentsScene(bool value) => App.Scenes.LoadScene(3);

    /// <summary>Loads the progress tracker (a gate's success action; the value is not used).</summary>
    public void ToProgressTrackerScene(bool value) => App.Scenes.LoadScene(4);

    /// <summary>
    /// Layout fitting: on narrow screens (aspect 1.5 or less) "Light" moves into view; on very wide ones
    /// (2.15 or more) the children of "LanguageAndSoundButtons" move to the left edge.
    /// </summary>
    internal void MenuScaler()
    {
        var aspect = App.Device.AspectRatio;
        _canvas ??= GetComponentInParent<Canvas>();
        if (aspect <= EdgeLayout.NARROW_ASPECT)
        {
            var background = App.Objects.Find("Background");
            var light = App.Objects.Find("Light");
            if (background is not null && light is not null)
            {
                var size = background.Transform.Size;
                light.Transform.LocalPosition = new Vector3(size.X / -6f * 2.1f, size.Y / -10f * 2f, light.Transform.LocalPosition.Z);
            }
        }

        if (aspect >= EdgeLayout.WIDE_ASPECT && App.Objects.Find("LanguageAndSoundButtons") is { } buttons)
        {
            var x = EdgeLayout.LeftEdgeX(App, EdgeLayout.CanvasX(_canvas));
            foreach (var child in buttons.Transform.Children)
            {
                child.Position = new Vector3(x - child.Size.X * 0.5f, child.Position.Y, 0);
            }
        }
    }

    /// <summary>
    /// Refreshes the round driver's promotion picture from the content server: the ad list of the type and
    /// language, then the featured product's picture. Nothing is asked for while the content-server setting is
    /// empty; a failed request ends the refresh with the old picture kept.
    /// </summary>
    internal IEnumerator<Wait?> GetPROPicture(DynamicAdType imgType)
    {
        var server = App.Config.Get(ConfigKeys.ContentServer);
        if (server.Length == 0)
        {
            yield break;
        }

        var fileName = AdsFileName(imgType, Language.CurrentLanguage());
        _spinner?.SetActive(false);
        using (var list = App.Web.Get(server + fileName))
        {
            _spinner?.SetActive(true);
            yield return Wait.ForCompletion(list);
            if (list.Error is not null)
            {
                _spinner?.SetActive(false);
                yield break;
            }

            // Read off the frame, with the ads file's size and depth limits.
            var bytes = list.Bytes;
            var reading = Task.Run(() => AdsFolder.Read(bytes));
            yield return Wait.Until(() => reading.IsCompleted);
            if (!reading.IsCompletedSuccessfully || reading.Result is not { } ads)
            {
                _spinner?.SetActive(false);
                yield break;
            }

            AdsByOS = ads;
        }

        // The featured picture's name comes from outside: it is only asked for inside the ads folder.
        var choice = AdsFolder.Choose(AdsByOS, DynamicAdDownloader.CURRENT_GAME_ID);
        var featuredId = choice.FeaturedId;
        if (AdsFolder.Folder(server) is not { } folder || AdsFolder.Resolve(folder, choice.FeaturedPicture) is not { } featuredAddress)
        {
            _spinner?.SetActive(false);
            yield break;
        }

        using var picture = App.Web.GetPicture(featuredAddress);
        _spinner?.SetActive(true);
        yield return Wait.ForCompletion(picture);
        _spinner?.SetActive(false);
        if (picture.Error is null && DownloadedTexture.FromPicture(featuredAddress, picture.Picture) is { } texture)
        {
            GameManager.Instance.DynamicAd = new DynamicAd(featuredId, texture);
        }
    }

    /// <summary>The ad list's file name: "dynamic", "B" for type B, "_", the language code in lower case, ".ads".</summary>
    public static string AdsFileName(DynamicAdType type, LanguageCode language) => AdsFolder.FileName(type, language);

    private IEnumerator<Wait?> StartSequence()
    {
        _startButtonAudioSource?.Play();
        yield return Wait.Seconds(START_DELAY);
        _introScreen?.ChangeActiveState(true);
        _mainMenuObjects?.SetActive(false);
    }

    private void ShowMusicFaces(bool muted)
    {
        _muteMusicButton?.GameObject.SetActive(!muted);
        _unmuteMusicButton?.GameObject.SetActive(muted);
    }

    private static void SetCaption(Text? text, string key)
    {
        if (text is not null)
        {
            text.Value = Language.Get(key, "Tavimo");
        }
    }

    private sealed class MenuState
    {
        public Root? AdsByOS { get; set; }
    }
}
