using Tavimo.Platform.Backend;

namespace Tavimo.Platform.Core;

/// <summary>What an app is started with: where its assets and data live and which backend it runs on.</summary>
public sealed class AppOptions
{
    /// <summary>The assets folder (pictures, audio, text sheets, settings.json).</summary>
    public required string AssetsPath { get; init; }

    /// <summary>Overrides both the config and data folders (as DIR/config and DIR/data); null for the XDG defaults.</summary>
    public string? DataDirectory { get; init; }

    public required PlatformBackend Backend { get; init; }

    /// <summary>The product the app runs: its folder name, environment prefix and language fonts.</summary>
    public required ProductInfo Product { get; init; }

    /// <summary>Extra settings that override the settings file and environment (from the command line).</summary>
    public IReadOnlyDictionary<string, string?>? SettingOverrides { get; init; }

    /// <summary>Seed of the shared random generator; null for a time-dependent seed.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Where log lines go besides the log file; null for none (tests), stderr by default.</summary>
    public TextWriter? LogWriter { get; init; } = Console.Error;

    /// <summary>
    /// Opens the app's own files (stored settings, statistics) for reading; null for the file system. Tests refuse
    /// a file with it as the system would for a user without permission, which root never is.
    /// </summary>
    public Func<string, Stream>? OpenFile { get; init; }

    /// <summary>Supplies the millisecond tick count; null for the system's.</summary>
    public Func<int>? TickCount { get; init; }
}
