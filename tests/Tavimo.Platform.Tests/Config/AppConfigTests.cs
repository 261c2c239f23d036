/*
 * Builds AppConfig from temporary settings files, environment variables, command lines and
 * override dictionaries, and checks which source wins for a key. From weakest to strongest the
 * order is file, environment, command line, overrides. An empty value counts as not set, which is
 * also how a stronger source turns a setting off. Each test writes into its own TempFolder, while
 * environment variables belong to the whole process and have to be removed again.
 */
using Tavimo.Platform.Config;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Config;

/// <summary>Settings sources and their precedence: file, then environment, then command line and overrides.</summary>
public class AppConfigTests
{
    private const string Prefix = "TAVIMO_";

    [Fact]
    public void Missing_keys_and_a_missing_file_give_empty_values()
    {
        using var temp = new TempFolder();
        var config = new AppConfig(temp.Combine("none.json"));

        Assert.Equal(string.Empty, config.Get("ContentServer"));
        Assert.False(config.IsSet("ContentServer"));
    }

    [Fact]
    public void Values_come_from_the_file_ignoring_key_case()
    {
        using var temp = new TempFolder();
        var file = temp.Write("settings.json", "{\"ContentServer\": \"http://127.0.0.1/dynads/\", \"StoreLink\": \"\"}");
        var config = new AppConfig(file);

        Assert.Equal("http://127.0.0.1/dynads/", config.Get("contentserver"));
        Assert.True(config.IsSet("ContentServer"));
        // StoreLink is present in the file, but its value is empty, and IsSet treats that like a
        // missing key.
        Assert.False(config.IsSet("StoreLink"));
    }

    [Fact]
    public void Environment_beats_the_file_and_the_command_line_beats_both()
    {
        using var temp = new TempFolder();
        // Random names keep these variables from colliding with real ones or with tests running at
        // the same time in this process.
        var key = "TestKey" + Guid.NewGuid().ToString("N");
        var other = "Other" + Guid.NewGuid().ToString("N");
        var file = temp.Write("settings.json", $"{{\"{key}\": \"file\", \"{other}\": \"file\"}}");
        Environment.SetEnvironmentVariable(Prefix + key, "env");
        Environment.SetEnvironmentVariable(Prefix + other, "env");
        try
        {
            Assert.Equal("env", new AppConfig(file, environmentPrefix: Prefix).Get(key));
            Assert.Equal("cli", new AppConfig(file, commandLine: [$"--{key}=cli"], environmentPrefix: Prefix).Get(key));
            Assert.Equal("override", new AppConfig(file, new Dictionary<string, string?> { [key] = "override" }, environmentPrefix: Prefix).Get(key));
            // With both given for the same key, the override dictionary beats the command line.
            Assert.Equal("override", new AppConfig(file, new Dictionary<string, string?> { [key] = "override" }, commandLine: [$"--{key}=cli"], environmentPrefix: Prefix).Get(key));
            // Precedence is decided key by key: the command line names only the first key, so the
            // other still gets its value from the environment.
            Assert.Equal("env", new AppConfig(file, commandLine: [$"--{key}=cli"], environmentPrefix: Prefix).Get(other));
        }
        finally
        {
            // Setting a variable to null deletes it. This sits in the finally block so that a
            // failed assertion doesn't leave it behind for later tests.
            Environment.SetEnvironmentVariable(Prefix + key, null);
            Environment.SetEnvironmentVariable(Prefix + other, null);
        }
    }

    [Fact]
    public void Without_a_prefix_the_environment_is_not_read()
    {
        using var temp = new TempFolder();
        var key = "TestKey" + Guid.NewGuid().ToString("N");
        var file = temp.Write("settings.json", $"{{\"{key}\": \"file\"}}");
        // The variable is set both bare and prefixed, so the test fails if AppConfig reads either
        // form when no prefix was passed.
        Environment.SetEnvironmentVariable(key, "env");
        Environment.SetEnvironmentVariable(Prefix + key, "env");
        try
        {
            Assert.Equal("file", new AppConfig(file).Get(key));
        }
        finally
        {
            Environment.SetEnvironmentVariable(key, null);
            Environment.SetEnvironmentVariable(Prefix + key, null);
        }
    }

    [Fact]
    public void An_override_can_switch_a_feature_off_with_an_empty_value()
    {
        using var temp = new TempFolder();
        var file = temp.Write("settings.json", "{\"RemoteLogEndpoint\": \"http://127.0.0.1/zunalog.php\"}");

        var config = new AppConfig(file, new Dictionary<string, string?> { ["RemoteLogEndpoint"] = string.Empty });

        // If an empty override were skipped as absent, the address from the file would show
        // through and IsSet would be true.
        Assert.False(config.IsSet("RemoteLogEndpoint"));
    }

    [Fact]
    public void A_malformed_file_is_logged_and_the_other_sources_still_apply()
    {
        using var temp = new TempFolder();
        // The JSON breaks off before the value, so the file contributes nothing, not even the key
        // it had begun.
        var file = temp.Write("settings.json", "{ \"ContentServer\": ");
        var log = new AppLog(null, null);

        var config = new AppConfig(file, new Dictionary<string, string?> { ["StoreLink"] = "market://details?id=x" }, log);

        Assert.Equal(string.Empty, config.Get("ContentServer"));
        Assert.Equal("market://details?id=x", config.Get("StoreLink"));
        Assert.Contains(log.Lines, l => l.StartsWith("Warning: AppConfig:", StringComparison.Ordinal));
    }
}
