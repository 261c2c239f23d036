/*
 * Times loading and saving the statistics through a game manager in a headless host. Setup changes
 * a score and saves once, so the load benchmark has data to read; both benchmarks then reuse that
 * manager inside WithCurrent.
 */
using BenchmarkDotNet.Attributes;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Scenes;

namespace Tavimo.Bench;

/// <summary>Reading the statistics file (a complete, valid one) into the game manager, and writing it.</summary>
[MemoryDiagnoser]
public class StatisticsBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(GameSetup.Register);
        _host.App.WithCurrent(() =>
        {
            _game = GameManager.Instance;
            _game.ChangeRoundScore(1234, Vorn.Enums.TaskType.WhichLetterTask);
            _game.SaveData(true);
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool LoadStatistics()
    {
        // The result leaves the callback through this captured local; returning it hands it to the
        // harness, which keeps the work from being optimised away.
        var ok = false;
        _host.App.WithCurrent(() => ok = _game.LoadData());
        return ok;
    }

    [Benchmark]
    public void SaveStatistics() => _host.App.WithCurrent(() => _game.SaveData(true));
}
