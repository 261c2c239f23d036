namespace Tavimo.Platform.Backend;

/// <summary>The operating system around the app: opening addresses and starting other installed applications.</summary>
public interface ISystemShell
{
    /// <summary>Opens an address with the system's handler. Only called with addresses that passed the scheme check.</summary>
    bool OpenUrl(string url);

    /// <summary>Whether another application with this id is installed (an answer the backend may give from its last look).</summary>
    bool IsAppInstalled(string appId);

    /// <summary>Starts another installed application; false when it could not be started.</summary>
    bool LaunchApp(string appId);

    /// <summary>Keeps the screen awake (true) or lets it sleep again (false).</summary>
    void SetScreenAwake(bool awake);
}
