using Tavimo.Parents;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Time;
using Vorn.Enums;

namespace Tavimo.Screens;

/// <summary>
/// The screen between the main menu and the game: the introduction text and the Easy, Medium and Hard
/// buttons; half a second after it opens the mascot speaks the level introduction (in Japanese three clips
/// back to back). A difficulty button starts the game; the home button returns to the menu.
/// </summary>
public sealed partial class IntroScreen : Component, ILayoutElement
{
    /// <summary>Delay of the introduction voice after the screen opens.</summary>
    public const float VoiceDelay = 0.5f;

    private MainMenu? _mainMenu;
    private GameObject? _objects;
    private Button? _homeButton;
    private Text? _easyButtonLabel;
    private Text? _MediumButtonLabel;
    private Text? _HardButtonLabel;
    private Text? _introText;
    private AudioSource? _zunaAudioSource;
    private Canvas? _introCanvas;
    private List<AudioClip?> _zunaIntroVoicesJA = new();

    private Coroutine? _voice;

    internal GameObject? Objects => _objects;

    /// <summary>Whether the screen's content is shown.</summary>
    public bool IsShown => _objects is { ActiveSelf: true };

    protected override void Awake()
    {
        _mainMenu ??= App.Objects.FindObjectOfType<MainMenu>();
        _objects ??= Transform.GetChild(0)?.GameObject;
        _objects?.SetActive(false);
        _zunaAudioSource ??= GetComponentInChildren<AudioSource>(includeInactive: true);
    }

    protected override void Start() => FetchLocalizations();

    /// <summary>Easy button.</summary>
    public void StartGameEasy() => GameManager.Instance.StartGame(GameDifficulty.Easy);

    /// <summary>Medium button.</summary>
    public void StartGameMedium() => GameManager.Instance.StartGame(GameDifficulty.Medium);

    /// <summary>Hard button.</summary>
    public void StartGameHard() => GameManager.Instance.StartGame(GameDifficulty.Hard);

    /// <summary>Home button: the main menu again.</summary>
    public void BackToMainMenu()
    {
        _mainMenu?.ChangeActiveState(true);
        ChangeActiveState(false);
    }

    /// <summary>
    /// Shows the screen (the voice follows after half a second) or hides it (the voice stops, also one still
    /// waiting for its delay).
    /// </summary>
    public void ChangeActiveState(bool activate)
    {
        StopVoice();

        if (activate)
        {
            _voice = StartCoroutine(PlayAudioAfterDelay(VoiceDelay));
            IntroScaler();
            _objects?.SetActive(true);
        }
        else
        {
            _zunaAudioSource?.Stop();
            _objects?.SetActive(false);
        }
    }

    /// <summary>Refills the captions and the introduction voice for the current language.</summary>
    public void FetchLocalizations()
    {
        ScreenTexts.Fill(_introText, "Introduction", TextSheets.GameSheet);
        ScreenTexts.Fill(_easyButtonLabel, "Easy", TextSheets.GameSheet);
        ScreenTexts.Fill(_MediumButtonLabel, "Medium", TextSheets.GameSheet);
        ScreenTexts.Fill(_HardButtonLabel, "Hard", TextSheets.GameSheet);
        var audio = GameManager.Instance.AudioManager;
        if (Language.CurrentLanguage() != LanguageCode.JA)
        {
            if (_zunaAudioSource is not null)
            {
                _zunaAudioSource.Clip = audio.GetLanguageDependantAudioClip("LevelIntro");
            }
        }
        else
        {
            _zunaIntroVoicesJA.Add(audio.GetLanguageDependantAudioClip("LevelIntro1"));
            _zunaIntroVoicesJA.Add(audio.GetLanguageDependantAudioClip("LevelIntro2"));
            _zunaIntroVoicesJA.Add(audio.GetLanguageDependantAudioClip("LevelIntro3"));
        }
    }

    /// <summary>The introduction voice after a delay: one clip, or in Japanese three clips one after another.</summary>
    internal IEnumerator<Wait?> PlayAudioAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        if (_zunaAudioSource is null)
        {
            yield break;
        }

        if (Language.CurrentLanguage() != LanguageCode.JA)
        {
            _zunaAudioSource.Play();
            yield break;
        }

        for (var i = 0; i < 3 && i < _zunaIntroVoicesJA.Count; i++)
        {
            var clip = _zunaIntroVoicesJA[i];
            _zunaAudioSource.PlayOneShot(clip);
            if (i < 2)
            {
                yield return Wait.Seconds(clip?.Length ?? 0f);
            }
        }
    }

    /// <summary>Where the intro's sun stands: small, in the upper-right corner, clear of the mascot and its bubble.</summary>
    internal static readonly (Vector2 Anchor, Vector2 Offset, float Size) Sun = (new Vector2(1, 1), new Vector2(-120, -110), 170);

    /// <summary>The bubble's width on narrow screens, so the sun has room beside it.</summary>
    public const float NarrowBubbleWidth = 860f;

    /// <summary>
    /// The sun stands in the upper-right corner; on narrow screens (aspect 1.5 or less) the bubble narrows to leave
    /// it room; on very wide screens the home button moves to a twentieth of the screen width from the left edge.
    /// </summary>
    internal void IntroScaler()
    {
        _introCanvas ??= GetComponentInParent<Canvas>();
        if (_homeButton is not null)
        {
            _homePlace ??= _homeButton.Transform.LocalPosition;
            _homeButton.Transform.LocalPosition = _homePlace.Value;
        }

        var narrow = App.Device.AspectRatio <= EdgeLayout.NarrowAspect;
        MenuScenery.PlaceSun(_objects?.Transform.Find("IntroBackground")?.GameObject, Sun);
        if (_introText?.Transform.Parent is { } bubble)
        {
            var width = narrow ? NarrowBubbleWidth : BUBBLE_WIDTH;
            bubble.SizeDelta = new Vector2(width, bubble.SizeDelta.Y);
            bubble.LocalPosition = new Vector3(BUBBLE_LEFT + width / 2, bubble.LocalPosition.Y, 0);
            _introText.Transform.SizeDelta = new Vector2(width - 90, _introText.Transform.SizeDelta.Y);
        }

        if (App.Device.AspectRatio < EdgeLayout.WideAspect || _homeButton is null)
        {
            return;
        }

        var t = _homeButton.Transform;
        var x = EdgeLayout.LeftEdgeX(App, EdgeLayout.CanvasX(_introCanvas));
        t.Position = new Vector3(x, t.Position.Y, 0);
    }

    /// <summary>The screen fitting again whenever the window changes while the screen shows.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        if (_objects is { ActiveSelf: true })
        {
            IntroScaler();
        }
    }

    /// <summary>Where the home button was built, so that a window that stops being very wide puts it back.</summary>
    private Vector3? _homePlace;

    private void StopVoice()
    {
        _voice?.Stop();
        _voice = null;
    }
}
