using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>
/// The screen that closes every round that does not end the game: percentage, praise word, up to three
/// medals and the continue button (or, in the promotion languages, the promotion panel).
/// </summary>
public sealed class ScoreScreen : Component
{
    /// <summary>Shows (end of a round) or hides (next round starts) the screen.</summary>
    public void ChangeActiveState(bool activate)
    {
    }

    /// <summary>Continue button: builds and starts the next round.</summary>
    public void OnContinueButtonPressed()
    {
    }

    /// <summary>Success action of the promotion panel's parental gate; <paramref name="value"/> is not used.</summary>
    public void PROBannerButton(bool value)
    {
    }
}
