/*
 * Checks that a product record passed in the headless host's options reaches the log path, the
 * configuration and the text fonts. Both tests build a host from the same static record. One goes
 * through a process environment variable that must be cleared afterwards, the other through a
 * language switch on a text component.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Tests.UI;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Core;

/// <summary>The product record decides the log file, the settings' environment prefix and the language fonts.</summary>
public class ProductInfoTests
{
    /// <summary>
    /// The GUID makes the prefix unique to this run, so a variable already set on the machine
    /// cannot match it.
    /// </summary>
    private static readonly ProductInfo Kids = new()
    {
        FolderName = "kidsgame",
        EnvironmentPrefix = "KIDS" + Guid.NewGuid().ToString("N") + "_",
        LanguageFonts = new Dictionary<LanguageCode, string> { [LanguageCode.JA] = "Kids-JA" },
    };

    [Fact]
    public void The_app_names_its_log_and_reads_settings_after_the_product()
    {
        Environment.SetEnvironmentVariable(Kids.EnvironmentPrefix + "ContentServer", "http://127.0.0.1/ads/");
        try
        {
            using var host = new HeadlessHost(options: new HeadlessOptions { Product = Kids });

            Assert.Equal(Path.Combine(host.App.Paths.DataPath, "kidsgame.log"), host.Log.FilePath);
            Assert.Equal("http://127.0.0.1/ads/", host.App.Config.Get("ContentServer"));
            Assert.Equal(Kids.EnvironmentPrefix + "DATA_DIR", Kids.DataDirectoryVariable);
        }
        finally
        {
            // Environment variables belong to the whole process, so this one is deleted (null
            // removes it) even when an assertion fails.
            Environment.SetEnvironmentVariable(Kids.EnvironmentPrefix + "ContentServer", null);
        }
    }

    /// <summary>
    /// The record has an entry for JA only, so ZH and EN fall back to the default font, where Bold
    /// picks between the two Andika names.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.JA, true, "Kids-JA")]
    [InlineData(LanguageCode.ZH, true, "Andika-Bold")]
    [InlineData(LanguageCode.EN, false, "Andika-Regular")]
    public void A_text_uses_the_products_font_of_its_language_or_the_default(LanguageCode language, bool bold, string font)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { Product = Kids });
        var text = UiScene.Box(host, "Label", UiScene.Canvas(host), 0, 0, 400, 100).AddComponent<Text>();
        text.Bold = bold;

        host.App.WithCurrent(() => host.App.Localization.SwitchLanguage(language));

        Assert.Equal(font, text.ResolvedFont);
    }
}
