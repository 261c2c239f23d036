using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Tasks;

/// <summary>
/// A variant of <see cref="LetterButton"/> kept for templates that need it: it behaves the same, but keeps the
/// letter as given, always looks its picture up by the upper-case letter and names its sound by the letter
/// alone (no phonic sound).
/// </summary>
public sealed class DraggableLetterButton : Component
{
    internal Button? _button;
    internal Image? _image;
    internal Animator? _animator;
    internal AudioSource? _audioSource;
    private AudioClip? _letterSound;
    private string _letter = "";
    private Action? _correctAnswerMethod;
    private bool _clipChecked;

    /// <summary>The letter as it was given.</summary>
    public string Letter => _letter;

    /// <summary>The letter's name, spoken on every tap.</summary>
    public AudioClip? LetterSound => _letterSound;

    protected override void Awake() => TakeOwnParts();

    protected override void OnEnable()
    {
        if (_clipChecked)
        {
            return;
        }

        _clipChecked = true;
        TakeOwnParts();
        if (_audioSource is { Clip: null })
        {
            _audioSource.Clip = TaskAssets.Sfx("bubbleexplode");
        }
    }

    /// <summary>Sets the button up for a letter: its picture and its name.</summary>
    public void InitializeButton(string letterToAssign)
    {
        TakeOwnParts();
        _letter = letterToAssign;
        if (_image is not null)
        {
            var upper = letterToAssign.ToUpperInvariant();
            TaskAssets.ShowPicture(_image, TaskAssets.Game.AlphabetSpriteAtlas?.GetSprite(upper), upper);
        }

        _letterSound = TaskAssets.Voice(letterToAssign);
    }

    /// <summary>Sets the button up for one character; the letter's sound also becomes the main clip.</summary>
    public void InitializeButton(char letterToAssign)
    {
        InitializeButton(letterToAssign.ToString());
        _clipChecked = true;
        if (_audioSource is not null)
        {
            _audioSource.Clip = _letterSound;
        }
    }

    /// <summary>Wires the tap as <see cref="LetterButton.AssignOnClickListener"/> does.</summary>
    public void AssignOnClickListener(Action onClickListener, bool isCorrectAnswer, bool removeListenersFirst)
    {
        TakeOwnParts();
        if (_button is null)
        {
            return;
        }

        if (removeListenersFirst)
        {
            _button.OnClick.RemoveAllListeners();
        }

        if (isCorrectAnswer)
        {
            _button.OnClick.AddListener(PlayExplosionAnimation);
            _correctAnswerMethod = onClickListener;
        }
        else
        {
            _button.OnClick.AddListener(onClickListener);
        }

        _button.OnClick.AddListener(PlayAudio);
    }

    /// <summary>Speaks the letter once.</summary>
    public void PlayAudio() => _audioSource?.PlayOneShot(_letterSound);

    /// <summary>Plays the main clip and starts the explosion. Without an animator the answer is reported at once.</summary>
    public void PlayExplosionAnimation()
    {
        _audioSource?.Play();
        if (_animator is null)
        {
            ExplosionAnimationEvent();
            return;
        }

        _animator.SetTrigger(LetterButton.DESTROY_TRIGGER);
    }

    /// <summary>Stores the callback that the end of the explosion calls.</summary>
    public void SetCorrectAnswerMethod(Action? correctAnswerMethod) => _correctAnswerMethod = correctAnswerMethod;

    /// <summary>The explosion's closing event: reports the right answer, if a callback is stored.</summary>
    public void ExplosionAnimationEvent() => _correctAnswerMethod?.Invoke();

    private void TakeOwnParts()
    {
        _button ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
        _animator ??= GetComponent<Animator>();
        _audioSource ??= GetComponent<AudioSource>();
    }
}
