using BenchmarkDotNet.Attributes;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Bench.Game;

/// <summary>
/// A complete headless game played by the bot, as the whole-game tests play it: from the main menu's start button
/// through six rounds (wrong answers first where the bot's plan says, a gift bought in every shop, the score
/// screens) to the success screen and replay back to the menu. <see cref="PlayGame"/> times the game alone, on an
/// app already at the main menu; <see cref="StartAndPlayGame"/> adds the start of the app (the game manager, the
/// statistics file, the voices of the language) and the menu scene.
/// </summary>
[MemoryDiagnoser]
public class FullGameBenchmarks
{
    private const int SEED = 2024;

    private GameHost? _host;
    private GameBot? _bot;

    [Params(GameDifficulty.Easy, GameDifficulty.Hard)]
    public GameDifficulty Difficulty { get; set; }

    /// <summary>Frames per game second: 30 as the tests play, 60 as the desktop runs.</summary>
    [Params(30, 60)]
    public int FramesPerSecond { get; set; }

    [IterationSetup(Target = nameof(PlayGame))]
    public void StartAtTheMenu()
    {
        _host = Start(FramesPerSecond);
        _bot = new GameBot(_host.Host, SEED);
    }

    [IterationCleanup]
    public void Stop()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>Six rounds from the main menu to the success screen and back.</summary>
    [Benchmark(Baseline = true)]
    public int PlayGame() => _bot!.PlayGame(Difficulty).Rounds.Count;

    /// <summary>The app's start and the main menu, then the same game.</summary>
    [Benchmark]
    public int StartAndPlayGame()
    {
        _host = Start(FramesPerSecond);
        return new GameBot(_host.Host, SEED).PlayGame(Difficulty).Rounds.Count;
    }

    private static GameHost Start(int framesPerSecond)
    {
        var host = new GameHost(new HeadlessOptions { RandomSeed = SEED, FrameStep = 1.0 / framesPerSecond }, testTasks: false);
        host.SwitchLanguage(LanguageCode.EN);
        host.Host.LoadScene(GameManager.MenuScene);
        return host;
    }
}
