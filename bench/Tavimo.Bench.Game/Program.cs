using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Tavimo.Bench.Game;

/// <summary>
/// Runs the whole-game benchmarks in this process: <c>dotnet run -c Release --project bench/Tavimo.Bench.Game -- --filter '*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // In process: the build folders are moved by build slots, which a generated project would not follow.
        // One game per iteration: a game takes a good part of a second, and every game needs a fresh app.
        var job = Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(3)
            .WithIterationCount(15);
        var config = DefaultConfig.Instance.AddJob(job);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
