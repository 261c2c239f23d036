using System.Diagnostics;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Logging;

namespace Tavimo.Desktop.Shell;

/// <summary>
/// The Linux desktop's <see cref="ISystemShell"/>. Addresses are opened with xdg-open, given as its one argument
/// (never through a shell), without waiting for it. Sibling apps are known through a map from app id to an
/// executable name, looked up on PATH; an id without an entry is not installed. Keeping the screen awake is only
/// remembered (<see cref="ScreenAwake"/>); the desktop's own power settings stay in charge.
/// </summary>
public sealed class DesktopShell : ISystemShell
{
    private readonly AppLog _log;
    private readonly IReadOnlyDictionary<string, string> _executables;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Func<string, string?> _pathVariable;

    /// <param name="log">Where failures to start a program are reported.</param>
    /// <param name="appExecutables">App id to executable name (or absolute path); null for none.</param>
    /// <param name="opener">The program that opens addresses.</param>
    public DesktopShell(AppLog log, IReadOnlyDictionary<string, string>? appExecutables = null, string opener = "xdg-open")
        : this(log, appExecutables, opener, null, null)
    {
    }

    /// <summary>For tests: <paramref name="start"/> replaces starting a process, <paramref name="environment"/> reads PATH.</summary>
    internal DesktopShell(
        AppLog log,
        IReadOnlyDictionary<string, string>? appExecutables,
        string opener,
        Func<ProcessStartInfo, bool>? start,
        Func<string, string?>? environment)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentException.ThrowIfNullOrEmpty(opener);
        Opener = opener;
        _executables = appExecutables ?? new Dictionary<string, string>();
        _start = start ?? ProgramPath.Start;
        _pathVariable = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The program that opens addresses.</summary>
    public string Opener { get; }

    /// <summary>The last value given to <see cref="SetScreenAwake"/>.</summary>
    public bool ScreenAwake { get; private set; }

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return Run(info);
    }

    /// <inheritdoc/>
    public bool IsAppInstalled(string appId) => FindExecutable(appId) is not null;

    /// <inheritdoc/>
    public bool LaunchApp(string appId)
    {
        var executable = FindExecutable(appId);
        return executable is not null && Run(new ProcessStartInfo(executable) { UseShellExecute = false });
    }

    /// <inheritdoc/>
    public void SetScreenAwake(bool awake) => ScreenAwake = awake;

    /// <summary>The full path of the app's executable, or null when the id is unknown or the program is not found.</summary>
    public string? FindExecutable(string appId)
    {
        if (string.IsNullOrEmpty(appId) || !_executables.TryGetValue(appId, out var name) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        return ProgramPath.Find(name, _pathVariable);
    }

    private bool Run(ProcessStartInfo info)
    {
        try
        {
            return _start(info);
        }
        catch (Exception ex)
        {
            _log.Warning($"DesktopShell: cannot start '{info.FileName}': {ex.Message}");
            return false;
        }
    }
}
