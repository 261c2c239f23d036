using Tavimo.Platform.Localization;
using Tavimo.Platform.Logging;

namespace Tavimo.Content;

/// <summary>
/// The assets every language's check reads: the text sheets, the letter, word, memory-card and gift atlases, and
/// the music and effect folders.
/// </summary>
internal sealed class SharedAssets
{
    public SharedAssets(string assetsPath)
    {
        AssetsPath = assetsPath;
        Sheets = new TextSheets(Path.Combine(assetsPath, "Text"), new AppLog(null, null));
        LetterSprites = new SpriteFolder(assetsPath, "Letters");
        WordSprites = new SpriteFolder(assetsPath, "Words");
        MemoryCardSprites = new SpriteFolder(assetsPath, "MemoryCards");
        GiftSprites = new SpriteFolder(assetsPath, "Gifts");
        Music = new ClipFolder(Path.Combine(assetsPath, "Audio", "Music"));
        Effects = new ClipFolder(Path.Combine(assetsPath, "Audio", "SFX"));
    }

    public string AssetsPath { get; }

    public TextSheets Sheets { get; }

    public SpriteFolder LetterSprites { get; }

    public SpriteFolder WordSprites { get; }

    public SpriteFolder MemoryCardSprites { get; }

    public SpriteFolder GiftSprites { get; }

    public ClipFolder Music { get; }

    public ClipFolder Effects { get; }

    /// <summary>The voice folder of a language, "Audio/&lt;LANG&gt;".</summary>
    public ClipFolder Voices(LanguageCode language) => new(Path.Combine(AssetsPath, "Audio", language.ToString()));
}
