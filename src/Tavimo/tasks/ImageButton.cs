using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Tasks;

/// <summary>
/// A tappable word picture that speaks its word. As the right answer it turns ("RotateTrigger"), and the
/// turn's closing event (<see cref="RotateAnimationEvent"/>) reports the answer to the task.
/// </summary>
public sealed partial class ImageButton : SpeakingButton
{
    /// <summary>The animator trigger of the turn.</summary>
    public const string RotateTrigger = "RotateTrigger";

    private Image? _image;
    private Animator? _animator;
    private Action? _correctAnswerMethod;
    private string _identity = "";

    /// <summary>The word key the button shows.</summary>
    public string Identity => _identity;

    /// <summary>The word picture.</summary>
    public Image? Image => _image;

    /// <summary>Shows the word's picture and takes the word's clip.</summary>
    public void InitializeButton(string identity)
    {
        _identity = identity;
        _image ??= GetComponent<Image>();
        _animator ??= GetComponent<Animator>();
        _button ??= GetComponent<Button>();
        _audioSource ??= GetComponent<AudioSource>();
        TaskAssets.ShowWordPicture(_image, identity);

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
    public void PlayRotateAnimation() => TaskAssets.Play(_animator ??= GetComponent<Animator>(), RotateTrigger, RotateAnimationEvent);

    /// <summary>Stores the callback that the end of the turn calls.</summary>
    public void SetCorrectAnswerMethod(Action? correctAnswerMethod) => _correctAnswerMethod = correctAnswerMethod;

    /// <summary>The turn's closing event: reports the right answer, if a callback is stored.</summary>
    public void RotateAnimationEvent() => _correctAnswerMethod?.Invoke();

    /// <summary>Wiring the tap takes only the clickable part; the picture, animator and voice come with the set-up.</summary>
    protected override void TakeTapParts() => _button ??= GetComponent<Button>();
}
