using Tavimo.Platform.Config;

namespace Tavimo.Promotion;

public sealed partial class RateMyApp
{
    /// <summary>Height of an answer's body under its headline.</summary>
    private const float BODY_Y = -40f;

    /// <summary>
    /// The rating panel under a canvas, hidden: a dimming layer ("RateMyAppDarkener"), the panel ("RateMyApp") with
    /// the question ("RateTitle"), the yes answer ("StoreButton") and the no answer ("FeedbackButton"), each with a
    /// headline and a line of text, and the close button ("RateCloseButton"). An answer without its address
    /// (the store listing, the feedback e-mail setting) is not shown, since it could do nothing.
    /// </summary>
    /// <summary>Whether the panel has an answer to give: the store listing or the feedback address is set.</summary>
    internal static bool HasAnAnswer(AppConfig config) =>
        config.IsSet(ConfigKeys.StoreLink) || config.IsSet(ConfigKeys.FeedbackEmail);

    internal static RateMyApp Build(Transform canvas)
    {
        var app = App.Current ?? throw new InvalidOperationException("RateMyApp: no running app.");
        var holder = new GameObject("RateMyAppPanel", canvas);
        var rate = holder.AddComponent<RateMyApp>();
        var darkener = UiKit.Backdrop(canvas, "RateMyAppDarkener").GameObject;
        darkener.Transform.SetParent(holder.Transform);
        DesignFrame.Add(holder); // the panel shrinks whole on a window narrower than it
        var panel = UiKit.Panel(holder.Transform, "RateMyApp", new Vector2(1160, 760));
        var p = panel.Transform;
        // narrower than the panel so a long question never runs under the close button
        var title = UiKit.Label(p, "RateTitle", "", new Vector2(860, 120), 66, new Vector2(0, 290), UiKit.Tangerine);
        title.Wrap = false;
        UiKit.IconButton(p, "RateCloseButton", "UI/btn_close", 92, new Vector2(580 - 62, 380 - 62), rate.ExitButton)
            .GameObject.AddComponent<FocusGroup>().Position = 1; // the answers come first

        var config = app.Config;
        var (yesHeadline, yesBody) = Answer(p, "StoreButton", "UI/thumbs_up", 80, rate.Yes, config.IsSet(ConfigKeys.StoreLink));
        var (noHeadline, noBody) = Answer(p, "FeedbackButton", "Train/mascot_fail", -190, rate.No, config.IsSet(ConfigKeys.FeedbackEmail));

        rate._appRater = panel;
        rate._backgroundDarkener = darkener;
        rate._feedbackEmailAddress = config.Get(ConfigKeys.FeedbackEmail);
        rate._feedbackEmailSubject = config.Get(ConfigKeys.FeedbackEmailSubject);
        rate._rateAppTitleText = title;
        rate._rateAppYesHeadlineText = yesHeadline;
        rate._rateAppYesBodyText = yesBody;
        rate._rateAppNoHeadlineText = noHeadline;
        rate._rateAppNoBodyText = noBody;
        BackLayer.Add(panel, rate.ExitButton);
        panel.SetActive(false);
        darkener.SetActive(false);
        return rate;
    }

    private static (Text Headline, Text Body) Answer(Transform parent, string name, string icon, float y, Action onClick, bool on)
    {
        var panel = UiKit.Panel(parent, name, new Vector2(960, 230), new Vector2(0, y), dark: true);
        var button = panel.AddComponent<Button>();
        var picture = UiKit.Image(panel.Transform, "Icon", icon, new Vector2(160, 160), new Vector2(-360, 0));
        button.TargetGraphic = picture;
        var headline = UiKit.Label(panel.Transform, "Headline", "", new Vector2(680, 80), 52, new Vector2(90, 50), UiKit.Sunny, TextAlignment.MiddleLeft);
        var body = UiKit.Label(panel.Transform, "Body", "", new Vector2(680, 100), 34, new Vector2(90, BODY_Y), Color.White, TextAlignment.MiddleLeft);
        button.OnClick.AddPersistentListener(onClick);
        panel.SetActive(on);
        return (headline, body);
    }
}
