/*
 * Turns the command line into one of four outcomes, tried in order: a usage error, the help text,
 * a content check or the game itself; the chosen one's result is the process exit code.
 */
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Host;
using Tavimo.Desktop.Scripts;

namespace Tavimo.Desktop;

/// <summary>The entry point: reads the command line and runs the game in a window.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            // Goes to standard error, unlike the requested help below, and ends with the non-zero
            // code 2.
            Console.Error.WriteLine($"Tavimo: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Checked after help, so help wins when both are set; no DesktopHost is created on this
        // path.
        if (options.CheckContent)
        {
            return Tavimo.Content.ContentChecker.RunCommandLine(Tavimo.Platform.Core.AssetsLocator.Find(Tavimo.Core.Product.Info), Console.Out);
        }

        return new DesktopHost(options, Console.Out, Console.Error, FrameScripts.For(options)).Run();
    }
}
