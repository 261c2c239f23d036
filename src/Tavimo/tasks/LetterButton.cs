using Tavimo.Core;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Tasks;

/// <summary>
/// A tappable letter picture. It speaks its letter when tapped; as the right answer it first plays the
/// "DestroyButton" explosion with its own sound, and the explosion's closing event
/// (<see cref="ExplosionAnimationEvent"/>) reports the answer to the task. References the template leaves
/// empty are taken from the button's own object when it is created.
/// </summary>
public sealed class LetterButton : Component
{
    /// <summary>The animator trigger of the explosion.</summary>
    public const string DESTROY_TRIGGER = "DestroyButton";

    internal Button? _button;
    internal Image? _image;
    internal Animator? _animator;
    internal AudioSource? _audioSource;
    private AudioClip? _letterSound;
    private Action? _correctAnswerMethod;
    private bool _clipChecked;

    /// <summary>The letter, in its file-name form ("A", "ae", "b1").</summary>
    public string Letter { get; private set; } = "";

    /// <summary>The clickable part.</summary>
    public Button? Button => _button;

    /// <summary>The letter picture.</summary>
    public Image? Image => _image;

    /// <summary>The button's own sound source (its main clip plays with the explosion).</summary>
    public AudioSource? AudioSource => _audioSource;

    /// <summary>The letter's name or sound, spoken on every tap.</summary>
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

    /// <summary>
    /// Sets the button up for a letter as shown or as a file name: its picture and its sound (the letter's
    /// sound in phonic mode). The explosion keeps the button's effect sound.
    /// </summary>
    public void InitializeButton(string letterToAssign)
    {
        TakeOwnParts();
        Letter = Converters.LetterToFilename(letterToAssign);
        if (_image is not null)
        {
            TaskAssets.ShowPicture(_image, TaskAssets.LetterSprite(Letter), Converters.FilenameToLetter(Letter).ToUpperInvariant());
        }

        _letterSound = TaskAssets.Voice(TaskAssets.LetterVoiceName(Letter));
    }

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
            _audioSource.Clip = _letterSound;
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

        _animator.SetTrigger(DESTROY_TRIGGER);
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
