namespace Tavimo.Core;

/// <summary>
/// The game's name as the engine needs it: the folders ~/.config/tavimo and ~/.local/share/tavimo, the log file
/// "tavimo.log", the environment variables TAVIMO_KEY (settings), TAVIMO_DATA_DIR and TAVIMO_ASSETS, and the
/// Japanese and Chinese font subsets. Handed to the engine when the app is created.
/// </summary>
public static class Product
{
    /// <summary>The product record every host starts the game's app with.</summary>
    public static ProductInfo Info { get; } = new()
    {
        Name = "Tavimo",
        FolderName = "tavimo",
        EnvironmentPrefix = "TAVIMO_",
        LanguageFonts = new Dictionary<LanguageCode, string>
        {
            [LanguageCode.JA] = "Tavimo-JA",
            [LanguageCode.ZH] = "Tavimo-ZH",
        },
    };
}
