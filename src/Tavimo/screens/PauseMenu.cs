using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>
/// The pause overlay of the game scene with continue, home and music buttons. It stops nothing: the game
/// goes on underneath while its backdrop catches the touches.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>Shows the backdrop and the panel and starts the appear animation.</summary>
    public void MakePauseMenuAppear()
    {
    }

    /// <summary>Starts the disappear animation; the overlay hides when it ends.</summary>
    public void MakePauseMenuDisappear()
    {
    }

    /// <summary>Continue button.</summary>
    public void ContinueButtonBehavior()
    {
    }

    /// <summary>Home button: abandons the game and returns to the main menu.</summary>
    public void HomeButtonBehavior()
    {
    }

    /// <summary>Music button: mutes or unmutes the background music.</summary>
    public void MusicButtonBehavior()
    {
    }

    /// <summary>Called at the end of the disappear animation: hides the backdrop and the panel.</summary>
    public void DisappearAnimationEvent()
    {
    }
}
