using System.Globalization;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Scenes;
using Vorn.Enums;

namespace Tavimo.Reliability;

/// <summary>
/// Drives the real app, game manager, stored settings and statistics file on a data folder, for the campaign:
/// <c>save-loop DIR</c> saves both files again and again with growing values and prints "saved N" after each
/// save is complete (the campaign kills it with SIGKILL at a random moment); <c>check DIR</c> starts the app on
/// the folder as a real start does and prints what it loaded.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0].StartsWith("players-", StringComparison.Ordinal))
        {
            return PlayerFiles.Run(args[0], args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0);
        }

        if (args.Length != 2 || args[0] is not ("save-loop" or "check"))
        {
            Console.Error.WriteLine("usage: Harness save-loop|check DATA_DIR");
            return 2;
        }

        using var host = new HeadlessHost(GameSetup.Register, new HeadlessOptions { DataDirectory = args[1], LogWriter = TextWriter.Null });
        var game = Run(host, () => GameManager.Instance);
        host.Frames(1);
        if (args[0] == "check")
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"loaded TotalScore={game.TotalScore} openTimes={host.App.Settings.GetInt("openTimes")} playtime={game.AdditionalPlaytime}"));
            return 0;
        }

        Console.WriteLine("ready");
        for (var n = 1; ; n++)
        {
            Run(host, () =>
            {
                game.ChangeRoundScore(1, TaskType.WhichLetterTask);
                game.SaveData(false);
                host.App.Settings.SetInt("openTimes", n);
                host.App.Settings.SetString("stored_groups", new string('g', n % 200));
                host.App.Settings.Save();
                return 0;
            });
            host.Frames(1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {n} {game.TotalScore}"));
            Console.Out.Flush();
        }
    }

    private static T Run<T>(HeadlessHost host, Func<T> action)
    {
        T result = default!;
        host.App.WithCurrent(() => result = action());
        return result;
    }
}
