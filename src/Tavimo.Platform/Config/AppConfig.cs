using Microsoft.Extensions.Configuration;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Config;

/// <summary>
/// The app's settings, above all its outside addresses (content server, store and promotion links, newsletter,
/// remote log, analytics, feedback e-mail). Read through Microsoft.Extensions.Configuration from, in increasing
/// precedence: a JSON file (normally assets/settings.json, a flat object of strings), environment variables
/// starting with "TAVIMO_" (TAVIMO_ContentServer sets ContentServer), command-line arguments
/// (<c>--ContentServer=https://...</c>) and a dictionary of overrides. Keys compare ignoring case.
/// An empty value means the feature is off. A missing file counts as empty; a malformed one is logged and skipped.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The prefix of environment variables that set values.</summary>
    public const string EnvironmentPrefix = "TAVIMO_";

    private readonly IConfigurationRoot _root;

    /// <summary>Settings from the JSON file, the environment, <paramref name="commandLine"/> and <paramref name="overrides"/>.</summary>
    /// <param name="jsonPath">The settings file; may be missing.</param>
    /// <param name="overrides">Values that win over everything else; null for none.</param>
    /// <param name="log">Where a malformed file is reported; null to stay silent.</param>
    /// <param name="commandLine">Arguments of the form <c>--Key=value</c> or <c>--Key value</c>; null for none.</param>
    public AppConfig(
        string jsonPath,
        IReadOnlyDictionary<string, string?>? overrides = null,
        AppLog? log = null,
        IEnumerable<string>? commandLine = null)
    {
        ArgumentNullException.ThrowIfNull(jsonPath);
        try
        {
            _root = Build(jsonPath, overrides, commandLine, withFile: true);
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or IOException)
        {
            log?.Warning($"AppConfig: cannot read settings file '{jsonPath}' ({ex.Message}); using the other sources only.");
            _root = Build(jsonPath, overrides, commandLine, withFile: false);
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

    private static IConfigurationRoot Build(
        string jsonPath,
        IReadOnlyDictionary<string, string?>? overrides,
        IEnumerable<string>? commandLine,
        bool withFile)
    {
        var builder = new ConfigurationBuilder();
        if (withFile)
        {
            var full = Path.GetFullPath(jsonPath);
            builder.AddJsonFile(full, optional: true, reloadOnChange: false);
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix);
        if (commandLine is not null)
        {
            builder.AddCommandLine(commandLine.ToArray());
        }

        if (overrides is not null)
        {
            builder.AddInMemoryCollection(overrides);
        }

        return builder.Build();
    }
}
