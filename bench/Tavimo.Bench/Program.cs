using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Tavimo.Bench;

/// <summary>Runs the benchmarks in this process: <c>dotnet run -c Release --project bench/Tavimo.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // In process: the build folders are moved by build slots, which a generated project would not follow.
        // Short runs: the budgets checked here are milliseconds, far above the noise of a short run.
        var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
