using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>The pause button of the game scene: a click sound, then the pause menu appears.</summary>
public sealed class PauseButtonBehavior : Component
{
    /// <summary>Bound to the pause button.</summary>
    public void OnButtonPress()
    {
    }
}
