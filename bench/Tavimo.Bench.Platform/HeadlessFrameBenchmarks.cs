using BenchmarkDotNet.Attributes;
using Tavimo.Platform.Headless;

namespace Tavimo.Bench.Platform;

/// <summary>
/// One headless frame (no renderer, no sound) of <see cref="BenchScene"/>: 2,000 active objects and 200 running
/// timed sequences, each frame 1/60 s of engine time. With <see cref="BuildDrawList"/> the frame also turns the
/// visible pictures and texts into the draw list, as it does when a renderer is attached.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool BuildDrawList { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(app => BenchScene.Register(app, 0));
        _host.App.Renderer.AlwaysBuild = BuildDrawList;
        _host.LoadScene(0);
        _host.Frames(60);
        var objects = _host.App.Objects.All().Count() - 1;
        var sequences = _host.App.Sequences.Count;
        if (objects != BenchScene.Objects || sequences != BenchScene.Sequences)
        {
            throw new InvalidOperationException($"HeadlessFrameBenchmarks: the scene has {objects} objects and {sequences} sequences.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frames();
}
