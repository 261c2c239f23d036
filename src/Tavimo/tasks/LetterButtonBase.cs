using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// What the tappable letter pictures (<see cref="LetterButton"/>, <see cref="DraggableLetterButton"/>) share. A
/// button speaks its letter when tapped; as the right answer it first plays the "DestroyButton" explosion with
/// its main clip (the "bubbleexplode" effect unless a letter sound replaced it), and the explosion's closing
/// event (<see cref="ExplosionAnimationEvent"/>) reports the answer to the task. References the template leaves
/// empty are taken from the button's own object. How a letter is named, pictured and voiced is up to the button.
/// </summary>
public abstract class LetterButtonBase : Component
{
    private protected Button? _button;
    private protected Image? _image;
    private protected Animator? _animator;
    private protected AudioSource? _audioSource;
    private Action? _correctAnswerMethod;
    private bool _clipChecked;

    /// <summary>The letter's name or sound, spoken on every tap.</summary>
    public AudioClip? LetterSound { get; protected set; }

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

    /// <summary>Sets the button up for a letter: its picture and its <see cref="LetterSound"/>.</summary>
    public abstract void InitializeButton(string letterToAssign);

    /// <summary>
    /// Sets the button up for one character; the letter's sound also becomes the main clip, so the explosion
    /// (and a <see cref="Draggable"/> on the same object when picked up) speaks the letter.
    /// </summary>
    public void InitializeButton(char letterToAssign)
    {
        InitializeButton(letterToAssign.ToString());
        _clipChecked = true;
        if (_audioSource is not null)
        {
            _audioSource.Clip = LetterSound;
        }
    }

    /// <summary>
    /// Wires the tap. The right answer explodes first and reports from the explosion's end; a wrong answer runs
    /// <paramref name="onClickListener"/> at once. Either way the letter is spoken afterwards.
    /// </summary>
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
    public void PlayAudio() => _audioSource?.PlayOneShot(LetterSound);

    /// <summary>Plays the main clip and starts the explosion. Without an animator the answer is reported at once.</summary>
    public void PlayExplosionAnimation()
    {
        _audioSource?.Play();
        TaskAssets.Play(_animator, LetterButton.DestroyTrigger, ExplosionAnimationEvent);
    }

    /// <summary>Stores the callback that the end of the explosion calls.</summary>
    public void SetCorrectAnswerMethod(Action? correctAnswerMethod) => _correctAnswerMethod = correctAnswerMethod;

    /// <summary>The explosion's closing event: reports the right answer, if a callback is stored.</summary>
    public void ExplosionAnimationEvent() => _correctAnswerMethod?.Invoke();

    /// <summary>Takes the button, picture, animator and sound source from the button's own object where none is set.</summary>
    protected void TakeOwnParts()
    {
        _button ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
        _animator ??= GetComponent<Animator>();
        _audioSource ??= GetComponent<AudioSource>();
    }
}
