using System.Globalization;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Vorn.Enums;

namespace Tavimo.Reliability;

/// <summary>
/// The players' files for the campaign, on players with hostile names (100,000 characters, control characters,
/// right-to-left marks, emoji): <c>players-save-loop DIR</c> switches player, records a letter and saves again and
/// again, printing "saved N ID SCORE ASKED" after each complete save (the campaign kills it at a random moment);
/// <c>players-save DIR COUNT</c> does COUNT such saves and ends; <c>players-check DIR</c> loads every player as a
/// switch does and prints "player ID SCORE ASKED" for each. Every mode ends with "unwritten N", the number of
/// writes the game reported it could not make.
/// </summary>
public static class PlayerFiles
{
    /// <summary>The players' names: a name is any text, but never the list separator ";".</summary>
    public static readonly string[] Names =
    [
        new string('n', 100_000),
        "A\u0000\u0007\n\tb\r",
        "\u202Eanna\u200F\u061C",
        "👩‍👩‍👧‍👦🐻 Ä",
    ];

    public static int Run(string mode, string folder, int count)
    {
        using var host = new HeadlessHost(Tavimo.Scenes.GameSetup.Register, new HeadlessOptions { DataDirectory = folder, LogWriter = TextWriter.Null });
        var game = Do(host, () => GameManager.Instance);
        host.Frames(1);
        var players = Do(host, () =>
        {
            if (host.App.Settings.GetString(PlayerRoster.StoredGroupsKey).Length == 0)
            {
                host.App.Settings.SetString(PlayerRoster.StoredGroupsKey, string.Join(PlayerRoster.SEPARATOR, Names));
                host.App.Settings.Save();
            }

            return PlayerRoster.All(host.App.Settings);
        });

        if (mode == "players-check")
        {
            foreach (var player in players)
            {
                Do(host, () => game.UsePlayer(player));
                Console.WriteLine(Line("player", 0, player, game));
            }
        }
        else
        {
            Console.WriteLine("ready");
            for (var n = 1; mode == "players-save-loop" || n <= count; n++)
            {
                var player = players[n % players.Count];
                Do(host, () =>
                {
                    game.UsePlayer(player);
                    game.ChangeRoundScore(1, TaskType.WhichLetterTask);
                    game.RecordLetterAsk("A", n % 3 != 0);
                    game.RecordLetterConfusion("A", "E");
                    var other = ((char)('B' + (n % 20))).ToString();
                    game.RecordLetterAsk(other, n % 2 == 0);
                    game.RecordLetterConfusion(other, "A");
                    game.SaveData(false);
                });
                Console.WriteLine(Line("saved", n, player, game));
                Console.Out.Flush();
            }
        }

        var unwritten = host.App.Log.Lines.Count(l => l.Contains("cannot write", StringComparison.Ordinal));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"unwritten {unwritten}"));
        return 0;
    }

    private static string Line(string what, int n, Player player, GameManager game)
    {
        var asked = game.Letters.Languages.Sum(l => game.Letters.Find(l, LetterMode.Names, "A")?.Asked ?? 0);
        return string.Create(CultureInfo.InvariantCulture, $"{what} {n} {player.Id} {game.TotalScore} {asked}");
    }

    private static void Do(HeadlessHost host, Action action) => host.App.WithCurrent(action);

    private static T Do<T>(HeadlessHost host, Func<T> function)
    {
        T result = default!;
        host.App.WithCurrent(() => result = function());
        return result;
    }
}
