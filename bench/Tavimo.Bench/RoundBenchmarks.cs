using BenchmarkDotNet.Attributes;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Scenes;
using Vorn.Enums;

namespace Tavimo.Bench;

/// <summary>
/// Building a round in a headless game scene: ten tasks and the shop from their templates (with the old shop kept,
/// so the list holds twelve), each letter and word task with its option list, then placed along the track. A
/// frame follows each build so that the replaced tasks are destroyed, as in the game.
/// </summary>
[MemoryDiagnoser]
public class RoundBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _game = null!;

    [Params(GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard)]
    public GameDifficulty Difficulty { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(app =>
        {
            GameSetup.Register(app);
            BenchTaskTemplates.RegisterMissing(app);
        });
        _host.App.WithCurrent(() =>
        {
            _game = GameManager.Instance;
            _game.StartGame(Difficulty);
        });
        _host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame of the game scene with its round, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => _host.Frames();

    /// <summary>Builds and places the next round, then runs the frame that removes the previous one.</summary>
    [Benchmark]
    public void BuildRound()
    {
        _host.App.WithCurrent(() => _game.BuildTaskList(false));
        _host.Frames();
    }
}
