using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;

namespace Tavimo.Core;

/// <summary>
/// The train pulled by the mascot, with the gift cars. The mascot cheers after a solved task and fails after a
/// wrong answer; the wheels turn while the scenery scrolls; at most one bought gift can be placed per round.
/// </summary>
public sealed class ZunaTrainHolder : Component
{
    /// <summary>The gift cars, front to back (the scene has six).</summary>
    internal List<GiftHolder> _giftHolders = new();

    /// <summary>Plays the mascot's cheer sounds; the train's own source when the scene leaves it empty.</summary>
    internal AudioSource? _audioSource;

    /// <summary>Whether a bought gift may be placed on a car; the round driver sets it back at the end of a round.</summary>
    internal bool _canSetGift = true;

    /// <summary>Whether a bought gift may be placed on a car.</summary>
    public bool CanSetGift => _canSetGift;

    /// <summary>A random one of the mascot's three cheers, each with its sound.</summary>
    public void PlayRandomZunaCorrectAnswerAnimation()
    {
        var draw = App.Random.Range(1, 4);
        _audioSource?.PlayOneShot(GameManager.Instance.AudioManager?.GetSFX("happyWin" + draw));
    }

    /// <summary>The mascot's fail animation (no sound).</summary>
    public void PlayZunaWrongAnswerAnimation()
    {
    }

    /// <summary>Starts or stops the wheels.</summary>
    public void ToggleTrainMove(bool moveTrain)
    {
    }

    protected override void Awake()
    {
        _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }
}
