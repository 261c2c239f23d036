/*
 * Tests Localization over real files: text sheets under Text and settings under config, both in a
 * temporary folder that belongs to one test. Create builds a fresh instance over that folder each
 * time, so calling it twice imitates a restart in which only saved data survives. Warnings go to a
 * shared in-memory log and are counted there. The sheets are uneven on purpose, since several
 * tests depend on RU having the Default sheet but no Tavimo sheet.
 */
using Tavimo.Platform.Localization;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Storage;
using Tavimo.Platform.Tests.Storage;
using L10n = Tavimo.Platform.Localization.Localization;

namespace Tavimo.Platform.Tests.Localization;

/// <summary>Texts in the current language, missing-text warnings, and the remembered language.</summary>
public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Has neither writer nor file; the tests read its Lines.
    /// </summary>
    private readonly AppLog _log = new(null, null);

    public LocalizationTests()
    {
        _temp.Write("Text/Tavimo/EN.json", "{\"PARENTS\": \"Parents\"}");
        _temp.Write("Text/Tavimo/FI.json", "{\"PARENTS\": \"Vanhemmat\"}");
        _temp.Write("Text/Default/EN.json", "{\"GOT_IT\": \"Got it\"}");
        _temp.Write("Text/Default/FI.json", "{\"GOT_IT\": \"Selvä\"}");
        _temp.Write("Text/Default/RU.json", "{\"GOT_IT\": \"Понятно\"}");
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Starts_in_the_default_language()
    {
        var l10n = Create();

        Assert.Equal(LanguageCode.EN, l10n.CurrentLanguage);
        Assert.Equal("Parents", l10n.Get("PARENTS", "Tavimo"));
        Assert.Equal("Got it", l10n.Get("GOT_IT"));
    }

    [Fact]
    public void Another_default_language_can_be_given()
    {
        Assert.Equal(LanguageCode.FI, Create(LanguageCode.FI).CurrentLanguage);
    }

    [Fact]
    public void A_missing_text_is_empty_with_one_warning_per_key_and_language()
    {
        var l10n = Create();

        // Five misses give three warnings. The repeated NOPE adds none, PARENTS is missing from
        // the Default sheet and counts as another key, and NOPE is reported once more after the
        // switch to RU.
        Assert.Equal(string.Empty, l10n.Get("NOPE", "Tavimo"));
        Assert.Equal(string.Empty, l10n.Get("NOPE", "Tavimo"));
        Assert.Equal(string.Empty, l10n.Get("PARENTS"));
        l10n.SwitchLanguage(LanguageCode.RU);
        Assert.Equal(string.Empty, l10n.Get("NOPE", "Tavimo"));
        Assert.Equal(string.Empty, l10n.Get("NOPE", "Tavimo"));

        var warnings = _log.Lines.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.Contains("'NOPE'", warnings[0]);
        Assert.Contains("'PARENTS' in sheet 'Default'", warnings[1]);
        Assert.Contains("RU", warnings[2]);
    }

    [Fact]
    public void A_language_without_the_key_does_not_borrow_another_languages_text()
    {
        var l10n = Create();

        l10n.SwitchLanguage(LanguageCode.RU);

        Assert.Equal("Понятно", l10n.Get("GOT_IT"));
        // EN and FI both have this text, but RU has no Tavimo sheet, so the answer is empty and
        // not a text in another language.
        Assert.Equal(string.Empty, l10n.Get("PARENTS", "Tavimo"));
    }

    [Fact]
    public void A_switch_is_saved_at_once_and_survives_a_new_instance()
    {
        var l10n = Create();

        l10n.SwitchLanguage(LanguageCode.FI);

        Assert.Equal("Vanhemmat", l10n.Get("PARENTS", "Tavimo"));
        // Reads the settings from disk through a new StoredSettings, so it sees FI only if
        // SwitchLanguage has already saved it.
        var reloaded = Create();
        Assert.Equal(LanguageCode.FI, reloaded.CurrentLanguage);
        Assert.Equal("Selvä", reloaded.Get("GOT_IT"));
        // The language is stored by its name, not by its number.
        Assert.Equal("FI", new StoredSettings(_temp.Combine("config"), _log).GetString(L10n.LanguageKey));
    }

    /// <summary>
    /// Only an exact name is accepted. "XX" names no language, "fi" has the wrong case, "79" is the
    /// number of FI but still not its name, and "999" matches nothing.
    /// </summary>
    [Theory]
    [InlineData("XX")]
    [InlineData("fi")]
    [InlineData("79")]
    [InlineData("999")]
    public void An_unknown_stored_language_falls_back_to_the_default(string stored)
    {
        var settings = Settings();
        settings.SetString(L10n.LanguageKey, stored);
        // Create opens its own settings from the folder, so an unsaved value would not reach it.
        settings.Save();

        Assert.Equal(LanguageCode.EN, Create().CurrentLanguage);
    }

    [Fact]
    public void A_stored_integer_under_the_key_falls_back_to_the_default()
    {
        var settings = Settings();
        // The number is the right one for FI, but an integer under this key is not read as a
        // language.
        settings.SetInt(L10n.LanguageKey, (int)LanguageCode.FI);
        settings.Save();

        Assert.Equal(LanguageCode.EN, Create().CurrentLanguage);
    }

    [Fact]
    public void LanguageChanged_is_raised_when_the_language_changes()
    {
        var l10n = Create();
        var changes = new List<LanguageCode>();
        l10n.LanguageChanged += changes.Add;

        l10n.SwitchLanguage(LanguageCode.SV_FI);
        // Switching to the language already in use raises no event, so three calls give two
        // changes.
        l10n.SwitchLanguage(LanguageCode.SV_FI);
        l10n.SwitchLanguage(LanguageCode.JA);

        Assert.Equal([LanguageCode.SV_FI, LanguageCode.JA], changes);
    }

    [Fact]
    public void Switching_to_a_value_that_is_not_a_language_throws()
    {
        // The cast compiles for any integer, so the check has to happen at run time; 1 is not
        // among the defined codes.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => Create().SwitchLanguage((LanguageCode)1));

        Assert.Contains("Localization", ex.Message);
    }

    [Fact]
    public void Localized_pictures_come_for_the_current_language()
    {
        var asked = new List<(string, LanguageCode)>();
        var texture = new Texture("/x/banner.png", 4, 2);
        // The sprite source records each question and has a picture for FI only, which shows both
        // what is returned and when the source is asked.
        var l10n = Create(sprite: (name, code) =>
        {
            asked.Add((name, code));
            return code == LanguageCode.FI ? new Sprite(name, texture) : null;
        });

        Assert.Null(l10n.GetAssetSprite("banner"));
        l10n.SwitchLanguage(LanguageCode.FI);
        Assert.Equal("banner", l10n.GetAssetSprite("banner")!.Name);
        // GetAsset gives the texture behind the sprite, not the sprite.
        Assert.Same(texture, l10n.GetAsset("banner"));
        // An empty name gives null without asking the source, so it leaves no entry in the list
        // below.
        Assert.Null(l10n.GetAssetSprite(string.Empty));

        // FI appears twice because GetAssetSprite and GetAsset each ask the source; the first
        // answer is not reused.
        Assert.Equal([("banner", LanguageCode.EN), ("banner", LanguageCode.FI), ("banner", LanguageCode.FI)], asked);
    }

    [Fact]
    public void Available_languages_are_those_with_a_game_sheet()
    {
        // RU is left out although it has a Default sheet, because only the Tavimo sheet counts
        // here.
        Assert.Equal([LanguageCode.EN, LanguageCode.FI], Create().AvailableLanguages);
    }

    [Fact]
    public void The_codes_keep_their_numbers()
    {
        var expected = new Dictionary<LanguageCode, int>
        {
            [LanguageCode.DA] = 36, [LanguageCode.DE] = 41, [LanguageCode.EN] = 44, [LanguageCode.ES] = 49,
            [LanguageCode.FI] = 79, [LanguageCode.FR] = 82, [LanguageCode.JA] = 109, [LanguageCode.NL] = 138,
            [LanguageCode.NO] = 140, [LanguageCode.RU] = 154, [LanguageCode.SV] = 172, [LanguageCode.SV_FI] = 173,
            [LanguageCode.ZH] = 208,
        };

        // Compares the whole set of codes, so adding or removing a language fails the test until
        // this table is changed too. The next line then checks each number.
        Assert.Equal(expected.Keys.Order(), Enum.GetValues<LanguageCode>().Order());
        Assert.All(expected, p => Assert.Equal(p.Value, (int)p.Key));
    }

    /// <summary>
    /// Gives a new object over the same folder at each call, so two results share only what has
    /// been saved.
    /// </summary>
    private StoredSettings Settings() => new(_temp.Combine("config"), _log);

    /// <summary>
    /// Text sheets and settings are new for each instance. Without a sprite source, each picture
    /// lookup finds nothing.
    /// </summary>
    private L10n Create(
        LanguageCode defaultLanguage = LanguageCode.EN,
        Func<string, LanguageCode, Sprite?>? sprite = null) =>
        new(new TextSheets(_temp.Combine("Text"), _log), Settings(), _log, sprite ?? ((_, _) => null), defaultLanguage);
}
