/*
 * Pins the names and folders that Product.Info gives the engine, and compares the shipped
 * settings.json with the constants in ConfigKeys.
 */
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Storage;

namespace Tavimo.Tests.Core;

/// <summary>What the game hands the engine: its folders, environment variables and fonts, and its settings keys.</summary>
public class ProductTests
{
    [Fact]
    public void The_game_keeps_its_folders_variables_and_fonts()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid" };
        var paths = new DataPaths(Product.Info, null, name => env.GetValueOrDefault(name));
        // Set only after paths is built. Both lambdas read this one dictionary, so paths can keep
        // its folders under HOME only if it looks the variables up while it is being constructed.
        env["TAVIMO_DATA_DIR"] = "/from/env";
        var moved = new DataPaths(Product.Info, null, name => env.GetValueOrDefault(name));

        Assert.Equal("/home/kid/.config/tavimo", paths.ConfigPath);
        Assert.Equal("/home/kid/.local/share/tavimo", paths.DataPath);
        Assert.Equal("/from/env/data", moved.DataPath);
        Assert.Equal("tavimo.log", Product.Info.LogFileName);
        Assert.Equal("TAVIMO_", Product.Info.EnvironmentPrefix);
        Assert.Equal("TAVIMO_ASSETS", Product.Info.AssetsVariable);
        Assert.Equal("Tavimo-JA", Product.Info.LanguageFonts[LanguageCode.JA]);
        Assert.Equal("Tavimo-ZH", Product.Info.LanguageFonts[LanguageCode.ZH]);
    }

    [Fact]
    public void The_shipped_settings_file_lists_every_outside_address_empty()
    {
        var file = Path.Combine(AssetsLocator.Find(), "settings.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        // GetRawConstantValue works only on constants, so a public field in ConfigKeys that is not
        // a const string makes this test throw.
        var keys = typeof(ConfigKeys).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToArray();

        // Compares both ways: a key missing from the file fails, and so does an entry without a
        // constant.
        Assert.Equal(keys.Order(), doc.RootElement.EnumerateObject().Select(p => p.Name).Order());
        Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(string.Empty, p.Value.GetString()));
    }
}
