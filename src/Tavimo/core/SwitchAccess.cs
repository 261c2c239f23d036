namespace Tavimo.Core;

/// <summary>
/// Switch access, the grown-ups' choice for a child who plays with one switch: stored on/off ("SwitchAccess", off
/// by default) and the scan speed ("SwitchScanSeconds", 1 to 4 seconds per step, 2 by default). Applying them hands
/// the choice to the platform's keyboard focus, which scans; scanning waits while a task speaks its instruction.
/// </summary>
public static class SwitchAccess
{
    public const string EnabledKey = "SwitchAccess";
    public const string ScanSecondsKey = "SwitchScanSeconds";
    public const int DefaultScanSeconds = 2;
    public const int MinScanSeconds = 1;
    public const int MaxScanSeconds = 4;

    /// <summary>Whether switch access is on.</summary>
    public static bool IsOn(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Settings.GetInt(EnabledKey, 0) == 1;
    }

    /// <summary>The stored scan speed, kept in its range (a hand-edited value out of it reads as the nearest end).</summary>
    public static int ScanSeconds(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return Math.Clamp(app.Settings.GetInt(ScanSecondsKey, DefaultScanSeconds), MinScanSeconds, MaxScanSeconds);
    }

    /// <summary>Hands the stored choice to the keyboard focus.</summary>
    public static void Apply(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var focus = app.Focus;
        focus.ScanSeconds = ScanSeconds(app);
        focus.ScanWaits = () => GameManager.HasInstance && GameManager.Instance.CurrentTask is { IsSpeaking: true };
        focus.Scanning = IsOn(app);
    }

    /// <summary>Switches it on or off, stores the choice at once and applies it.</summary>
    public static void Set(App app, bool on)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Settings.SetInt(EnabledKey, on ? 1 : 0);
        app.Settings.Save();
        Apply(app);
    }

    /// <summary>The next scan speed, 1 to 4 seconds and round again; stored at once and applied.</summary>
    public static int NextSpeed(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var next = ScanSeconds(app) % MaxScanSeconds + 1;
        app.Settings.SetInt(ScanSecondsKey, next);
        app.Settings.Save();
        Apply(app);
        return next;
    }
}
