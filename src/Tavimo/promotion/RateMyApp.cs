using System.Globalization;
using Tavimo.Parents;
using Tavimo.Platform.Config;
using Tavimo.Screens;

namespace Tavimo.Promotion;

/// <summary>
/// The rating panel for grown-ups: "do you like the game?". Yes opens the game's store listing, No a mail to the
/// maker with the preset subject, and the panel can simply be closed (also with the back key). Any way of
/// closing records "AppRated" = 1 and lets the back key leave the app from then on. The panel only opens on
/// demand (<see cref="TogglePanel"/>); the eligibility rule for an automatic prompt exists
/// (<see cref="IsEligible"/>) but nothing asks it, so no prompt ever appears in front of a child.
/// </summary>
public sealed partial class RateMyApp : Component
{
    /// <summary>Stored-settings key: 1 once the panel was closed in any way.</summary>
    public const string AppRatedKey = "AppRated";

    /// <summary>Stored-settings key of the first day the eligibility rule ran ("MM/dd/yyyy").</summary>
    public const string InstallDateKey = "InstallDate";

    /// <summary>The format of <see cref="InstallDateKey"/>.</summary>
    public const string DateFormat = "MM/dd/yyyy";

    private GameObject? _appRater;
    private GameObject? _backgroundDarkener;
    private int _requiredDays = 5;
    private int _requiredLaunchTimes = 5;
    private string _feedbackEmailAddress = string.Empty;
    private string _feedbackEmailSubject = string.Empty;
    private Text? _rateAppTitleText;
    private Text? _rateAppYesHeadlineText;
    private Text? _rateAppYesBodyText;
    private Text? _rateAppNoHeadlineText;
    private Text? _rateAppNoBodyText;

    internal GameObject? AppRater => _appRater;

    internal Text? TitleText => _rateAppTitleText;

    internal Text? YesHeadline => _rateAppYesHeadlineText;

    internal Text? NoHeadline => _rateAppNoHeadlineText;

    internal Text? YesBody => _rateAppYesBodyText;

    /// <summary>Whether the panel is shown.</summary>
    public bool IsOpen => _appRater is { ActiveSelf: true };

    /// <summary>Shows (true) or hides (false) the panel and its dimming layer; showing fills the texts again.</summary>
    public void TogglePanel(bool activate)
    {
        if (activate)
        {
            FillTexts();
            var headlines = Language.CurrentLanguage() is not (LanguageCode.RU or LanguageCode.JA or LanguageCode.ZH);
            _rateAppYesHeadlineText?.GameObject.SetActive(headlines);
            _rateAppNoHeadlineText?.GameObject.SetActive(headlines);
            CentreWithoutHeadline(_rateAppYesBodyText, headlines);
            CentreWithoutHeadline(_rateAppNoBodyText, headlines);
        }

        _appRater?.SetActive(activate);
        _backgroundDarkener?.SetActive(activate);
    }

    /// <summary>Yes: opens the game's store listing (when set), then closes.</summary>
    public void Yes()
    {
        var listing = App.Config.Get(ConfigKeys.StoreLink);
        if (listing.Length > 0)
        {
            App.Urls.Open(listing);
        }

        Deactivate();
    }

    /// <summary>No: opens a mail to the maker with the subject escaped afresh (when an address is set), then closes.</summary>
    public void No()
    {
        if (ParentsLinks.FeedbackMail(_feedbackEmailAddress, _feedbackEmailSubject) is { Length: > 0 } mail)
        {
            App.Urls.Open(mail);
        }

        Deactivate();
    }

    /// <summary>The close button.</summary>
    public void ExitButton() => Deactivate();

    /// <summary>Closes the panel and records the answer.</summary>
    public void Deactivate()
    {
        // The back key keeps going back one step (the parents' page leaves for the menu): on the desktop it never
        // quits the game from here, so the device's own back-key exit is left off.
        App.Settings.SetInt(AppRatedKey, 1);
        App.Settings.Save();
        _appRater?.SetActive(false);
        _backgroundDarkener?.SetActive(false);
    }

    /// <summary>
    /// Whether an automatic prompt could be shown on <paramref name="today"/>: never once rated; the first time
    /// (or when the stored date cannot be read) today is stored as the install date and the answer is no;
    /// afterwards only when today is later than the install date plus the required days and "openTimes" is
    /// greater than the required launches.
    /// </summary>
    public bool IsEligible(DateOnly today)
    {
        var settings = App.Settings;
        if (settings.GetInt(AppRatedKey, 0) != 0)
        {
            return false;
        }

        var stored = settings.GetString(InstallDateKey, string.Empty);
        if (!DateOnly.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var installed))
        {
            settings.SetString(InstallDateKey, today.ToString(DateFormat, CultureInfo.InvariantCulture));
            settings.Save();
            return false;
        }

        return today > installed.AddDays(_requiredDays)
            && settings.GetInt(MainMenu.OpenTimesKey, 0) > _requiredLaunchTimes;
    }

    protected override void Awake()
    {
        FillTexts();
        var language = Language.CurrentLanguage();
        if (language is LanguageCode.ES or LanguageCode.FR && _rateAppTitleText is not null)
        {
            _rateAppTitleText.FontSize = 82;
        }

        if (language == LanguageCode.NO && _rateAppYesBodyText is not null)
        {
            _rateAppYesBodyText.FontSize = 53;
        }
    }

    private void FillTexts()
    {
        Set(_rateAppTitleText, string.Format(CultureInfo.InvariantCulture, SafeFormat(Language.Get("RATE_TITLE_NO_GAME")), Language.Get("LABEL_plexa.zunaabc")));
        Set(_rateAppYesHeadlineText, Language.Get("RATE_YES_HEADLINE"));
        Set(_rateAppYesBodyText, Language.Get("RATE_YES_BODY"));
        Set(_rateAppNoHeadlineText, Language.Get("RATE_NO_HEADLINE"));
        Set(_rateAppNoBodyText, Language.Get("RATE_NO_BODY"));
    }

    /// <summary>A text usable as a format with one placeholder: braces other than "{0}" are written literally.</summary>
    private static string SafeFormat(string text) =>
        text.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal)
            .Replace("{{0}}", "{0}", StringComparison.Ordinal);

    /// <summary>A body sits under its headline, or in the middle of its answer when the headline is hidden.</summary>
    private static void CentreWithoutHeadline(Text? body, bool headline)
    {
        if (body is null)
        {
            return;
        }

        var p = body.Transform.LocalPosition;
        body.Transform.LocalPosition = p with { Y = headline ? BODY_Y : 0 };
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
