using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// The memory card template's own touches, called by the card's animation events: the flip sound of a card
/// turning over, and the lock that keeps the two cards of a found pair from being tapped again.
/// </summary>
public sealed class MemoryCardFeedback : Component
{
    private AudioSource? _flipSound;
    private Button? _button;

    /// <summary>Adds the card's touches to <paramref name="card"/>, with its flip sound and its button.</summary>
    internal static MemoryCardFeedback AddTo(GameObject card, AudioSource flipSound, Button button)
    {
        var feedback = card.AddComponent<MemoryCardFeedback>();
        feedback._flipSound = flipSound;
        feedback._button = button;
        return feedback;
    }

    /// <summary>Plays the flip sound over whatever else sounds.</summary>
    public void PlayFlipSound()
    {
        if (_flipSound is { Clip: { } clip })
        {
            _flipSound.PlayOneShot(clip);
        }
    }

    /// <summary>The card takes no more taps.</summary>
    public void LockCard()
    {
        _button ??= GetComponent<Button>();
        if (_button is not null)
        {
            _button.Interactable = false;
        }
    }
}
