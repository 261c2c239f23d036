using Tavimo.Platform.Localization;

namespace Tavimo.Platform.Core;

/// <summary>
/// What the engine needs to know of the product it runs, handed over by the game at start: its name (the web
/// client's user agent), the name of its folders and log file, the prefix of its environment variables and the
/// fonts of the languages whose script the default fonts lack. The engine itself names no product.
/// </summary>
public sealed record ProductInfo
{
    /// <summary>A product without a name of its own (for engine tests and tools): "App", folder "app", prefix "APP_".</summary>
    public static ProductInfo Unnamed { get; } = new() { FolderName = "app", EnvironmentPrefix = "APP_" };

    /// <summary>The product's name as it introduces itself to web servers (one word).</summary>
    public string Name { get; init; } = "App";

    /// <summary>The product's version in its user agent.</summary>
    public string Version { get; init; } = "1.0";

    /// <summary>The app's folder inside the XDG base directories; the log file is this name plus ".log".</summary>
    public required string FolderName { get; init; }

    /// <summary>
    /// The prefix of the environment variables that set values (prefix + key sets a setting), move the data
    /// folders (<see cref="DataDirectoryVariable"/>) or point at the assets (<see cref="AssetsVariable"/>).
    /// </summary>
    public required string EnvironmentPrefix { get; init; }

    /// <summary>Font file names (without extension) of languages that are not drawn with the default fonts.</summary>
    public IReadOnlyDictionary<LanguageCode, string> LanguageFonts { get; init; } = new Dictionary<LanguageCode, string>();

    /// <summary>The variable that, like <c>--data-dir</c>, moves both data folders under one directory.</summary>
    public string DataDirectoryVariable => EnvironmentPrefix + "DATA_DIR";

    /// <summary>The variable that names the assets folder when it is not found beside the program.</summary>
    public string AssetsVariable => EnvironmentPrefix + "ASSETS";

    /// <summary>The log file's name in the data folder.</summary>
    public string LogFileName => FolderName + ".log";
}
