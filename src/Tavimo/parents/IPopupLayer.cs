namespace Tavimo.Parents;

/// <summary>
/// A pop-up that closes itself on the back key. While one is open, the screen under it keeps its own back action
/// for later presses.
/// </summary>
public interface IPopupLayer
{
    /// <summary>Whether the pop-up is showing.</summary>
    bool IsPopupOpen { get; }
}
