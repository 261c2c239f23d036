/*
 * Builds the success screen's object tree in code, hands its parts to the SuccessScreen component
 * on the root, and leaves the results hidden. Sibling order decides what covers what: backdrop,
 * info panel, trophy, win scene, promotion banner, replay button. Trophy, win scene and banner are
 * separate full-screen branches with their own active state, so the screen can show them one at a
 * time. The giraffe's animator finds its pictures by child name, which ties the names given here
 * to the paths in the clips.
 */
using Tavimo.Parents;
using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

public sealed partial class SuccessScreen
{
    /// <summary>Number of gift cars, and of presents on the success screen.</summary>
    private const int PRESENTS = 6;

    /// <summary>
    /// The success screen over <paramref name="layer"/>: backdrop, coins and play time, the trophy, the win scene
    /// with the giraffe and the six presents, the promotion banner with its gate, and the replay button; hidden.
    /// </summary>
    internal static SuccessScreen Build(Transform layer, params Transform[] hiddenWhileShown)
    {
        var root = UiKit.FullScreen(layer, "SuccessScreen");
        var screen = root.AddComponent<SuccessScreen>();
        var objects = UiKit.FullScreen(root.Transform, "SuccessObjects");
        var o = objects.Transform;
        var trophy = UiKit.FullScreen(o, "Trophy");
        var winScreen = UiKit.FullScreen(o, "WinScreen");

        // Behind both: the backdrop, the coins and the play time.
        var bg = UiKit.Backdrop(o, "BG");
        // The trophy and win scene already exist at this point, so the backdrop has to be moved
        // behind them.
        bg.Transform.SetAsFirstSibling();
        var info = UiKit.Panel(o, "InfoPanel", new Vector2(760, 130), new Vector2(0, 430));
        // Index 1 is right only once the backdrop sits at 0. Done in the opposite order, the
        // trophy would end up between the two and the info panel would cover it.
        info.Transform.SetSiblingIndex(1);
        UiKit.Image(info.Transform, "Coin", "UI/coin", new Vector2(96, 96), new Vector2(-290, 0));
        var money = UiKit.Label(info.Transform, "MoneyLabel", "", new Vector2(240, 96), 64, new Vector2(-110, 0), UiKit.Ink, TextAlignment.MiddleLeft);
        var time = UiKit.Label(info.Transform, "TimeLabel", "", new Vector2(240, 96), 64, new Vector2(220, 0), UiKit.Tangerine, TextAlignment.MiddleCenter);

        // The trophy and the presents stand clear of the train below, whose gift cars stay in view.
        var cup = UiKit.Image(trophy.Transform, "TrophyImage", "UI/trophy", new Vector2(480, 480), new Vector2(0, 70));
        cup.GameObject.AddComponent<Animator>().State("Shine", ScreenClips.Pulse(""));

        var giraffeObject = UiKit.Node(winScreen.Transform, "Giraffe", new Vector2(380, 380), new Vector2(-520, 70));
        UiKit.Image(giraffeObject.Transform, "GiraffeImage", "UI/giraffe", new Vector2(380, 380));
        var present = UiKit.Image(giraffeObject.Transform, "Present", "UI/present", new Vector2(140, 140), new Vector2(150, 40));
        // Transparent at rest: only the giving clip raises the alpha, and it ends at 0 again, so
        // the present is unseen while the giraffe idles.
        present.Color = Color.White.WithAlpha(0);
        // The idle bob targets the child picture, not the giraffe's own node, so the present
        // beside it does not bob along.
        var giraffe = giraffeObject.AddComponent<Animator>()
            .State("Idle", ScreenClips.IdleBob("GiraffeImage"))
            .State(PresentClip, PresentAnimation(), next: "Idle")
            .OnTrigger("GivePresentTrigger", PresentClip);

        var gifts = new List<Image>();
        for (var i = 0; i < PRESENTS; i++)
        {
            // Two rows of three, filled left to right from the upper row: the fifth gift (i = 4)
            // gets column 1, row 1 and lands at (210, -5).
            var col = i % 3;
            var row = i / 3;
            var gift = UiKit.Image(winScreen.Transform, "Gift" + (i + 1), "UI/present", new Vector2(180, 180),
                new Vector2(-40 + col * 250, 200 - row * 205));
            // Only the picture is switched off, not its object, so a gift is revealed through
            // Enabled; SetActive alone would not show it.
            gift.Enabled = false;
            gifts.Add(gift);
        }

        // The promotion banner covers the results with its own ground; the replay button stays on top.
        var banner = UiKit.FullScreen(o, "DynamicAdBanner");
        // As a raycast target the ground catches presses that miss the banner's button, so they do
        // not reach the results behind it.
        UiKit.Fill(banner.Transform, "Ground", UiKit.Sky).RaycastTarget = true;
        var bannerPanel = UiKit.Panel(banner.Transform, "BannerPanel", new Vector2(1000, 560), new Vector2(0, 60));
        // The text is read once, during the build, so the language must already be chosen by then.
        UiKit.Label(bannerPanel.Transform, "Header", Language.Get("WELCOME_HEADER_TEXT"), new Vector2(860, 100), 52,
            new Vector2(0, 180), UiKit.Tangerine);
        UiKit.Image(bannerPanel.Transform, "Picture", "UI/logo", new Vector2(640, 200), new Vector2(0, 10));
        // Kept outside the banner and the results branch, so hiding either leaves the gate's own
        // state alone.
        var gate = GatePopup.BuildParental(root.Transform, "SuccessAdGate", type: 2);
        screen._proButton = UiKit.IconButton(bannerPanel.Transform, "PROButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(0, -190), gate.CreateQuestion).GameObject;
        banner.SetActive(false);

        var replay = UiKit.IconButton(o, "ReplayButton", "UI/btn_replay", UiKit.BigButton * 0.8f, default, screen.ReplayButtonBehavior);
        UiKit.PinInside(replay.Transform, new Vector2(0.5f, 0), 40);

        screen._objects = objects;
        screen._trophy = trophy;
        screen._winScreen = winScreen;
        screen._moneyLabel = money;
        screen._timeLabel = time;
        screen._gifts = gifts;
        screen._zunaGiraffeAnimator = giraffe;
        screen._dynamicAdBanner = banner;
        screen._adButtonCalculator = gate;
        // The caller's transforms are stored as game objects; with none passed, nothing is added
        // to the list.
        screen._hiddenWhileShown.AddRange(hiddenWhileShown.Select(t => t.GameObject));
        // Switching on the results branch alone therefore brings up just the backdrop, info panel
        // and replay button; trophy and win scene each need their own switch.
        trophy.SetActive(false);
        winScreen.SetActive(false);
        objects.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The giraffe leans back to -8 degrees, then forward to 4, while the present fades in within
    /// 0.2 s and travels until 1.1 s. Its fade-out starts at 0.9 s, so it vanishes as it arrives.
    /// </summary>
    private static AnimationClip PresentAnimation() =>
        new AnimationClip(PresentClip, 1.2f)
            .Rotation("GiraffeImage", (0f, 0f), (0.4f, -8f), (0.9f, 4f), (1.2f, 0f))
            .Alpha("Present", (0f, 0f), (0.2f, 1f), (0.9f, 1f), (1.2f, 0f))
            .Offset("Present", (0f, Vector2.Zero), (1.1f, new Vector2(360, 60)))
            .Scale("Present", (0f, 0.4f), (0.4f, 1.1f), (1.2f, 0.8f));
}
