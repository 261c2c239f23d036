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

    /// <summary>Where analytics events are sent: the analytics service's measurement address for app streams.</summary>
    public const string AnalyticsEndpoint = "AnalyticsEndpoint";

    /// <summary>The analytics app stream's app id (sent as the query key "firebase_app_id").</summary>
    public const string AnalyticsAppId = "AnalyticsAppId";

    /// <summary>The analytics app stream's API secret (sent as the query key "api_secret"; never logged).</summary>
    public const string AnalyticsApiSecret = "AnalyticsApiSecret";

    /// <summary>
    /// The sibling games offered on the main menu: game ids separated by commas, each optionally with a fallback id
    /// after a "|" ("tavimo_numbers|tavimo_numbers_free,tavimo_shapes"). Empty: no sibling buttons.
    /// </summary>
    public const string SiblingGames = "SiblingGames";

    /// <summary>
    /// The store page of a sibling game that is not installed, as a format: {0} is the package name
    /// ("com.vornoy." + game id), {1} the escaped <see cref="StoreReferrerSource"/>. Empty: the desktop's software
    /// centre is asked for the package ("appstream:" + package name).
    /// </summary>
    public const string SiblingStorePage = "SiblingStorePage";

    /// <summary>The address the rating prompt's feedback mail goes to.</summary>
    public const string FeedbackEmail = "FeedbackEmail";

    /// <summary>The subject of the feedback mail.</summary>
    public const string FeedbackEmailSubject = "FeedbackEmailSubject";

    /// <summary>Frames per second the game aims for, when more than the default 30 is wanted. Empty: 30.</summary>
    public const string TargetFrameRate = "TargetFrameRate";
}
