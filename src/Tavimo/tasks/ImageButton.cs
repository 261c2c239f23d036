using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// A tappable word picture that speaks its word. As the right answer it turns ("RotateTrigger"), and the
/// turn's closing event (<see cref="RotateAnimationEvent"/>) reports the answer to the task.
/// </summary>
public sealed partial class ImageButton : SpeakingButton
{
    /// <summary>The animator trigger of the turn.</summary>
    public const string RotateTrigger = "RotateTrigger";

    private readonly WordPicture _picture = new();
    private Action? _correctAnswerMethod;

    /// <summary>The word key the button shows.</summary>
    public string Identity => _picture.Identity;

    /// <summary>The word picture.</summary>
    public Image? Image => _picture.Image;

    /// <summary>Shows the word's picture and takes the word's clip.</summary>
    public void InitializeButton(string identity)
    {
        _button ??= GetComponent<Button>();
        _audioSource ??= GetComponent<AudioSource>();
        _picture.Show(this, identity);

        if (_audioSource is not null)
        {
            _audioSource.Clip = TaskAssets.Voice(identity);
        }

        if (_button is not null)
        {
            _button.Interactable = true;
        }

        GameObject.SetActive(true);
    }

    /// <summary>Starts the turn. Without an animator the answer is reported at once.</summary>
    public void PlayRotateAnimation() => _picture.Play(this, RotateTrigger, RotateAnimationEvent);

    /// <summary>Stores the callback that the end of the turn calls.</summary>
    public void SetCorrectAnswerMethod(Action? correctAnswerMethod) => _correctAnswerMethod = correctAnswerMethod;

    /// <summary>The turn's closing event: reports the right answer, if a callback is stored.</summary>
    public void RotateAnimationEvent() => _correctAnswerMethod?.Invoke();

    /// <summary>Wiring the tap takes only the clickable part; the picture, animator and voice come with the set-up.</summary>
    protected override void TakeTapParts() => _button ??= GetComponent<Button>();
}
