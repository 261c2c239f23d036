using Tavimo.Parents;
using Tavimo.Platform.Config;

namespace Tavimo.Promotion;

public sealed partial class DynamicAdDownloader
{
    private static readonly Vector2 PanelSize = new(1100, 820);

    /// <summary>The picture the promotion shows until a downloaded one replaces it: the mascot's train under letters.</summary>
    public const string DefaultPicture = "UI/promo";

    /// <summary>Free room between the panel's rim and the buttons of its bottom row.</summary>
    private const float RowInset = 24f;

    /// <summary>
    /// The start screen's tree under a canvas: the sky with the title, the promotion ("AdBorder": a panel with the
    /// header, the picture "AdImage" that opens the gate, and a row along the panel's bottom, inside its rim: the
    /// captioned grown-ups' button "AdGateButton" that opens the gate too in the middle, the continue button
    /// "ContinueButton" at the right end), the busy indicators ("Spinner", "LoadingPaw") and the gate ("StartAdGate",
    /// type 0). The promotion and the indicators start hidden; the panel shrinks whole on a window narrower than it.
    /// </summary>
    internal static DynamicAdDownloader Build(Transform canvas)
    {
        var app = App.Current ?? throw new InvalidOperationException("DynamicAdDownloader: no running app.");
        var root = UiKit.FullScreen(canvas, "StartScreen");
        var downloader = root.AddComponent<DynamicAdDownloader>();
        var r = root.Transform;

        UiKit.SkyPicture(r);
        UiKit.Image(r, "Title", "UI/logo", new Vector2(900, 282));

        var borderImage = UiKit.Fill(r, "AdBorder", UiKit.Sky);
        borderImage.RaycastTarget = true;
        var border = borderImage.GameObject;
        DesignFrame.Add(border);
        var panel = UiKit.Panel(border.Transform, "AdPanel", PanelSize, new Vector2(0, 0));
        var p = panel.Transform;
        var top = PanelSize.Y / 2;
        UiKit.Label(p, "Header", Language.Get("WELCOME_HEADER_TEXT"), new Vector2(980, 110), 54, new Vector2(0, top - 95), UiKit.Tangerine);
        var picture = UiKit.Image(p, "AdImage", DefaultPicture, new Vector2(880, 412), new Vector2(0, 50), catchTouches: true);
        var gate = GatePopup.BuildParental(canvas, "StartAdGate", type: 0);
        picture.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(gate.CreateQuestion);

        // The bottom row: the grown-ups' way to the promotion, captioned as the menu's parents' button is, and the
        // way past it at the right end, both inside the panel's rim.
        var inside = UiKit.RimOf(PanelSize) + RowInset;
        var rowY = -top + inside + (UiKit.GameButton / 2);
        UiKit.IconButton(p, "AdGateButton", "UI/btn_parents", UiKit.GrownUpButton, new Vector2(0, rowY + 26), gate.CreateQuestion, Language.Get("PARENTS", ParentsLocalization.SHEET));
        UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.GameButton, new Vector2((PanelSize.X / 2) - inside - (UiKit.GameButton / 2), rowY), downloader.Skip);
        border.SetActive(false);

        var spinner = UiKit.Image(r, "Spinner", "UI/ring", new Vector2(90, 90)).GameObject;
        UiKit.PinInside(spinner.Transform, new Vector2(1, 1));
        spinner.SetActive(false);
        var paw = UiKit.Image(r, "LoadingPaw", "UI/star", new Vector2(80, 80)).GameObject;
        UiKit.PinInside(paw.Transform, new Vector2(0, 0));
        paw.SetActive(false);

        downloader._spinner = spinner;
        downloader._loadingPaw = paw;
        downloader._adBorder = borderImage;
        downloader._adImage = picture;
        downloader._adButtonCalculator = gate;
        downloader._serverLocation = app.Config.Get(ConfigKeys.ContentServer);
        return downloader;
    }
}
