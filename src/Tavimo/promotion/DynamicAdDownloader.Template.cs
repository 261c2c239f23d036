using Tavimo.Core;
using System.Numerics;
using Tavimo.Parents;
using Tavimo.Platform.Config;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Promotion;

public sealed partial class DynamicAdDownloader
{
    private static readonly Vector2 PanelSize = new(1100, 800);

    /// <summary>How far the continue button's centre sits inside the panel's corner.</summary>
    private const float ContinueInset = 40f;

    /// <summary>
    /// The start screen's tree under a canvas: the sky with the title, the promotion ("AdBorder": a panel with the
    /// header, the picture "AdImage" that opens the gate, the captioned grown-ups' button "AdGateButton" that opens
    /// it too, and the continue button "ContinueButton" on the panel's corner), the busy indicators ("Spinner",
    /// "LoadingPaw") and the gate ("StartAdGate", type 0). The promotion and the indicators start hidden.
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
        var panel = UiKit.Panel(border.Transform, "AdPanel", PanelSize, new Vector2(0, 30));
        var p = panel.Transform;
        UiKit.Label(p, "Header", Language.Get("WELCOME_HEADER_TEXT"), new Vector2(980, 110), 54, new Vector2(0, 305), UiKit.Tangerine);
        var picture = UiKit.Image(p, "AdImage", "UI/logo", new Vector2(900, 420), default, catchTouches: true);
        var gate = GatePopup.BuildParental(canvas, "StartAdGate", type: 0);
        picture.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(gate.CreateQuestion);

        // The grown-ups' way to the promotion, captioned as the menu's parents' button is.
        UiKit.IconButton(p, "AdGateButton", "UI/btn_parents", UiKit.GrownUpButton, new Vector2(0, -282), gate.CreateQuestion, Language.Get("PARENTS", ParentsLocalization.SHEET));

        // The way past the promotion sits on the panel's lower-right corner, so it stays beside the picture
        // whatever the window's shape.
        var corner = PanelSize / 2 - new Vector2(ContinueInset, ContinueInset);
        UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.GameButton, new Vector2(corner.X, -corner.Y), downloader.Skip);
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
