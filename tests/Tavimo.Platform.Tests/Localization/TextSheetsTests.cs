/*
 * Checks how TextSheets turns files named sheet/LANGUAGE.json into key and text pairs. Each test
 * writes files to a temporary folder, looks up keys with TryGet or takes the whole Sheet, and
 * reads the log to see what was reported.
 */
using Tavimo.Platform.Localization;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Localization;

/// <summary>Reading the per-language sheet files, and what a bad file gives.</summary>
public class TextSheetsTests
{
    private readonly AppLog _log = new(null, null);

    [Fact]
    public void Reads_a_flat_object_of_texts()
    {
        using var temp = new TempFolder();
        temp.Write("Tavimo/SV_FI.json", "{\"PARENTS\": \"Föräldrar\", \"EMPTY\": \"\"}");
        var sheets = new TextSheets(temp.Path, _log);

        Assert.True(sheets.TryGet("Tavimo", LanguageCode.SV_FI, "PARENTS", out var text));
        Assert.Equal("Föräldrar", text);
        // An empty text still counts as found, unlike a missing key.
        Assert.True(sheets.TryGet("Tavimo", LanguageCode.SV_FI, "EMPTY", out _));
        Assert.False(sheets.TryGet("Tavimo", LanguageCode.SV_FI, "parents", out _));
        // SV does not fall back to SV_FI, and its missing file is no reason for a warning: the log
        // stays empty.
        Assert.False(sheets.TryGet("Tavimo", LanguageCode.SV, "PARENTS", out _));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_is_read_once_on_first_use()
    {
        using var temp = new TempFolder();
        var path = temp.Write("Default/EN.json", "{\"GOT_IT\": \"Got it\"}");
        var sheets = new TextSheets(temp.Path, _log);

        Assert.True(sheets.TryGet("Default", LanguageCode.EN, "GOT_IT", out _));
        // The key is gone from disk now, so the second lookup can only succeed from what was read
        // the first time.
        File.WriteAllText(path, "{}");

        Assert.True(sheets.TryGet("Default", LanguageCode.EN, "GOT_IT", out _));
    }

    /// <summary>
    /// Cut off in the middle, valid JSON that is not an object, and no content at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"A\": ")]
    [InlineData("[\"A\"]")]
    [InlineData("")]
    public void A_malformed_file_counts_as_empty_with_one_warning(string content)
    {
        using var temp = new TempFolder();
        temp.Write("Tavimo/FI.json", content);
        var sheets = new TextSheets(temp.Path, _log);

        Assert.Empty(sheets.Sheet("Tavimo", LanguageCode.FI));
        Assert.False(sheets.TryGet("Tavimo", LanguageCode.FI, "A", out _));
        // The file was asked for twice above, but the failed reading is reported once.
        Assert.Single(_log.Lines, l => l.StartsWith("Warning: TextSheets:", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_that_are_not_texts_are_skipped()
    {
        using var temp = new TempFolder();
        temp.Write("Tavimo/EN.json", "{\"A\": \"a\", \"N\": 3, \"L\": [\"x\"]}");
        var sheets = new TextSheets(temp.Path, _log);

        Assert.Equal(["A"], sheets.Sheet("Tavimo", LanguageCode.EN).Keys);
        // One line for each skipped entry, the number N and the list L; A is kept.
        Assert.Equal(2, _log.Lines.Count);
    }

    [Theory]
    [InlineData("../Tavimo")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Sheet_names_cannot_reach_other_folders(string sheet)
    {
        using var temp = new TempFolder();
        temp.Write("Tavimo/EN.json", "{\"A\": \"a\"}");
        // The root is the Text folder beside Tavimo, so "../Tavimo" would find the file if the
        // name were simply joined to the path.
        var sheets = new TextSheets(temp.Combine("Text"), _log);

        Assert.Empty(sheets.Sheet(sheet, LanguageCode.EN));
    }
}
