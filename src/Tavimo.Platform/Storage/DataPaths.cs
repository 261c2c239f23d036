using Tavimo.Platform.Core;

namespace Tavimo.Platform.Storage;

/// <summary>
/// Where the app keeps its files, following the XDG base directories: the config folder (stored settings) is
/// $XDG_CONFIG_HOME/NAME (default ~/.config/NAME) and the data folder (statistics file, log) is
/// $XDG_DATA_HOME/NAME (default ~/.local/share/NAME), NAME being the product's <see cref="ProductInfo.FolderName"/>.
/// A data directory given on the command line (<c>--data-dir DIR</c>) or in the product's
/// <see cref="ProductInfo.DataDirectoryVariable"/> replaces both, as DIR/config and DIR/data.
/// XDG variables holding relative paths are ignored, as the XDG rules ask. Folders are created on demand.
/// </summary>
public sealed class DataPaths
{
    /// <summary>The product's XDG folders for the current user, or both under <paramref name="dataDirectory"/> when given.</summary>
    public DataPaths(ProductInfo product, string? dataDirectory = null)
        : this(product, dataDirectory, Environment.GetEnvironmentVariable)
    {
    }

    /// <summary>As <see cref="DataPaths(ProductInfo, string?)"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public DataPaths(ProductInfo product, string? dataDirectory, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(environment);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        HomeFolder = home;
        var root = !string.IsNullOrWhiteSpace(dataDirectory) ? dataDirectory : environment(product.DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(root))
        {
            root = Path.GetFullPath(root);
            ConfigPath = Path.Combine(root, "config");
            DataPath = Path.Combine(root, "data");
            return;
        }

        ConfigPath = Path.Combine(BaseFolder(environment("XDG_CONFIG_HOME"), home, ".config"), product.FolderName);
        DataPath = Path.Combine(BaseFolder(environment("XDG_DATA_HOME"), home, Path.Combine(".local", "share")), product.FolderName);
    }

    /// <summary>Explicit folders for config and data (used as given, made absolute).</summary>
    public DataPaths(string configPath, string dataPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(configPath);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataPath);
        ConfigPath = Path.GetFullPath(configPath);
        DataPath = Path.GetFullPath(dataPath);
        HomeFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    /// <summary>The user's home folder ($HOME, or the system's profile folder when it is not set or not absolute).</summary>
    public string HomeFolder { get; }

    /// <summary>The config folder (stored settings). Not created by reading it.</summary>
    public string ConfigPath { get; }

    /// <summary>The data folder. Not created by reading it; see <see cref="PersistentDataPath"/>.</summary>
    public string DataPath { get; }

    /// <summary>
    /// The app's persistent data folder (<see cref="DataPath"/>), created when it does not exist yet. A folder that
    /// cannot be made is not an error here: the path is still given, and writing into it fails where it is tried
    /// (see <see cref="StorageHealth"/>).
    /// </summary>
    public string PersistentDataPath
    {
        get
        {
            try
            {
                Directory.CreateDirectory(DataPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // Reported by StorageHealth; the game goes on with its values in memory.
            }

            return DataPath;
        }
    }

    private static string BaseFolder(string? xdgValue, string home, string fallback) =>
        !string.IsNullOrEmpty(xdgValue) && Path.IsPathRooted(xdgValue) ? xdgValue : Path.Combine(home, fallback);
}
