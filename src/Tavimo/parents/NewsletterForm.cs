using Tavimo.Platform.Config;
using Tavimo.Platform.Web;

namespace Tavimo.Parents;

/// <summary>
/// The newsletter service's sign-up form: the address of its form endpoint (the endpoint setting + "/subscribe/post"
/// with the query "u" = account id and "id" = list id) and the three form fields in order: "EMAIL", the anti-robot
/// field "b_" + account id + "_" + list id (left empty) and the interest group "group[27906]" chosen by language.
/// The sign-up is on only while all three settings are set. Addresses go over an encrypted connection: a plain
/// http endpoint is accepted only on the machine itself (a local test server).
/// </summary>
public sealed class NewsletterForm
{
    /// <summary>The path of the form endpoint.</summary>
    public const string FormPath = "/subscribe/post";

    /// <summary>The interest group field.</summary>
    public const string GroupField = "group[27906]";

    private NewsletterForm(string url, string robotField)
    {
        Url = url;
        RobotField = robotField;
    }

    /// <summary>Where the form is posted, with its query.</summary>
    public string Url { get; }

    /// <summary>The name of the anti-robot field.</summary>
    public string RobotField { get; }

    /// <summary>The form from the settings, or null when the sign-up is off (a setting empty or the endpoint unusable).</summary>
    public static NewsletterForm? FromConfig(AppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Create(config.Get(ConfigKeys.NewsletterEndpoint), config.Get(ConfigKeys.NewsletterAccountId),
            config.Get(ConfigKeys.NewsletterListId));
    }

    /// <summary>The form for an endpoint (host, or the full form address) and the two ids; null when any is unusable.</summary>
    public static NewsletterForm? Create(string? endpoint, string? accountId, string? listId)
    {
        var host = endpoint?.Trim() ?? "";
        var account = accountId?.Trim() ?? "";
        var list = listId?.Trim() ?? "";
        if (host.Length == 0 || account.Length == 0 || list.Length == 0)
        {
            return null;
        }

        if (ServiceAddress.Usable(host) is not { } uri || uri.Query.Length > 0)
        {
            return null;
        }

        var path = uri.AbsolutePath.TrimEnd('/');
        if (!path.EndsWith(FormPath, StringComparison.Ordinal))
        {
            path += FormPath;
        }

        var url = uri.GetLeftPart(UriPartial.Authority) + path + "?u=" + UriEscape.Escape(account) + "&id=" + UriEscape.Escape(list);
        return new NewsletterForm(url, "b_" + account + "_" + list);
    }

    /// <summary>The interest group of a language: "4" Finnish, "16" Swedish (also as spoken in Finland), "8" the rest.</summary>
    public static string InterestGroup(LanguageCode language) => language switch
    {
        LanguageCode.FI => "4",
        LanguageCode.SV or LanguageCode.SV_FI => "16",
        _ => "8",
    };

    /// <summary>The form's fields, in the order they are sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields(string email, LanguageCode language) =>
    [
        new("EMAIL", email ?? ""),
        new(RobotField, ""),
        new(GroupField, InterestGroup(language)),
    ];
}
