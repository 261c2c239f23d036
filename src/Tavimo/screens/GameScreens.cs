using System.Numerics;
using Tavimo.Parents;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Screens;

/// <summary>
/// The game scene's screens: the pause and repeat buttons at the upper left, and over everything the score
/// screen, the success screen and the pause menu, each with a backdrop that catches every touch.
/// </summary>
public static class GameScreens
{
    /// <summary>Number of gift cars, and of presents on the success screen.</summary>
    private const int PRESENTS = 6;

    /// <summary>Adds the game scene's screens and buttons to its layers and hands them to its reference holder.</summary>
    public static void Add(App app, GameSceneContext ctx)
    {
        var (pause, repeat) = AddGameButtons(ctx.UiLayer);
        var score = AddScoreScreen(ctx.OverlayLayer);
        var success = AddSuccessScreen(ctx.OverlayLayer);
        var pauseMenu = AddPauseMenu(ctx.OverlayLayer);
        pause._pauseMenu = pauseMenu;

        ctx.ReferenceHolder.HoldScreens(score, success, repeat);
    }

    private static (PauseButtonBehavior Pause, RepeatButtonBehavior Repeat) AddGameButtons(Transform layer)
    {
        var pauseButton = UiKit.IconButton(layer, "PauseButton", "UI/btn_pause", UiKit.GameButton);
        UiKit.PinInside(pauseButton.Transform, new Vector2(0, 1), 28);
        var pause = pauseButton.GameObject.AddComponent<PauseButtonBehavior>();
        UiKit.Sound(pauseButton.GameObject);
        pauseButton.OnClick.AddPersistentListener(pause.OnButtonPress);

        var repeatButton = UiKit.IconButton(layer, "RepeatButton", "UI/btn_repeat", UiKit.GameButton);
        UiKit.Pin(repeatButton.Transform, new Vector2(0, 1), new Vector2(28 + UiKit.GameButton * 1.5f + 24, -28 - UiKit.GameButton / 2));

        // The repeat button shows its own faded tint when switched off.
        repeatButton.DisabledColor = Color.White;
        var repeat = repeatButton.GameObject.AddComponent<RepeatButtonBehavior>();
        repeatButton.OnClick.AddPersistentListener(repeat.OnButtonPress);
        return (pause, repeat);
    }

    private static ScoreScreen AddScoreScreen(Transform layer)
    {
        var root = UiKit.FullScreen(layer, "ScoreScreen");
        var screen = root.AddComponent<ScoreScreen>();

        var objects = UiKit.FullScreen(root.Transform, "ScoreObjects");
        UiKit.Backdrop(objects.Transform, "BG");
        var panel = UiKit.Panel(objects.Transform, "ScorePanel", new Vector2(1100, 860), new Vector2(0, -10));
        var p = panel.Transform;
        var percent = UiKit.Label(p, "ScorePercent", "", new Vector2(560, 200), 190, new Vector2(140, 250), UiKit.Tangerine);
        var praise = UiKit.Label(p, "MedalLabel", "", new Vector2(620, 110), 84, new Vector2(140, 95), UiKit.Ink);

        var figure = UiKit.Node(p, "ScoreZuna", new Vector2(330, 330), new Vector2(-330, 180));
        UiKit.Image(figure.Transform, "Mascot", "Train/mascot_happy", new Vector2(300, 300));
        var thumb = UiKit.Image(figure.Transform, "ThumbsUp", "UI/thumbs_up", new Vector2(170, 170), new Vector2(130, -110));
        _ = thumb;
        var zuna = figure.AddComponent<Animator>()
            .State("Idle", IdleBob(""))
            .State("ThumbsUp", ThumbsUpClip(), next: "Idle")
            .OnTrigger("ThumbsUpTrigger", "ThumbsUp");

        var medals = new List<GameObject>();
        string[] medalSprites = ["UI/medal_bronze", "UI/medal_silver", "UI/medal_gold"];
        for (var i = 0; i < 3; i++)
        {
            medals.Add(MedalObject(p, "Medal" + (i + 1), medalSprites[i], new Vector2((i - 1) * 250, -105)));
        }

        var next = UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.BigButton * 0.85f, new Vector2(0, -305), screen.OnContinueButtonPressed);
        next.GameObject.AddComponent<Animator>().State("Pulse", PulseClip(""));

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
            proMedals.Add(MedalObject(pp, "PROMedal" + (i + 1), medalSprites[i], new Vector2((i - 1) * 200, -110), 150));
        }

        var proNext = UiKit.IconButton(pp, "PROContinueButton", "UI/btn_continue", UiKit.BigButton * 0.85f, new Vector2(0, -320), screen.OnContinueButtonPressed);
        _ = proNext;
        var gate = GatePopup.BuildParental(root.Transform, "ScoreAdGate", type: 1);
        var adButton = UiKit.IconButton(pp, "PROButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(460, -340), gate.CreateQuestion);
        _ = adButton;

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

    private static GameObject MedalObject(Transform parent, string name, string sprite, Vector2 position, float size = 210)
    {
        var image = UiKit.Image(parent, name, sprite, new Vector2(size, size), position);
        var medal = image.GameObject;
        medal.AddComponent<Medal>();
        var sound = UiKit.Sound(medal, "Audio/SFX/medal");
        sound.PlayOnAwake = true;
        medal.AddComponent<Animator>().State("Pop", MedalPopClip());
        medal.SetActive(false);
        return medal;
    }

    private static SuccessScreen AddSuccessScreen(Transform layer)
    {
        var root = UiKit.FullScreen(layer, "SuccessScreen");
        var screen = root.AddComponent<SuccessScreen>();
        var objects = UiKit.FullScreen(root.Transform, "SuccessObjects");
        var o = objects.Transform;
        var trophy = UiKit.FullScreen(o, "Trophy");
        var winScreen = UiKit.FullScreen(o, "WinScreen");

        // Behind both: the backdrop, the coins and the play time.
        var bg = UiKit.Backdrop(o, "BG");
        bg.Transform.SetAsFirstSibling();
        var info = UiKit.Panel(o, "InfoPanel", new Vector2(760, 130), new Vector2(0, 430));
        info.Transform.SetSiblingIndex(1);
        UiKit.Image(info.Transform, "Coin", "UI/coin", new Vector2(96, 96), new Vector2(-290, 0));
        var money = UiKit.Label(info.Transform, "MoneyLabel", "", new Vector2(240, 96), 64, new Vector2(-110, 0), UiKit.Ink, TextAlignment.MiddleLeft);
        var time = UiKit.Label(info.Transform, "TimeLabel", "", new Vector2(240, 96), 64, new Vector2(220, 0), UiKit.Tangerine, TextAlignment.MiddleCenter);

        var cup = UiKit.Image(trophy.Transform, "TrophyImage", "UI/trophy", new Vector2(520, 520), new Vector2(0, 20));
        cup.GameObject.AddComponent<Animator>().State("Shine", PulseClip(""));

        var giraffeObject = UiKit.Node(winScreen.Transform, "Giraffe", new Vector2(420, 420), new Vector2(-560, 40));
        UiKit.Image(giraffeObject.Transform, "GiraffeImage", "UI/giraffe", new Vector2(420, 420));
        var present = UiKit.Image(giraffeObject.Transform, "Present", "UI/present", new Vector2(140, 140), new Vector2(150, 40));
        present.Color = Color.White.WithAlpha(0);
        var giraffe = giraffeObject.AddComponent<Animator>()
            .State("Idle", IdleBob("GiraffeImage"))
            .State(SuccessScreen.PRESENT_CLIP, PresentClip(), next: "Idle")
            .OnTrigger("GivePresentTrigger", SuccessScreen.PRESENT_CLIP);

        var gifts = new List<Image>();
        for (var i = 0; i < PRESENTS; i++)
        {
            var col = i % 3;
            var row = i / 3;
            var gift = UiKit.Image(winScreen.Transform, "Gift" + (i + 1), "UI/present", new Vector2(200, 200),
                new Vector2(-40 + col * 260, 150 - row * 250));
            gift.Enabled = false;
            gifts.Add(gift);
        }

        // The promotion banner covers the results with its own ground; the replay button stays on top.
        var banner = UiKit.FullScreen(o, "DynamicAdBanner");
        UiKit.Fill(banner.Transform, "Ground", UiKit.Sky).RaycastTarget = true;
        var bannerPanel = UiKit.Panel(banner.Transform, "BannerPanel", new Vector2(1000, 560), new Vector2(0, 60));
        UiKit.Label(bannerPanel.Transform, "Header", Platform.Localization.Language.Get("WELCOME_HEADER_TEXT"), new Vector2(860, 100), 52,
            new Vector2(0, 180), UiKit.Tangerine);
        UiKit.Image(bannerPanel.Transform, "Picture", "UI/logo", new Vector2(640, 200), new Vector2(0, 10));
        var gate = GatePopup.BuildParental(root.Transform, "SuccessAdGate", type: 2);
        UiKit.IconButton(bannerPanel.Transform, "PROButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(0, -190), gate.CreateQuestion);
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
        trophy.SetActive(false);
        winScreen.SetActive(false);
        objects.SetActive(false);
        return screen;
    }

    private static PauseMenu AddPauseMenu(Transform layer)
    {
        var root = UiKit.FullScreen(layer, "PauseScreen");
        var menu = root.AddComponent<PauseMenu>();
        var bg = UiKit.Backdrop(root.Transform, "BG");
        var panel = UiKit.Panel(root.Transform, "PauseImage", new Vector2(860, 360));
        var p = panel.Transform;
        UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.BigButton, new Vector2(0, 0), menu.ContinueButtonBehavior);
        UiKit.IconButton(p, "HomeButton", "UI/btn_home", UiKit.GameButton, new Vector2(-290, 0), menu.HomeButtonBehavior);
        var music = UiKit.IconButton(p, "MusicButton", "UI/btn_music_on", UiKit.GameButton, new Vector2(290, 0), menu.MusicButtonBehavior);

        var animator = root.AddComponent<Animator>()
            .State("Hidden")
            .State("Appear", new AnimationClip("PauseAppear", 0.25f)
                .Scale("PauseImage", (0f, 0.6f), (0.25f, 1f)).Eased(Ease.OutBack)
                .Alpha("BG", (0f, 0f), (0.2f, Dim)))
            .State("Disappear", new AnimationClip("PauseDisappear", 0.2f)
                .Scale("PauseImage", (0f, 1f), (0.2f, 0.6f))
                .Alpha("BG", (0f, Dim), (0.2f, 0f))
                .Event(0.2f, nameof(PauseMenu.DisappearAnimationEvent)))
            .OnBool("Appear", true, "Appear", from: "Hidden")
            .OnBool("Appear", true, "Appear", from: "Disappear")
            .OnBool("Appear", false, "Disappear", from: "Appear");

        menu._pauseMenuAnimator = animator;
        menu._background = bg.GameObject;
        menu._pauseImage = panel;
        menu._musicButtonGraphic = music.GetComponent<Image>();
        menu._musicButtonOnSprite = UiKit.Sprite("UI/btn_music_on");
        menu._musicButtonOffSprite = UiKit.Sprite("UI/btn_music_off");
        bg.GameObject.SetActive(false);
        panel.SetActive(false);
        return menu;
    }

    private static float Dim => UiKit.Dim.A;

    private static AnimationClip IdleBob(string path) =>
        new AnimationClip("Idle", 2.4f, loop: true).OffsetY(path, (0f, 0f), (1.2f, 10f), (2.4f, 0f)).Eased(Ease.InOutSine);

    private static AnimationClip ThumbsUpClip() =>
        new AnimationClip("ThumbsUp", 0.9f)
            .Scale("ThumbsUp", (0f, 0.2f), (0.35f, 1.25f), (0.6f, 1f))
            .Rotation("ThumbsUp", (0f, -30f), (0.35f, 10f), (0.6f, 0f), (0.9f, 0f));

    private static AnimationClip PulseClip(string path) =>
        new AnimationClip("Pulse", 1.4f, loop: true).Scale(path, (0f, 1f), (0.7f, 1.07f), (1.4f, 1f)).Eased(Ease.InOutSine);

    private static AnimationClip MedalPopClip() =>
        new AnimationClip("MedalPop", 0.4f).Scale("", (0f, 0.1f), (0.25f, 1.2f), (0.4f, 1f)).Rotation("", (0f, -25f), (0.4f, 0f));

    private static AnimationClip PresentClip() =>
        new AnimationClip(SuccessScreen.PRESENT_CLIP, 1.2f)
            .Rotation("GiraffeImage", (0f, 0f), (0.4f, -8f), (0.9f, 4f), (1.2f, 0f))
            .Alpha("Present", (0f, 0f), (0.2f, 1f), (0.9f, 1f), (1.2f, 0f))
            .Offset("Present", (0f, Vector2.Zero), (1.1f, new Vector2(360, 60)))
            .Scale("Present", (0f, 0.4f), (0.4f, 1.1f), (1.2f, 0.8f));
}
