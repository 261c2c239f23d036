/*
 * Checks the SafeJson helpers at three levels: reading one string or property with a fallback,
 * parsing a whole text with a reason on failure, and salvaging key-value pairs from text that does
 * not parse. Bad input must show in the result and not as an exception.
 */
using System.Text.Json;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>JSON reading helpers that never throw on what a file or a server sends.</summary>
public class SafeJsonTests
{
    /// <summary>
    /// JsonDocument.Parse accepts an escaped lone surrogate, and the failure would only come when
    /// the string is read. A proper pair, as in the fourth row, is one character and passes.
    /// </summary>
    [Theory]
    [InlineData("\"ok ä\"", true, "ok ä")]
    [InlineData("\"\\udc00\"", false, "")]
    [InlineData("\"a\\ud800b\"", false, "")]
    [InlineData("\"\\ud83e\\udd92\"", true, "🦒")]
    [InlineData("12", false, "")]
    public void Strings_with_lone_surrogates_are_refused_without_an_exception(string json, bool ok, string expected)
    {
        using var doc = JsonDocument.Parse(json);

        Assert.Equal(ok, SafeJson.TryGetString(doc.RootElement, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("{\"img\": \"\\udc00\", \"id\": \"x\"}", "img", "fallback")]
    [InlineData("{\"img\": \"\\udc00\", \"id\": \"x\"}", "id", "x")]
    [InlineData("[]", "id", "fallback")]
    public void Properties_fall_back_when_unreadable(string json, string name, string expected)
    {
        using var doc = JsonDocument.Parse(json);

        Assert.Equal(expected, SafeJson.GetString(doc.RootElement, name, "fallback"));
    }

    [Fact]
    public void Parsing_refuses_deep_nesting_and_bad_text_with_a_reason()
    {
        // A hundred nested arrays go past the parser's default limit of 64 levels.
        Assert.Null(SafeJson.TryParse(new string('[', 100) + new string(']', 100), out var deep));
        Assert.Contains("depth", deep, StringComparison.OrdinalIgnoreCase);
        Assert.Null(SafeJson.TryParse("{\"a\": ", out var cut));
        Assert.NotEmpty(cut);
        using var ok = SafeJson.TryParse("{\"a\": 1}", out var none);
        Assert.Equal(1, ok!.RootElement.GetProperty("a").GetInt32());
        Assert.Empty(none);
    }

    [Fact]
    public void Salvage_takes_each_readable_pair_of_a_damaged_object()
    {
        // Dropped are b (lone surrogate), d (no closing quote on its line), f (not whole) and g
        // (too big for an int). The pairs after each of them are still found, even without a
        // closing brace.
        var values = SafeJson.SalvageFlatObject("{\"a\": 1, \"b\": \"\\udc00\", \"c\": \"x\\\"y\",\n \"d\": \"open\n \"e\": -7, \"f\": 1.5, \"g\": 99999999999, \"h\": \"\\u00e4\"");

        Assert.Equal(new Dictionary<string, object> { ["a"] = 1, ["c"] = "x\"y", ["e"] = -7, ["h"] = "ä" }, values);
    }

    /// <summary>
    /// The string after the cut is followed by a colon of its own, with or without spaces before
    /// it, which marks it as a key and not a value.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"Tavimo.Language\":\n  \"openTimes\": 41,\n  \"stored_groups\": \"Anna\"\n}")] // cut at the line's end
    [InlineData("{\"Tavimo.Language\": \"openTimes\": 41, \"stored_groups\": \"Anna\"}")] // cut within the line
    [InlineData("{\"Tavimo.Language\":\"openTimes\"  :41,\"stored_groups\":\"Anna\"}")]
    public void A_pair_cut_after_its_colon_never_takes_the_next_key_for_its_value(string text)
    {
        var values = SafeJson.SalvageFlatObject(text);

        Assert.Equal(new Dictionary<string, object> { ["openTimes"] = 41, ["stored_groups"] = "Anna" }, values);
    }
}
