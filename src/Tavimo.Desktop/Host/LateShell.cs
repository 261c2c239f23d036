using Tavimo.Platform.Backend;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Stands in for the system shell while the app is built: <see cref="Tavimo.Desktop.Shell.DesktopShell"/> needs the
/// app's log, which exists only once the app does. Calls before <see cref="Inner"/> is set do nothing.
/// </summary>
internal sealed class LateShell : ISystemShell
{
    private bool _awake;

    public ISystemShell? Inner { get; set; }

    public bool OpenUrl(string url) => Inner?.OpenUrl(url) ?? false;

    public bool IsAppInstalled(string appId) => Inner?.IsAppInstalled(appId) ?? false;

    public bool LaunchApp(string appId) => Inner?.LaunchApp(appId) ?? false;

    public void SetScreenAwake(bool awake)
    {
        _awake = awake;
        Inner?.SetScreenAwake(awake);
    }

    /// <summary>Sets the real shell and hands it what was asked before.</summary>
    public void Attach(ISystemShell shell)
    {
        Inner = shell;
        if (_awake)
        {
            shell.SetScreenAwake(true);
        }
    }
}
