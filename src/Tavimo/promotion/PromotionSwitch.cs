using Tavimo.Platform.Config;

namespace Tavimo.Promotion;

/// <summary>
/// Whether the promotion of the maker's featured product is on: the current language is a promotion language
/// (Danish, Finnish, French, Dutch, Swedish) and the promotion link is set. With the link empty, which is how the
/// game ships, no screen shows promotion content and the start screen does not wait for a grown-up.
/// </summary>
public static class PromotionSwitch
{
    /// <summary>Whether the language is one of the promotion languages.</summary>
    public static bool IsPromotionLanguage(LanguageCode language) =>
        language is LanguageCode.DA or LanguageCode.FI or LanguageCode.FR or LanguageCode.NL or LanguageCode.SV;

    /// <summary>Whether the running app shows promotion content now.</summary>
    public static bool IsOn(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Config.IsSet(ConfigKeys.PromotionLink) && IsPromotionLanguage(Language.CurrentLanguage());
    }
}
