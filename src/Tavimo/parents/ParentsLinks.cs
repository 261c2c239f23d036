using Tavimo.Platform.Config;
using Tavimo.Platform.Web;

namespace Tavimo.Parents;

/// <summary>
/// The outside addresses the parents' page links to, made from the app's settings: the game's own store listing
/// (to rate it) and a feedback mail to the maker. An address whose setting is empty is "" and its link is off.
/// </summary>
public static class ParentsLinks
{
    /// <summary>The game's store listing, or "" when the setting is empty.</summary>
    public static string StoreListing(AppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.Get(ConfigKeys.StoreLink).Trim();
    }

    /// <summary>The feedback mail from the settings, or "" when no address is set.</summary>
    public static string FeedbackMail(AppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return FeedbackMail(config.Get(ConfigKeys.FeedbackEmail), config.Get(ConfigKeys.FeedbackEmailSubject));
    }

    /// <summary>
    /// "mailto:" + the address + "?subject=" + the subject escaped for an address + "&amp;body=" (an empty body),
    /// or "" when the address is empty.
    /// </summary>
    public static string FeedbackMail(string? address, string? subject)
    {
        var to = address?.Trim() ?? string.Empty;
        return to.Length == 0 ? string.Empty : "mailto:" + to + "?subject=" + UriEscape.Escape(subject) + "&body=";
    }
}
