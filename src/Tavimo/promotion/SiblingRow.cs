using Tavimo.Platform.Config;

namespace Tavimo.Promotion;

/// <summary>
/// The row of sibling-game buttons for grown-ups on the main menu, and the back-key rule of that screen. The
/// games come from the "SiblingGames" setting: ids separated by commas, each optionally followed by "|" and a
/// fallback id. Unusable ids are skipped; with the setting empty the row holds no button.
/// </summary>
public static partial class SiblingRow
{
    /// <summary>Buttons in the row at most.</summary>
    public const int MaxButtons = 4;

    /// <summary>The (id, fallback id or null) pairs of a "SiblingGames" value, in order, without repeats.</summary>
    public static IReadOnlyList<(string Id, string? Fallback)> Parse(string? setting)
    {
        var games = new List<(string, string?)>();
        foreach (var item in (setting ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = item.Split('|', StringSplitOptions.TrimEntries);
            var id = parts[0];
            var fallback = parts.Length > 1 && parts[1].Length > 0 ? parts[1] : null;
            if (parts.Length > 2 || !launchGame.IsGameId(id) || (fallback is not null && !launchGame.IsGameId(fallback))
                || games.Any(g => g.Item1 == id))
            {
                continue;
            }

            games.Add((id, fallback));
            if (games.Count == MaxButtons)
            {
                break;
            }
        }

        return games;
    }

    /// <summary>The sibling games of the running configuration.</summary>
    public static IReadOnlyList<(string Id, string? Fallback)> Games(AppConfig config) =>
        Parse((config ?? throw new ArgumentNullException(nameof(config))).Get(ConfigKeys.SiblingGames));
}
