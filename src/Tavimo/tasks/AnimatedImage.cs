namespace Tavimo.Tasks;

/// <summary>
/// A word picture that cannot be tapped. It can pulse ("PulseTrigger") or turn ("RotateTrigger"); both
/// animations end with <see cref="PulseAnimationEvent"/>, which calls the task's stored callback.
/// </summary>
public sealed partial class AnimatedImage : Component
{
    /// <summary>The animator trigger of the pulse.</summary>
    public const string PulseTrigger = "PulseTrigger";

    /// <summary>The animator trigger of the turn.</summary>
    public const string RotateTrigger = "RotateTrigger";

    private readonly WordPicture _picture = new();
    private Action? _animationEvent;

    /// <summary>The word key the picture shows.</summary>
    public string Identity => _picture.Identity;

    /// <summary>The word picture.</summary>
    public Image? Image => _picture.Image;

    /// <summary>Shows the word's picture.</summary>
    public void InitializeImage(string identity) => _picture.Show(this, identity);

    /// <summary>Starts the pulse. Without an animator the callback runs at once.</summary>
    public void PlayPulseAnimation() => Fire(PulseTrigger);

    /// <summary>Starts the turn. Without an animator the callback runs at once.</summary>
    public void PlayRotateAnimation() => Fire(RotateTrigger);

    /// <summary>Stores the callback that the end of either animation calls.</summary>
    public void SetPulseAnimationEvent(Action? animationEvent) => _animationEvent = animationEvent;

    /// <summary>The closing event of the pulse and of the turn: calls the stored callback, if any.</summary>
    public void PulseAnimationEvent() => _animationEvent?.Invoke();

    private void Fire(string trigger) => _picture.Play(this, trigger, PulseAnimationEvent);
}
