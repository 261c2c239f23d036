using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>
/// The screen that ends a game: coins, play time, a trophy and then the presents handed over one by one
/// (or, in the promotion languages, the promotion banner), with the replay button.
/// </summary>
public sealed class SuccessScreen : Component
{
    /// <summary>Shows (after the sixth gift) or hides the screen.</summary>
    public void ChangeActiveState(bool activate)
    {
    }

    /// <summary>Replay button: ends the game and returns to the main menu.</summary>
    public void ReplayButtonBehavior()
    {
    }

    /// <summary>Success action of the promotion banner's parental gate; <paramref name="value"/> is not used.</summary>
    public void PROBannerButton(bool value)
    {
    }
}
