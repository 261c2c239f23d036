/*
 * Checks StoredSettings, which holds int and string values in memory and writes them to
 * settings.json in its folder when Save is called. Tests prove what is on disk by opening a second
 * instance on the same folder, since a new instance knows only what was saved. A damaged file is
 * copied aside, its readable pairs are kept and a sound file takes its place; a file that may not
 * be read is left untouched and saving is refused. Warnings are counted through the log shared by
 * a test's instances.
 */
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>The persistent key-value store: defaults, types, saving, and damaged files.</summary>
public class StoredSettingsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the lines start empty.
    /// Within one test all settings instances write here, which lets a test count their warnings
    /// together.
    /// </summary>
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
        // Asking for a key with a default must not store that default.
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
        // An empty string is a stored value, so its key exists after loading; GetString alone
        // could not tell it from an absent key.
        Assert.True(second.HasKey("empty"));
        Assert.Equal(Path.Combine(temp.Path, "settings.json"), second.FilePath);
        // A sound file is loaded without a word, and so is a folder that has no file yet.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unsaved_values_are_not_written()
    {
        using var temp = new TempFolder();
        // The value is set but Save is not called, so the second instance finds nothing on disk.
        new StoredSettings(temp.Path, _log).SetInt("openTimes", 3);

        Assert.False(new StoredSettings(temp.Path, _log).HasKey("openTimes"));
    }

    [Fact]
    public void A_value_of_the_other_type_replaces_the_old_one()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(temp.Path, _log);

        // A key holds one value of one type. Asking for it as the other type gives the caller's
        // default and converts nothing, so 5 is not returned as "5".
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
        // The three values must be on disk first, or the later reloads could not show that a
        // removal was saved.
        settings.Save();

        settings.DeleteKey("a");
        Assert.False(settings.HasKey("a"));
        Assert.True(settings.HasKey("b"));
        settings.Save();
        Assert.False(new StoredSettings(temp.Path, _log).HasKey("a"));

        // Saving after DeleteAll must overwrite the old file even though no values are left;
        // otherwise b and c would come back on reload.
        settings.DeleteAll();
        settings.Save();
        var reloaded = new StoredSettings(temp.Path, _log);
        Assert.False(reloaded.HasKey("b"));
        Assert.False(reloaded.HasKey("c"));
    }

    /// <summary>
    /// The second argument lists the pairs that must survive, as key=value parted by spaces. The
    /// last row is well-formed JSON, yet it counts as damaged because it holds values that are
    /// neither int nor string. An empty file counts as damaged too.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("[1, 2, 3]", "")]
    [InlineData("\"just a string\"", "")]
    [InlineData("", "")]
    [InlineData("{\"openTimes\": 3} trailing", "openTimes=3")]
    [InlineData("{\"k\": \"\\udc00\", \"Language\": \"FI\", \"AppRated\": 1}", "Language=FI AppRated=1")]
    [InlineData("{\"Language\": \"SV\", \"\\ud800\": 1, \"AppRated\": 1}", "Language=SV AppRated=1")]
    [InlineData("{\"Language\": \"DA\", \"openTimes\": 12\u0000\u0007, \"AppRated\": 1, \"x\": \"cut", "Language=DA AppRated=1")]
    [InlineData("{\n  \"Language\":\n  \"AppRated\": 1,\n  \"stored_groups\": \"Anna\"\n}", "AppRated=1 stored_groups=Anna")] // cut after a colon
    [InlineData("{\"Language\": \"NL\", \"f\": 1.5, \"big\": 99999999999, \"b\": true, \"o\": [], \"AppRated\": 0}", "Language=NL AppRated=0")]
    public void A_damaged_file_keeps_what_can_be_read_beside_a_dated_copy(string content, string kept)
    {
        using var temp = new TempFolder();
        var path = temp.Write("settings.json", content);
        var settings = new StoredSettings(temp.Path, _log);

        var expected = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToArray();
        foreach (var pair in expected)
        {
            // An expected value that parses as a number is read with GetInt, others with
            // GetString. The default of -1 makes a lost key visible even where 0 is expected, as
            // for AppRated in the last row.
            Assert.Equal(pair[1], int.TryParse(pair[1], out var n) ? settings.GetInt(pair[0], -1).ToString() : settings.GetString(pair[0]));
        }

        // The key k occurs in the row where its value is a lone surrogate; it must be dropped, not
        // kept as an empty string.
        Assert.False(settings.HasKey("k"));
        Assert.Single(_log.Lines, l => l.StartsWith("Warning: StoredSettings:", StringComparison.Ordinal));
        // The copy must hold the damaged content unchanged, so nothing that could not be salvaged
        // is lost.
        Assert.Equal(content, File.ReadAllText(Assert.Single(DamagedFiles.CopiesOf(path))));

        // The replacement is already on disk and well-formed.
        var reread = new StoredSettings(temp.Path, _log);
        Assert.All(expected, pair => Assert.True(reread.HasKey(pair[0])));
        // Still one warning after the second load: the log is shared, so a replacement that was
        // itself damaged would add another.
        Assert.Single(_log.Lines, l => l.StartsWith("Warning: StoredSettings:", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedPlace.Kinds), MemberType = typeof(DamagedPlace))]
    public void Whatever_stands_in_the_files_place_is_moved_aside_and_replaced(string kind)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "settings.json");
        DamagedPlace.Make(kind, path);

        var settings = new StoredSettings(temp.Path, _log);
        // The "huge" kind still gives k = 1 from the part that is read; the other kinds leave
        // nothing to salvage, so the default 0 comes back.
        Assert.Equal(kind == "huge" ? 1 : 0, settings.GetInt("k"));
        settings.SetInt("openTimes", 5);

        Assert.True(settings.Save());
        Assert.Equal(5, new StoredSettings(temp.Path, _log).GetInt("openTimes"));
        // One copy after a load, a save and a reload shows that the place was moved aside once and
        // the new file was found sound.
        Assert.Single(DamagedFiles.CopiesOf(path));
    }

    [Fact]
    public void Unreadable_bytes_give_defaults_and_a_warning()
    {
        using var temp = new TempFolder();
        // The byte 0xFF cannot occur in UTF-8, so this is damage at the byte level, before any
        // JSON is looked at.
        temp.Write("settings.json", [0xFF, 0xFE, 0x00, 0x7B, 0x00]);

        var settings = new StoredSettings(temp.Path, _log);

        Assert.False(settings.HasKey("openTimes"));
        Assert.Single(_log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_left_alone_and_never_replaced()
    {
        using var temp = new TempFolder();
        const string content = "{\"openTimes\": 41, \"stored_groups\": \"Anna;Olli\"}";
        var path = temp.Write("settings.json", content);
        // The function given to StorageHealth stands in for opening the file and refuses, while
        // the real file stays readable for the checks below.
        var health = new StorageHealth(p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied."));
        var settings = new StoredSettings(temp.Path, _log, health);

        Assert.Equal(0, settings.GetInt("openTimes"));
        settings.SetInt("openTimes", 1);
        Assert.False(settings.Save());
        // The second save fails like the first but must not warn again, which the count at the end
        // relies on.
        Assert.False(settings.Save());

        Assert.Equal(content, File.ReadAllText(path));
        Assert.Empty(DamagedFiles.CopiesOf(path));
        // The refused save costs only the file: the new value stays in memory and can be used
        // until the app ends.
        Assert.Equal(1, settings.GetInt("openTimes"));
        Assert.True(health.IsHeld(path));
        Assert.True(health.ShouldTellUser);
        Assert.Contains(health.Problems, p => p.Contains(path, StringComparison.Ordinal) && p.Contains("left as it is", StringComparison.Ordinal));
        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("Warning: StoredSettings:", StringComparison.Ordinal))); // the read, then once for the saves
    }

    [Fact]
    public void A_huge_bad_value_is_shortened_in_the_log()
    {
        using var temp = new TempFolder();
        // Five million digits serve both as a key and as a number far outside the range of int, so
        // the key and the value each reach the log through a bad pair.
        var name = new string('9', 5_000_000);
        temp.Write("settings.json", "{\"" + name + "\": 1.5, \"openTimes\": " + name + "}");

        var settings = new StoredSettings(temp.Path, _log);

        Assert.False(settings.HasKey("openTimes"));
        Assert.All(_log.Lines, l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
    }

    [Fact]
    public void A_save_that_cannot_write_warns_and_keeps_the_values()
    {
        using var temp = new TempFolder();
        // A regular file stands where the settings folder should be, so no settings.json can be
        // created beneath it.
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

        // The file is read with a plain JSON parser to pin the format itself: keys at the top
        // level, an int as a number and a string as a string.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings.FilePath));
        Assert.Equal(2, doc.RootElement.GetProperty("openTimes").GetInt32());
        Assert.Equal("01/31/2027", doc.RootElement.GetProperty("InstallDate").GetString());
    }
}
