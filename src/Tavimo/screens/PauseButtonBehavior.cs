using Tavimo.Platform.Audio;

namespace Tavimo.Screens;

/// <summary>The pause button of the game scene: a click sound, then the pause menu appears.</summary>
public sealed partial class PauseButtonBehavior : Component
{
    /// <summary>The pause menu; the one on the scene object "PauseScreen" when left empty.</summary>
    private PauseMenu? _pauseMenu;

    /// <summary>The click; the source on the button's own object when left empty.</summary>
    private AudioSource? _audioSource;

    protected override void Awake()
    {
        _pauseMenu ??= App.Objects.Find("PauseScreen")?.GetComponent<PauseMenu>();
        _audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (_audioSource is { Clip: null })
        {
            _audioSource.Clip = GameManager.Instance.AudioManager.GetSFX("kaskuus");
        }
    }

    /// <summary>Bound to the pause button.</summary>
    public void OnButtonPress()
    {
        _audioSource?.Play();
        _pauseMenu?.MakePauseMenuAppear();
    }
}
