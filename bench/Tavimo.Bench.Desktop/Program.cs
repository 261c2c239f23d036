/*
 * Turns the command line into one run of the desktop host, with the chosen scenario added to the
 * scripts the game's options call for. Exit code 0 follows help, 2 a bad command line, otherwise
 * the host's own.
 */
using Tavimo.Desktop.Host;
using Tavimo.Desktop.Scripts;

namespace Tavimo.Bench.Desktop;

/// <summary>Runs a measured scenario of the game in its window (see bench/README.md).</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // Checked before parsing, so help works anywhere on the line, even without a scenario.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(BenchCommandLine.Usage);
            return 0;
        }

        var bench = BenchCommandLine.Parse(args, out var error);
        if (bench is null)
        {
            Console.Error.WriteLine($"Tavimo.Bench.Desktop: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(BenchCommandLine.Usage);
            return 2;
        }

        var scripts = FrameScripts.For(bench.Game);
        scripts.Add(BenchScenarios.Create(bench.Scenario, bench.Difficulty, bench.Frames, bench.Repeat, bench.Minutes, Console.Out));
        return new DesktopHost(bench.Game, Console.Out, Console.Error, scripts).Run();
    }
}
