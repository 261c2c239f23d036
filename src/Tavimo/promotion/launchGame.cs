using Tavimo.Platform.Config;
using Tavimo.Platform.Web;

namespace Tavimo.Promotion;

/// <summary>
/// Starts a sibling game through the desktop's launcher when it is installed (counting the start in
/// "totalPlays"), or opens its store page: the "SiblingStorePage" format when set, otherwise the desktop's
/// software centre ("appstream:" + the package name). A sibling's package is "com.vornoy." + its game id.
/// </summary>
public sealed class launchGame : Component
{
    /// <summary>The start of every sibling game's package name.</summary>
    public const string PackagePrefix = "com.vornoy.";

    /// <summary>Stored-settings key counting sibling games started from this app.</summary>
    public const string TotalPlaysKey = "totalPlays";

    /// <summary>Whether a game id is usable in a package name: letters, digits, "_" and inner dots.</summary>
    public static bool IsGameId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 100 && id[0] != '.' && id[^1] != '.' && !id.Contains("..", StringComparison.Ordinal)
        && id.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '.');

    /// <summary>Whether the sibling game is installed (an unusable id or a launcher error counts as not).</summary>
    public static bool IsInstalled(App app, string? gameId)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (!IsGameId(gameId))
        {
            return false;
        }

        try
        {
            return app.Backend.Shell.IsAppInstalled(PackagePrefix + gameId);
        }
        catch (Exception ex)
        {
            app.Log.Warning($"launchGame: cannot ask whether '{gameId}' is installed: {ex.Message}");
            return false;
        }
    }

    /// <summary>The store page of a sibling game.</summary>
    public static string StorePage(AppConfig config, string gameId)
    {
        ArgumentNullException.ThrowIfNull(config);
        var package = PackagePrefix + gameId;
        var format = config.Get(ConfigKeys.SiblingStorePage);
        if (format.Length > 0)
        {
            try
            {
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, package,
                    UriEscape.Escape(config.Get(ConfigKeys.StoreReferrerSource)));
            }
            catch (FormatException)
            {
                // A malformed format falls back to the software centre.
            }
        }

        return "appstream:" + package;
    }

    /// <summary>Starts the sibling game or opens its store page.</summary>
    public void startGame(string gameid)
    {
        if (!TryStart(gameid))
        {
            OpenStorePage(gameid);
        }
    }

    /// <summary>
    /// <paramref name="gameIDs"/> is a main and a fallback id separated by a comma: starts the first that is
    /// installed, or opens the store page of the fallback id.
    /// </summary>
    public void StartGameWithFallback(string gameIDs)
    {
        var ids = (gameIDs ?? string.Empty).Split(',');
        var main = ids[0].Trim();
        var fallback = ids.Length > 1 ? ids[1].Trim() : main;
        if (!TryStart(main) && !TryStart(fallback))
        {
            OpenStorePage(fallback);
        }
    }

    private bool TryStart(string gameId)
    {
        if (!IsInstalled(App, gameId))
        {
            return false;
        }

        bool started;
        try
        {
            started = App.Backend.Shell.LaunchApp(PackagePrefix + gameId);
        }
        catch (Exception ex)
        {
            App.Log.Warning($"launchGame: cannot start '{gameId}': {ex.Message}");
            started = false;
        }

        if (started)
        {
            var settings = App.Settings;
            settings.SetInt(TotalPlaysKey, settings.GetInt(TotalPlaysKey, 0) + 1);
            settings.Save();
        }

        return started;
    }

    private void OpenStorePage(string gameId)
    {
        if (IsGameId(gameId))
        {
            App.Urls.Open(StorePage(App.Config, gameId));
        }
    }
}
