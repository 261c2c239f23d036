using Tavimo.Platform.Config;

namespace Tavimo.Promotion;

/// <summary>
/// Opens the more-games page on the content server (the "MoreGamesPage" setting; nothing opens while it is empty).
/// With <see cref="urlBuildOn"/> the address carries the query "?id=tavimo_lite&amp;l=" + the language code in lower
/// case + "&amp;m=play&amp;g=&amp;isA=A", built once and reused for the component's life.
/// </summary>
public sealed partial class MoreGamesScript : Component
{
    /// <summary>This game's id in the query.</summary>
    public const string GameId = DynamicAdDownloader.CurrentGameId;

    /// <summary>Build the query (true) or open the plain page.</summary>
    public bool urlBuildOn { get; set; } = true;

    public string id { get; set; } = string.Empty;
    public string language { get; set; } = string.Empty;
    public string platform { get; set; } = string.Empty;
    public string installedGames { get; set; } = string.Empty;

    /// <summary>The address last opened; null until first built.</summary>
    public string? url { get; set; }

    /// <summary>The gate's success action: opens the page (the value is not used).</summary>
    public void ToMoreGames(bool value)
    {
        var page = App.Config.Get(ConfigKeys.MoreGamesPage);
        if (page.Length == 0)
        {
            return;
        }

        if (!urlBuildOn)
        {
            url = page;
        }
        else if (url is null)
        {
            id = "id=" + GameId;
            language = "&l=" + Language.CurrentLanguage().ToString().ToLowerInvariant();
            platform = "&m=play";
            installedGames = "&g=";
            url = page + "?" + id + language + platform + installedGames + "&isA=A";
        }

        App.Urls.Open(url);
    }
}
