using Tavimo.Parents;
using Tavimo.Promotion;

namespace Tavimo.Screens;

public sealed partial class MainMenu
{
    /// <summary>The parents' button's place in the grown-ups' row when the more-games button shows beside it.</summary>
    private const float PARENTS_BUTTON_X = -190f;

    /// <summary>
    /// The main menu on <paramref name="canvas"/>: title, start button, music toggle and language flag at the upper
    /// left, the grown-ups' buttons at the upper right, then the intro screen, the language panel and the four gates.
    /// </summary>
    internal static MainMenu Build(Transform canvas)
    {
        var menuObject = UiKit.FullScreen(canvas, "MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        var menuSound = UiKit.Sound(menuObject, "Audio/SFX/start");
        var objects = UiKit.FullScreen(menuObject.Transform, "MainMenuObjects");
        var o = objects.Transform;

        MenuScenery.Build(o, "Background");

        var light = UiKit.Node(o, "Light", new Vector2(420, 420), new Vector2(-640, -230));
        var glow = UiKit.Image(light.Transform, "Glow", "UI/particle", new Vector2(460, 460));
        glow.Color = new Color(1f, 0.96f, 0.7f, 0.75f);
        UiKit.Image(light.Transform, "Mascot", "Train/mascot_happy", new Vector2(360, 360));

        var title = UiKit.Image(o, "Title", "UI/logo", new Vector2(900, 282), new Vector2(0, 290)).GameObject;

        UiKit.IconButton(o, "StartButton", "UI/btn_start", 290, new Vector2(0, -150), menu.StartGame);

        // The music toggle and the language flag, in a column at the upper left.
        var corner = UiKit.Node(o, "LanguageAndSoundButtons", new Vector2(UiKit.GrownUpButton, 2 * UiKit.GrownUpButton + 32));
        UiKit.PinInside(corner.Transform, new Vector2(0, 1));
        var flagButton = UiKit.IconButton(corner.Transform, "FlagButton", "UI/btn_language", UiKit.GrownUpButton,
            new Vector2(0, UiKit.GrownUpButton / 2 + 16));
        var mute = UiKit.IconButton(corner.Transform, "MuteMusicButton", "UI/btn_music_on", UiKit.GrownUpButton,
            new Vector2(0, -UiKit.GrownUpButton / 2 - 16), menu.ToggleMusic);
        var unmute = UiKit.IconButton(corner.Transform, "UnmuteMusicButton", "UI/btn_music_off", UiKit.GrownUpButton,
            new Vector2(0, -UiKit.GrownUpButton / 2 - 16), menu.ToggleMusic);

        // The grown-ups' buttons in a row at the upper right, small, with short captions.
        var grownUps = UiKit.Node(o, "GrownUpButtons", new Vector2(3 * 190, UiKit.GrownUpButton + 70));
        UiKit.PinInside(grownUps.Transform, new Vector2(1, 1), 20);
        var rowY = 35f;
        var parents = UiKit.IconButton(grownUps.Transform, "ParentsButton", "UI/btn_parents", UiKit.GrownUpButton, new Vector2(PARENTS_BUTTON_X, rowY), label: "");
        var moreGames = UiKit.IconButton(grownUps.Transform, "MoreGamesButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(0, rowY), label: "");
        var progress = UiKit.IconButton(grownUps.Transform, "ProgressTrackerButton", "UI/btn_progress", UiKit.GrownUpButton, new Vector2(190, rowY));

        SiblingRow.Build(o);

        // Tab and scanning reach start first; the grown-ups' corners come after it
        corner.AddComponent<FocusGroup>().Position = 1;
        grownUps.AddComponent<FocusGroup>().Position = 1;

        var spinner = UiKit.Image(o, "Spinner", "UI/ring", new Vector2(90, 90), default).GameObject;
        UiKit.PinInside(spinner.Transform, new Vector2(1, 0));
        spinner.SetActive(false);

        var intro = IntroScreen.Build(canvas, menu);
        var languageMenu = LanguageMenu.Build(canvas, intro, menuSound, UiKit.CaptionOf(parents), UiKit.CaptionOf(moreGames));

        var flagGate = GatePopup.BuildParental(canvas, "FlagGate");
        var parentsGate = GatePopup.BuildParental(canvas, "ParentsGate");
        var moreGamesGate = GatePopup.BuildParental(canvas, "MoreGamesGate");
        var progressGate = GatePopup.BuildParental(canvas, "ProgressTrackerGate");
        flagButton.OnClick.AddPersistentListener(flagGate.CreateQuestion);
        parents.OnClick.AddPersistentListener(parentsGate.CreateQuestion);
        moreGames.OnClick.AddPersistentListener(moreGamesGate.CreateQuestion);
        progress.OnClick.AddPersistentListener(progressGate.CreateQuestion);
        StorageNotice.Build(canvas);
        MailchimpSubscriber.BuildStartupPrompt(canvas);

        menu._canvas = canvas.GameObject.GetComponent<Canvas>();
        menu._mainMenuObjects = objects;
        menu._introScreen = intro;
        menu._languageMenu = languageMenu;
        menu._muteMusicButton = mute;
        menu._unmuteMusicButton = unmute;
        menu._startButtonAudioSource = menuSound;
        menu._parentsButtonLabel = UiKit.CaptionOf(parents);
        menu._moreGamesButtonLabel = UiKit.CaptionOf(moreGames);
        menu._fullTitle = title;
        menu._moreGamesButton = moreGames.GameObject;
        menu._progressTrackerButton = progress.GameObject;
        menu._flagButtonCalculator = flagGate;
        menu._parentsButtonCalculator = parentsGate;
        menu._moreGamesButtonCalculator = moreGamesGate;
        menu._progressTrackerButtonCalculator = progressGate;
        menu._spinner = spinner;
        menu.SetMoreGamesOpener(MoreGamesScript.Build(menuObject.Transform).ToMoreGames);
        return menu;
    }
}
