using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>The persistent key-value store: defaults, types, saving, and damaged files.</summary>
public class StoredSettingsTests
{
    private readonly AppLog _log = new(null, null);

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);

        Assert.Equal(0, settings.GetInt("openTimes"));
        Assert.Equal(1, settings.GetInt("ShowNewsletterSubscriptionAtStartup", 1));
        Assert.Equal(string.Empty, settings.GetString("stored_groups"));
        Assert.Equal("x", settings.GetString("InstallDate", "x"));
        Assert.False(settings.HasKey("openTimes"));
        Assert.False(File.Exists(settings.FilePath), "reading creates no file");
    }

    [Fact]
    public void Saved_values_survive_a_new_instance()
    {
        using var temp = new TempFolder();
        var first = new StoredSettings(temp.Path, _log);
        first.SetInt("openTimes", 3);
        first.SetInt("negative", -7);
        first.SetString("stored_groups", "Anna;Olli \"ö\" ж");
        first.SetString("empty", string.Empty);

        Assert.True(first.Save());

        var second = new StoredSettings(temp.Path, _log);
        Assert.Equal(3, second.GetInt("openTimes"));
        Assert.Equal(-7, second.GetInt("negative"));
        Assert.Equal("Anna;Olli \"ö\" ж", second.GetString("stored_groups"));
        Assert.True(second.HasKey("empty"));
        Assert.Equal(Path.Combine(temp.Path, "settings.json"), second.FilePath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unsaved_values_are_not_written()
    {
        using var temp = new TempFolder();
        new StoredSettings(temp.Path, _log).SetInt("openTimes", 3);

        Assert.False(new StoredSettings(temp.Path, _log).HasKey("openTimes"));
    }

    [Fact]
    public void A_value_of_the_other_type_replaces_the_old_one()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);

        settings.SetString("k", "text");
        settings.SetInt("k", 5);
        Assert.Equal(5, settings.GetInt("k"));
        Assert.Equal("fallback", settings.GetString("k", "fallback"));

        settings.SetString("k", "again");
        Assert.Equal(9, settings.GetInt("k", 9));
        Assert.Equal("again", settings.GetString("k"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);

        settings.SetInt("AppRated", 1);

        Assert.False(settings.HasKey("apprated"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_and_the_removal_is_saved()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);
        settings.SetInt("a", 1);
        settings.SetInt("b", 2);
        settings.SetInt("c", 3);
        settings.Save();

        settings.DeleteKey("a");
        Assert.False(settings.HasKey("a"));
        Assert.True(settings.HasKey("b"));
        settings.Save();
        Assert.False(new StoredSettings(temp.Path, _log).HasKey("a"));

        settings.DeleteAll();
        settings.Save();
        var reloaded = new StoredSettings(temp.Path, _log);
        Assert.False(reloaded.HasKey("b"));
        Assert.False(reloaded.HasKey("c"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    [InlineData("{\"openTimes\": 3} trailing")]
    public void A_damaged_file_gives_defaults_and_a_warning(string content)
    {
        using var temp = new TempFolder();
        temp.Write("settings.json", content);
        var settings = new StoredSettings(temp.Path, _log);

        Assert.Equal(0, settings.GetInt("openTimes"));
        Assert.Contains(_log.Lines, l => l.StartsWith("Warning: StoredSettings:", StringComparison.Ordinal));

        settings.SetInt("openTimes", 1);
        Assert.True(settings.Save());
        Assert.Equal(1, new StoredSettings(temp.Path, _log).GetInt("openTimes"));
    }

    [Fact]
    public void Unreadable_bytes_give_defaults_and_a_warning()
    {
        using var temp = new TempFolder();
        temp.Write("settings.json", [0xFF, 0xFE, 0x00, 0x7B, 0x00]);

        var settings = new StoredSettings(temp.Path, _log);

        Assert.False(settings.HasKey("openTimes"));
        Assert.Single(_log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_that_are_neither_integers_nor_strings_are_skipped_with_a_warning()
    {
        using var temp = new TempFolder();
        temp.Write("settings.json", "{\"ok\": 4, \"s\": \"t\", \"f\": 1.5, \"big\": 99999999999, \"b\": true, \"o\": {}}");

        var settings = new StoredSettings(temp.Path, _log);

        Assert.Equal(4, settings.GetInt("ok"));
        Assert.Equal("t", settings.GetString("s"));
        Assert.False(settings.HasKey("f"));
        Assert.False(settings.HasKey("big"));
        Assert.False(settings.HasKey("b"));
        Assert.Equal(4, _log.Lines.Count(l => l.StartsWith("Warning:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_save_that_cannot_write_warns_and_keeps_the_values()
    {
        using var temp = new TempFolder();
        var blocker = temp.Write("config", "a file where the folder should be");
        var settings = new StoredSettings(blocker, _log);
        settings.SetInt("openTimes", 2);

        Assert.False(settings.Save());

        Assert.Equal(2, settings.GetInt("openTimes"));
        Assert.Contains(_log.Lines, l => l.StartsWith("Warning: StoredSettings: cannot save", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_a_flat_json_object()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);
        settings.SetInt("openTimes", 2);
        settings.SetString("InstallDate", "01/31/2027");
        settings.Save();

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings.FilePath));
        Assert.Equal(2, doc.RootElement.GetProperty("openTimes").GetInt32());
        Assert.Equal("01/31/2027", doc.RootElement.GetProperty("InstallDate").GetString());
    }
}
