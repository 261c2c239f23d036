/*
 * Keeps in memory what an app asks of the system: opening an address always succeeds, while
 * launching depends on InstalledApps, which a test fills beforehand.
 */
using Tavimo.Platform.Backend;

namespace Tavimo.Platform.Headless;

/// <summary>A system shell that records opened addresses and launched apps instead of acting.</summary>
public sealed class FakeShell : ISystemShell
{
    public List<string> OpenedUrls { get; } = new();
    public List<string> LaunchedApps { get; } = new();
    public HashSet<string> InstalledApps { get; } = new();
    public bool ScreenAwake { get; private set; }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public bool IsAppInstalled(string appId) => InstalledApps.Contains(appId);

    public bool LaunchApp(string appId)
    {
        // A refused launch leaves LaunchedApps untouched, so a test can tell an attempt that
        // failed from one that succeeded.
        if (!InstalledApps.Contains(appId))
        {
            return false;
        }

        LaunchedApps.Add(appId);
        return true;
    }

    public void SetScreenAwake(bool awake) => ScreenAwake = awake;
}
