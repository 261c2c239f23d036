namespace Tavimo.Platform.Backend;

/// <summary>The operating system around the game: opening addresses and starting other apps.</summary>
public interface ISystemShell
{
    /// <summary>Opens an address with the system's handler. Only called with addresses that passed the scheme check.</summary>
    bool OpenUrl(string url);

    /// <summary>Whether a sibling app with this id is installed.</summary>
    bool IsAppInstalled(string appId);

    /// <summary>Starts a sibling app; false when it could not be started.</summary>
    bool LaunchApp(string appId);

    /// <summary>Keeps the screen awake (true) or lets it sleep again (false).</summary>
    void SetScreenAwake(bool awake);
}
