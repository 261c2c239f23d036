using Tavimo.Platform.Logging;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Warnings of the backend parts that exist before the app (renderer, fonts, audio): kept until the app's log is
/// attached, then written there once per key.
/// </summary>
internal sealed class DeferredWarnings
{
    private readonly List<(string Key, string Message)> _early = new();
    private AppLog? _log;

    public void WarnOnce(string key, string message)
    {
        if (_log is null)
        {
            _early.Add((key, message));
            return;
        }

        _log.WarnOnce(key, message);
    }

    public void Attach(AppLog log)
    {
        _log = log;
        foreach (var (key, message) in _early)
        {
            log.WarnOnce(key, message);
        }

        _early.Clear();
    }
}
