namespace Tavimo.Screens;

/// <summary>An empty quit action for a button: the game is left through the system, not from inside.</summary>
public sealed class QuitApplication : Component
{
    /// <summary>Does nothing.</summary>
    public void Quit()
    {
    }
}
