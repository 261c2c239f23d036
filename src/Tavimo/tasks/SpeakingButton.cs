using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// What the answer buttons that speak their clip (<see cref="AnswerButton"/>, <see cref="ImageButton"/>) share:
/// a tap first plays the button's clip, unless there is none or it is already playing, and then runs the
/// task's listener.
/// </summary>
public abstract class SpeakingButton : Component
{
    private protected Button? _button;
    private protected AudioSource? _audioSource;

    /// <summary>The clickable part; tasks switch it off after the right answer.</summary>
    public Button? Button => _button;

    /// <summary>Adds the tap's handlers: first the button speaks, then <paramref name="onClickListener"/> runs.</summary>
    public void AssignOnClickListener(Action onClickListener, bool removeListenersFirst)
    {
        TakeTapParts();
        if (_button is null)
        {
            return;
        }

        if (removeListenersFirst)
        {
            _button.OnClick.RemoveAllListeners();
        }

        _button.OnClick.AddListener(PlayAudio);
        _button.OnClick.AddListener(onClickListener);
    }

    /// <summary>Plays the clip unless there is none or it is already playing.</summary>
    public void PlayAudio()
    {
        if (_audioSource is { Clip: not null, IsPlaying: false })
        {
            _audioSource.Play();
        }
    }

    /// <summary>Takes, from the button's own object, the parts not yet set that wiring the tap needs.</summary>
    protected abstract void TakeTapParts();
}
