using Tavimo.Platform.Animation;
using Tavimo.Platform.Sprites;

namespace Tavimo.Screens;

/// <summary>
/// The pause overlay of the game scene with continue, home and music buttons. It stops nothing: the game clock
/// and every sequence go on underneath, while the overlay's backdrop catches the touches so the child cannot
/// play through it. The animator's boolean "Appear" drives the appear and disappear animations; the disappear
/// animation ends with <see cref="DisappearAnimationEvent"/>, which hides the overlay.
/// </summary>
public sealed partial class PauseMenu : Component
{
    private Animator? _pauseMenuAnimator;
    private GameObject? _background;
    private GameObject? _pauseImage;
    private Image? _musicButtonGraphic;
    private Sprite? _musicButtonOnSprite;
    private Sprite? _musicButtonOffSprite;

    internal Animator? PauseMenuAnimator => _pauseMenuAnimator;

    internal GameObject? Background => _background;

    internal Image? MusicButtonGraphic => _musicButtonGraphic;

    /// <summary>Whether the backdrop and the panel are shown.</summary>
    public bool IsShown => _pauseImage is { ActiveSelf: true };

    protected override void Awake()
    {
        _pauseMenuAnimator ??= GetComponent<Animator>();
        _background ??= Transform.Find("BG")?.GameObject;
        _pauseImage ??= Transform.Find("PauseImage")?.GameObject;
        _musicButtonGraphic ??= Transform.FindDeep("MusicButton")?.GameObject.GetComponent<Image>();
    }

    protected override void Start() => ShowMusicFace(muted: GameManager.Instance.AudioManager.BGMMuted);

    /// <summary>Shows the backdrop and the panel and starts the appear animation.</summary>
    public void MakePauseMenuAppear()
    {
        _background?.SetActive(true);
        _pauseImage?.SetActive(true);
        _pauseMenuAnimator?.SetBool("Appear", true);
    }

    /// <summary>Starts the disappear animation; without an animator the overlay hides at once.</summary>
    public void MakePauseMenuDisappear()
    {
        if (_pauseMenuAnimator is null)
        {
            DisappearAnimationEvent();
            return;
        }

        _pauseMenuAnimator.SetBool("Appear", false);
    }

    /// <summary>
    /// The back key: closes the open menu, or opens it during play (it offers the way home). Over the score and
    /// success screens it does nothing: they have their own button.
    /// </summary>
    internal void Back()
    {
        if (!IsShown && GameManager.Instance is var gm && gm.ScoreScreen is not { IsShown: true } && gm.SuccessScreen is not { IsShown: true })
        {
            MakePauseMenuAppear();
        }
    }

    /// <summary>Continue button.</summary>
    public void ContinueButtonBehavior() => MakePauseMenuDisappear();

    /// <summary>Home button: abandons the game and returns to the main menu.</summary>
    public void HomeButtonBehavior() => GameManager.Instance.RestartGame();

    /// <summary>Music button: mutes or unmutes the background music (the same switch as the main menu's).</summary>
    public void MusicButtonBehavior()
    {
        var audio = GameManager.Instance.AudioManager;
        var wasMuted = audio.BGMMuted;
        audio.MuteBGM(!wasMuted);
        ShowMusicFace(muted: !wasMuted);
    }

    /// <summary>Called at the end of the disappear animation: hides the backdrop and the panel.</summary>
    public void DisappearAnimationEvent()
    {
        _background?.SetActive(false);
        _pauseImage?.SetActive(false);
    }

    private void ShowMusicFace(bool muted)
    {
        if (_musicButtonGraphic is not null)
        {
            _musicButtonGraphic.Sprite = muted ? _musicButtonOffSprite : _musicButtonOnSprite;
        }
    }
}
