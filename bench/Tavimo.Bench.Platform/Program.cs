using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Tavimo.Bench.Platform;

/// <summary>
/// Runs the engine-layer benchmarks in this process:
/// <c>dotnet run -c Release --project bench/Tavimo.Bench.Platform -- --filter '*'</c>;
/// <c>-- --loop N [--draw-list]</c> runs N frames without the harness instead (see <see cref="FrameLoop"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--loop" && int.TryParse(args[1], out var frames))
        {
            FrameLoop.Run(frames, args.Contains("--draw-list"), Console.Out);
            return;
        }

        // In process: build slots move the build folders, which a generated project would not follow.
        var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
