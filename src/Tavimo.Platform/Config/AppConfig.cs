using Microsoft.Extensions.Configuration;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Config;

/// <summary>
/// The app's settings, above all the addresses of the outside services the product uses. Read through Microsoft.Extensions.Configuration from, in increasing
/// precedence: a JSON file (normally assets/settings.json, a flat object of strings), environment variables
/// starting with the product's prefix (with "APP_", APP_ContentServer sets ContentServer), command-line arguments
/// (<c>--ContentServer=https://...</c>) and a dictionary of overrides. Keys compare ignoring case.
/// An empty value means the feature is off. A missing file counts as empty; a malformed one is logged and skipped.
/// </summary>
public sealed class AppConfig
{
    private readonly IConfigurationRoot _root;

    /// <summary>Settings from the JSON file, the environment, <paramref name="commandLine"/> and <paramref name="overrides"/>.</summary>
    /// <param name="jsonPath">The settings file; may be missing.</param>
    /// <param name="overrides">Values that win over everything else; null for none.</param>
    /// <param name="log">Where a malformed file is reported; null to stay silent.</param>
    /// <param name="commandLine">Arguments of the form <c>--Key=value</c> or <c>--Key value</c>; null for none.</param>
    /// <param name="environmentPrefix">The prefix of environment variables that set values; null to read none.</param>
    public AppConfig(
        string jsonPath,
        IReadOnlyDictionary<string, string?>? overrides = null,
        AppLog? log = null,
        IEnumerable<string>? commandLine = null,
        string? environmentPrefix = null)
    {
        ArgumentNullException.ThrowIfNull(jsonPath);
        var sources = new Sources(jsonPath, overrides, commandLine, environmentPrefix);
        try
        {
            _root = Build(sources, withFile: true);
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or IOException)
        {
            log?.Warning($"AppConfig: cannot read settings file '{jsonPath}' ({ex.Message}); using the other sources only.");
            _root = Build(sources, withFile: false);
        }
    }

    /// <summary>The value of a key, or "" when it is missing.</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _root[key] ?? string.Empty;
    }

    /// <summary>Whether the key has a non-empty value (an empty value means the feature is off).</summary>
    public bool IsSet(string key) => Get(key).Length > 0;

    private static IConfigurationRoot Build(Sources sources, bool withFile)
    {
        var builder = new ConfigurationBuilder();
        if (withFile)
        {
            var full = Path.GetFullPath(sources.JsonPath);
            builder.AddJsonFile(full, optional: true, reloadOnChange: false);
        }

        if (sources.EnvironmentPrefix is not null)
        {
            builder.AddEnvironmentVariables(sources.EnvironmentPrefix);
        }

        if (sources.CommandLine is not null)
        {
            builder.AddCommandLine(sources.CommandLine.ToArray());
        }

        if (sources.Overrides is not null)
        {
            builder.AddInMemoryCollection(sources.Overrides);
        }

        return builder.Build();
    }

    private sealed record Sources(
        string JsonPath,
        IReadOnlyDictionary<string, string?>? Overrides,
        IEnumerable<string>? CommandLine,
        string? EnvironmentPrefix);
}
