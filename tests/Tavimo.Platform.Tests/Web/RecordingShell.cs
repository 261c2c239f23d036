using Tavimo.Platform.Backend;

namespace Tavimo.Platform.Tests.Web;

/// <summary>A system shell that records the addresses it is asked to open.</summary>
public sealed class RecordingShell : ISystemShell
{
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public bool IsAppInstalled(string appId) => false;

    public bool LaunchApp(string appId) => false;

    public void SetScreenAwake(bool awake)
    {
    }
}
