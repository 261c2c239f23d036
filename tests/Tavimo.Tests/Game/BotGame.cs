using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;

namespace Tavimo.Tests.Game;

/// <summary>
/// A headless app with the real game (real task templates and scenes) at the main menu, in a language and sound
/// mode, with a fixed random seed, and a bot ready to play it. Frames are 1/30 s: every wait and animation of the
/// game counts game seconds, so a larger step plays the same game in fewer frames.
/// </summary>
internal sealed class BotGame : IDisposable
{
    /// <summary>Seconds per frame.</summary>
    public const double FRAME_STEP = 1.0 / 30;

    public BotGame(LanguageCode language, bool phonic, int seed, string? dataDirectory = null)
    {
        Host = new GameHost(new HeadlessOptions { RandomSeed = seed, FrameStep = FRAME_STEP, DataDirectory = dataDirectory }, testTasks: false);
        // Phonic mode is switched in a language that has it; a language without it switches it off when the game starts.
        var game = Host.Game;
        Host.SwitchLanguage(language == LanguageCode.FI ? LanguageCode.FI : LanguageCode.EN);
        if (phonic != Host.Run(() => game.PhonicMode))
        {
            Host.Run(game.TogglePhonicMode);
        }

        Host.SwitchLanguage(language);

        Host.Host.LoadScene(GameManager.MenuScene);
        Bot = new GameBot(Host.Host, seed);
    }

    public GameHost Host { get; }

    public GameBot Bot { get; }

    public GameManager Game => Host.Game;

    public void Dispose() => Host.Dispose();
}
