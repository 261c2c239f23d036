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
    /// <summary>
    /// The start screen's tree under a canvas: the sky with the title, the promotion ("AdBorder": a panel with the
    /// header, the picture "AdImage" that opens the gate, and a line for grown-ups), the continue button
    /// ("ContinueButton"), the busy indicators ("Spinner", "LoadingPaw") and the gate ("StartAdGate", type 0).
    /// The promotion and the indicators start hidden.
    /// </summary>
    internal static DynamicAdDownloader Build(Transform canvas)
    {
        var app = App.Current ?? throw new InvalidOperationException("DynamicAdDownloader: no running app.");
        var root = UiKit.FullScreen(canvas, "StartScreen");
        var downloader = root.AddComponent<DynamicAdDownloader>();
        var r = root.Transform;

        var sky = UiKit.Image(r, "Sky", "Scenery/sky", default);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();
        UiKit.Image(r, "Title", "UI/logo", new Vector2(900, 282));

        var borderImage = UiKit.Fill(r, "AdBorder", UiKit.Sky);
        borderImage.RaycastTarget = true;
        var border = borderImage.GameObject;
        var panel = UiKit.Panel(border.Transform, "AdPanel", new Vector2(1100, 760), new Vector2(0, 40));
        var p = panel.Transform;
        UiKit.Label(p, "Header", Language.Get("WELCOME_HEADER_TEXT"), new Vector2(980, 110), 54, new Vector2(0, 285), UiKit.Tangerine);
        var picture = UiKit.Image(p, "AdImage", "UI/logo", new Vector2(900, 420), new Vector2(0, -20), catchTouches: true);
        var gate = GatePopup.BuildParental(canvas, "StartAdGate", type: 0);
        picture.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(gate.CreateQuestion);
        var grownUps = UiKit.IconButton(p, "AdGateButton", "UI/btn_parents", UiKit.GrownUpButton, new Vector2(0, -300), gate.CreateQuestion);
        _ = grownUps;
        border.SetActive(false);

        var next = UiKit.IconButton(r, "ContinueButton", "UI/btn_continue", UiKit.GameButton, default, downloader.Skip);
        UiKit.PinInside(next.Transform, new Vector2(1, 0), 40);
        next.Transform.SetParent(border.Transform);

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
