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

    /// <param name="input">How the bot plays; with one switch, switch access is switched on (fastest scan) first.</param>
    public BotGame(LanguageCode language, bool phonic, int seed, string? dataDirectory = null, BotInput input = BotInput.Pointer)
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
        if (input == BotInput.Switch)
        {
            Host.Run(() =>
            {
                Host.App.Settings.SetInt(SwitchAccess.ScanSecondsKey, SwitchAccess.MinScanSeconds);
                SwitchAccess.Set(Host.App, true);
            });
        }

        Host.Host.LoadScene(GameManager.MenuScene);
        Bot = new GameBot(Host.Host, seed, input: input);
    }

    public GameHost Host { get; }

    public GameBot Bot { get; }

    public GameManager Game => Host.Game;

    public void Dispose() => Host.Dispose();
}
