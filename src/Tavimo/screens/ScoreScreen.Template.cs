/*
 * Builds the whole object tree of the score screen in code and hands the parts to the ScoreScreen
 * component on its root. Two full-screen branches hang under that root, the result panel and the
 * promotion panel, and ChangeActiveState later shows one or the other. The root itself is not
 * switched off here, only the branches. Clicks lead back into the component or into the parental
 * gate, so both have to exist before the buttons that call them.
 */
using Tavimo.Parents;
using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

public sealed partial class ScoreScreen
{
    /// <summary>
    /// The order carries meaning: ActivateMedals lights the row from index 0, so 60 percent (one
    /// medal) shows bronze alone, and gold appears only with all three.
    /// </summary>
    private static readonly string[] MedalSprites = ["UI/medal_bronze", "UI/medal_silver", "UI/medal_gold"];

    /// <summary>
    /// The score screen over <paramref name="layer"/>: the result panel (percentage, praise, the mascot with
    /// its thumbs-up, three medals, continue) and the promotion panel with its gate, both hidden.
    /// </summary>
    internal static ScoreScreen Build(Transform layer)
    {
        var root = UiKit.FullScreen(layer, "ScoreScreen");
        var screen = root.AddComponent<ScoreScreen>();

        // Made before the other branches so that it is child 0, the one Awake falls back to when
        // _objects is null.
        var objects = UiKit.FullScreen(root.Transform, "ScoreObjects");
        UiKit.Backdrop(objects.Transform, "BG");
        var panel = UiKit.Panel(objects.Transform, "ScorePanel", new Vector2(1100, 860), new Vector2(0, -10));
        var p = panel.Transform;
        // The mascot at the upper left with the percentage and the praise beside it, the medals in a row below,
        // the continue button at the bottom: each keeps clear of the others whatever the praise's length.
        var percent = UiKit.Label(p, "ScorePercent", "", new Vector2(560, 200), 190, new Vector2(170, 250), UiKit.Tangerine);
        var praise = UiKit.Label(p, "MedalLabel", "", new Vector2(560, 110), 84, new Vector2(170, 95), UiKit.Ink);

        var figure = UiKit.Node(p, "ScoreZuna", new Vector2(330, 330), new Vector2(-330, 200));
        UiKit.Image(figure.Transform, "Mascot", "Train/mascot_happy", new Vector2(300, 300));
        UiKit.Image(figure.Transform, "ThumbsUp", "UI/thumbs_up", new Vector2(170, 170), new Vector2(110, -90));
        // ScoreScreenBehavior fires the trigger each time the screen opens; the gesture plays once
        // and returns to the bob. The bob's empty path moves the whole figure, while the gesture
        // moves only the child named "ThumbsUp", so that child's name must match the clip's path.
        var zuna = figure.AddComponent<Animator>()
            .State("Idle", ScreenClips.IdleBob(""))
            .State("ThumbsUp", ThumbsUpClip(), next: "Idle")
            .OnTrigger("ThumbsUpTrigger", "ThumbsUp");

        var medals = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            // These x positions (-250, 0, 250) suit three medals. CentreMedals resets x for the
            // number earned, for example -125 and 125 for two, and keeps the y set here.
            medals.Add(Medal.Build(p, "Medal" + (i + 1), MedalSprites[i], new Vector2((i - 1) * MedalSpacing, -92), 176));
        }

        var next = UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.BigButton * 0.85f, new Vector2(0, -305), screen.OnContinueButtonPressed);
        next.GameObject.AddComponent<Animator>().State("Pulse", ScreenClips.Pulse(""));

        var pro = UiKit.FullScreen(root.Transform, "PROObjects");
        UiKit.Backdrop(pro.Transform, "BG");
        var proPanel = UiKit.Panel(pro.Transform, "PROPanel", new Vector2(1100, 860), new Vector2(0, -10));
        var pp = proPanel.Transform;
        var header = UiKit.Label(pp, "PROHeader", "", new Vector2(900, 90), 64, new Vector2(0, 340), UiKit.Tangerine);
        var subheader = UiKit.Label(pp, "PROSubheader", "", new Vector2(900, 110), 44, new Vector2(0, 240));
        var proImage = UiKit.Image(pp, "PROImage", "UI/logo", new Vector2(640, 200), new Vector2(0, 70));
        var proMedals = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            proMedals.Add(Medal.Build(pp, "PROMedal" + (i + 1), MedalSprites[i], new Vector2((i - 1) * 200, -110), 150));
        }

        UiKit.IconButton(pp, "PROContinueButton", "UI/btn_continue", UiKit.BigButton * 0.85f, new Vector2(0, -320), screen.OnContinueButtonPressed);
        // The gate hangs under the root, not under the promotion panel, so switching that panel
        // off does not switch the gate off with it.
        var gate = GatePopup.BuildParental(root.Transform, "ScoreAdGate", type: 1);
        screen._proButton = UiKit.IconButton(pp, "PROButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(460, -340), gate.CreateQuestion).GameObject;

        // Awake hides the panels, fills the subheader and gives the gate its success action
        // through these fields, and skips those that are null, so they must be set before Awake
        // runs.
        screen._objects = objects;
        screen._PROObjects = pro;
        screen._medals = medals;
        screen._medalLabel = praise;
        screen._scorePercent = percent;
        screen._zunaAnimator = zuna;
        screen._PROHeader = header;
        screen._PROSubheader = subheader;
        screen._PROImage = proImage;
        screen._PROMedals = proMedals;
        screen._adButtonCalculator = gate;
        objects.SetActive(false);
        pro.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The thumb swings in from -30 degrees while growing past full size to 1.25 at 0.35 s, then
    /// settles at scale 1 and upright by 0.6 s and holds until 0.9 s.
    /// </summary>
    private static AnimationClip ThumbsUpClip() =>
        new AnimationClip("ThumbsUp", 0.9f)
            .Scale("ThumbsUp", (0f, 0.2f), (0.35f, 1.25f), (0.6f, 1f))
            .Rotation("ThumbsUp", (0f, -30f), (0.35f, 10f), (0.6f, 0f), (0.9f, 0f));
}
