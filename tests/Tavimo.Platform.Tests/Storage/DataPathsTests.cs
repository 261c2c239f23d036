/*
 * Checks how DataPaths picks the config and data folders. An explicit directory wins over the
 * product's own environment variable, and that wins over the XDG variables, which fall back to
 * folders under HOME. Most tests hand in a dictionary lookup instead of the process environment,
 * so they neither depend on the machine nor disturb tests running in parallel.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Where config and data live: XDG folders, the data-directory override and on-demand creation.</summary>
public class DataPathsTests
{
    /// <summary>
    /// The folder name ends the XDG paths, as in /xdg/config/tavimo; a chosen data directory gets
    /// plain config and data subfolders instead.
    /// </summary>
    private static readonly ProductInfo Product = new() { FolderName = "tavimo", EnvironmentPrefix = "TAVIMO_" };

    /// <summary>
    /// Each row holds XDG_CONFIG_HOME, XDG_DATA_HOME and the two expected paths. Empty and relative
    /// values count as unset, so rows one, three and four expect the same folders under HOME.
    /// </summary>
    public static TheoryData<string?, string?, string, string> XdgCases => new()
    {
        { null, null, "/home/kid/.config/tavimo", "/home/kid/.local/share/tavimo" },
        { "/xdg/config", "/xdg/data", "/xdg/config/tavimo", "/xdg/data/tavimo" },
        { "", "", "/home/kid/.config/tavimo", "/home/kid/.local/share/tavimo" },
        { "relative/config", "relative/data", "/home/kid/.config/tavimo", "/home/kid/.local/share/tavimo" },
    };

    [Theory]
    [MemberData(nameof(XdgCases))]
    public void Follows_the_xdg_base_directories(string? configHome, string? dataHome, string config, string data)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_CONFIG_HOME"] = configHome, ["XDG_DATA_HOME"] = dataHome };

        // GetValueOrDefault gives null for a name not in the dictionary, just as
        // Environment.GetEnvironmentVariable does for an unset variable.
        var paths = new DataPaths(Product, null, name => env.GetValueOrDefault(name));

        Assert.Equal(config, paths.ConfigPath);
        Assert.Equal(data, paths.DataPath);
    }

    [Fact]
    public void A_data_directory_holds_both_folders()
    {
        // XDG_CONFIG_HOME is set on purpose, to show that the given directory overrides it.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_CONFIG_HOME"] = "/xdg/config" };

        var paths = new DataPaths(Product, "/games/tavimo", name => env.GetValueOrDefault(name));

        Assert.Equal("/games/tavimo/config", paths.ConfigPath);
        Assert.Equal("/games/tavimo/data", paths.DataPath);
    }

    [Fact]
    public void The_environment_variable_moves_both_folders_unless_a_directory_is_given()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", [Product.DataDirectoryVariable] = "/from/env" };

        Assert.Equal("/from/env/data", new DataPaths(Product, null, name => env.GetValueOrDefault(name)).DataPath);
        Assert.Equal("/given/data", new DataPaths(Product, "/given", name => env.GetValueOrDefault(name)).DataPath);
    }

    [Fact]
    public void PersistentDataPath_creates_the_data_folder()
    {
        using var temp = new TempFolder();
        var paths = new DataPaths(Product, temp.Combine("root"));
        // Must come before PersistentDataPath is read, because reading that property creates the
        // folder.
        Assert.False(Directory.Exists(paths.DataPath));

        var folder = paths.PersistentDataPath;

        Assert.Equal(paths.DataPath, folder);
        Assert.True(Directory.Exists(folder));
        // Creation is limited to the folder asked for; the config folder still does not exist.
        Assert.False(Directory.Exists(paths.ConfigPath));
    }
}
