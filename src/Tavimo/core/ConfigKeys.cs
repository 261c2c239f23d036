namespace Tavimo.Core;

/// <summary>
/// The names of the outside-address settings in assets/settings.json. Every value is empty by default, which
/// switches its feature off: the game then plays fully offline and sends nothing.
/// </summary>
public static class ConfigKeys
{
    /// <summary>The address of the ads folder on the content server (ends in "dynads/").</summary>
    public const string ContentServer = "ContentServer";

    /// <summary>The more-games page ("moregames/index.html" on the content server).</summary>
    public const string MoreGamesPage = "MoreGamesPage";

    /// <summary>The store link of the promoted product, opened in the promotion languages.</summary>
    public const string PromotionLink = "PromotionLink";

    /// <summary>The app's own store listing (opened by the rating prompt).</summary>
    public const string StoreLink = "StoreLink";

    /// <summary>The launching app's source identifier in the referrer of sibling games' store pages.</summary>
    public const string StoreReferrerSource = "StoreReferrerSource";

    /// <summary>The newsletter service's form endpoint (its path is "/subscribe/post").</summary>
    public const string NewsletterEndpoint = "NewsletterEndpoint";

    /// <summary>The newsletter service's account id (query key "u", part of the anti-robot field's name).</summary>
    public const string NewsletterAccountId = "NewsletterAccountId";

    /// <summary>The newsletter service's list id (query key "id", part of the anti-robot field's name).</summary>
    public const string NewsletterListId = "NewsletterListId";

    /// <summary>The remote log endpoint (the script "zunalog.php").</summary>
    public const string RemoteLogEndpoint = "RemoteLogEndpoint";

    /// <summary>Where analytics events are sent.</summary>
    public const string AnalyticsEndpoint = "AnalyticsEndpoint";

    /// <summary>The address the rating prompt's feedback mail goes to.</summary>
    public const string FeedbackEmail = "FeedbackEmail";

    /// <summary>The subject of the feedback mail.</summary>
    public const string FeedbackEmailSubject = "FeedbackEmailSubject";
}
