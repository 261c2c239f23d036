using System.Numerics;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Promotion;
using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 1: the main menu with its title, the big start button, the music toggle and the grown-ups' buttons
/// (each behind its own gate), the intro screen with the three difficulty buttons, and the language panel.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = 1;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        var c = canvas.Transform;

        var menuObject = UiKit.FullScreen(c, "MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        var menuSound = UiKit.Sound(menuObject, "Audio/SFX/start");
        var objects = UiKit.FullScreen(menuObject.Transform, "MainMenuObjects");
        var o = objects.Transform;

        MenuBackground(o, "Background");

        var light = UiKit.Node(o, "Light", new Vector2(420, 420), new Vector2(-640, -230));
        var glow = UiKit.Image(light.Transform, "Glow", "UI/particle", new Vector2(460, 460));
        glow.Color = new Color(1f, 0.96f, 0.7f, 0.75f);
        UiKit.Image(light.Transform, "Mascot", "Train/mascot_happy", new Vector2(360, 360));

        var title = UiKit.Image(o, "Title", "UI/logo", new Vector2(900, 282), new Vector2(0, 290)).GameObject;

        var start = UiKit.IconButton(o, "StartButton", "UI/btn_start", 290, new Vector2(0, -150), menu.StartGame);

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
        var parents = UiKit.IconButton(grownUps.Transform, "ParentsButton", "UI/btn_parents", UiKit.GrownUpButton, new Vector2(-190, rowY), label: "");
        var moreGames = UiKit.IconButton(grownUps.Transform, "MoreGamesButton", "UI/btn_more_games", UiKit.GrownUpButton, new Vector2(0, rowY), label: "");
        var progress = UiKit.IconButton(grownUps.Transform, "ProgressTrackerButton", "UI/btn_progress", UiKit.GrownUpButton, new Vector2(190, rowY));

        SiblingRow.Build(o);

        var spinner = UiKit.Image(o, "Spinner", "UI/ring", new Vector2(90, 90), default).GameObject;
        UiKit.PinInside(spinner.Transform, new Vector2(1, 0));
        spinner.SetActive(false);

        var intro = BuildIntro(c, menu);
        var languageMenu = BuildLanguageMenu(c, intro, menuSound, UiKit.CaptionOf(parents), UiKit.CaptionOf(moreGames));

        var flagGate = GatePopup.BuildParental(c, "FlagGate");
        var parentsGate = GatePopup.BuildParental(c, "ParentsGate");
        var moreGamesGate = GatePopup.BuildParental(c, "MoreGamesGate");
        var progressGate = GatePopup.BuildParental(c, "ProgressTrackerGate");
        StorageNotice.Build(c);
        flagButton.OnClick.AddPersistentListener(flagGate.CreateQuestion);
        parents.OnClick.AddPersistentListener(parentsGate.CreateQuestion);
        moreGames.OnClick.AddPersistentListener(moreGamesGate.CreateQuestion);
        progress.OnClick.AddPersistentListener(progressGate.CreateQuestion);
        MailchimpSubscriber.BuildStartupPrompt(c);

        menu._canvas = canvas.GetComponent<Canvas>();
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
        _ = start;
    }

    /// <summary>The sky, sun, clouds and hills behind the menu and the intro screen.</summary>
    internal static GameObject MenuBackground(Transform parent, string name)
    {
        var background = UiKit.FullScreen(parent, name);
        var b = background.Transform;
        var sky = UiKit.Image(b, "Sky", "Scenery/sky", default);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();

        var sun = UiKit.Image(b, "Sun", "Scenery/sun", new Vector2(300, 300));
        UiKit.Pin(sun.Transform, new Vector2(0, 1), new Vector2(360, -150));
        Cloud(b, new Vector2(0.14f, 1), new Vector2(0, -330), 240);
        Cloud(b, new Vector2(0.84f, 1), new Vector2(0, -460), 200);
        Cloud(b, new Vector2(0.66f, 1), new Vector2(0, -560), 150);

        var hills = UiKit.Image(b, "Hills", "Scenery/hills", default);
        hills.PreserveAspect = false;
        hills.Transform.AnchorMin = new Vector2(0, 0);
        hills.Transform.AnchorMax = new Vector2(1, 0);
        hills.Transform.SizeDelta = new Vector2(0, 420);
        hills.Transform.LocalPosition = new Vector3(0, 250, 0);
        var meadow = UiKit.Image(b, "Meadow", null, default);
        meadow.Color = UiKit.Meadow;
        meadow.Transform.AnchorMin = new Vector2(0, 0);
        meadow.Transform.AnchorMax = new Vector2(1, 0);
        meadow.Transform.SizeDelta = new Vector2(0, 120);
        meadow.Transform.LocalPosition = new Vector3(0, 60, 0);
        return background;
    }

    private static void Cloud(Transform parent, Vector2 anchor, Vector2 offset, float width)
    {
        var cloud = UiKit.Image(parent, "Cloud", "Scenery/cloud", new Vector2(width, width * 0.7f));
        cloud.Color = Color.White.WithAlpha(0.9f);
        UiKit.Pin(cloud.Transform, anchor, offset);
    }

    private static IntroScreen BuildIntro(Transform canvas, MainMenu menu)
    {
        var root = UiKit.FullScreen(canvas, "IntroScreen");
        var intro = root.AddComponent<IntroScreen>();
        var voice = UiKit.Sound(root);
        var objects = UiKit.FullScreen(root.Transform, "IntroObjects");
        var o = objects.Transform;
        var ground = MenuBackground(o, "IntroBackground");
        _ = ground;

        var bubble = UiKit.Panel(o, "IntroPanel", new Vector2(1000, 240), new Vector2(110, 280));
        var text = UiKit.Label(bubble.Transform, "IntroText", "", new Vector2(910, 190), 58);
        var mascot = UiKit.Image(o, "Mascot", "Train/mascot", new Vector2(230, 230), new Vector2(-530, 240));
        _ = mascot;

        var buttons = new (string Name, string Sprite, Action Click)[]
        {
            ("EasyButton", "UI/btn_easy", intro.StartGameEasy),
            ("MediumButton", "UI/btn_medium", intro.StartGameMedium),
            ("HardButton", "UI/btn_hard", intro.StartGameHard),
        };
        var labels = new Text[3];
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = (i - 1) * 460f;
            var button = UiKit.WideButton(o, buttons[i].Name, buttons[i].Sprite, new Vector2(420, 175), new Vector2(x, -40), buttons[i].Click);
            labels[i] = UiKit.Label(o, buttons[i].Name + "Label", "", new Vector2(420, 90), 60, new Vector2(x, -180), UiKit.Ink);
            _ = button;
        }

        var home = UiKit.IconButton(o, "HomeButton", "UI/btn_home", UiKit.GameButton, default, intro.BackToMainMenu);
        UiKit.PinInside(home.Transform, new Vector2(0, 1));

        intro._mainMenu = menu;
        intro._objects = objects;
        intro._homeButton = home;
        intro._introText = text;
        intro._easyButtonLabel = labels[0];
        intro._MediumButtonLabel = labels[1];
        intro._HardButtonLabel = labels[2];
        intro._zunaAudioSource = voice;
        intro._introCanvas = canvas.GameObject.GetComponent<Canvas>();
        return intro;
    }

    private static LanguageMenu BuildLanguageMenu(Transform canvas, IntroScreen intro, Platform.Audio.AudioSource click, Text? parentsLabel, Text? moreGamesLabel)
    {
        var root = UiKit.FullScreen(canvas, "LanguageMenu");
        var menu = root.AddComponent<LanguageMenu>();
        UiKit.Backdrop(root.Transform, "BG");
        var languages = App.Current!.Localization.AvailableLanguages;
        const int perRow = 5;
        const float cell = 220f;
        var rows = (languages.Count + perRow - 1) / perRow;
        var panel = UiKit.Panel(root.Transform, "Panel", new Vector2(perRow * cell + 120, rows * cell + 150));
        var p = panel.Transform;
        var close = UiKit.IconButton(p, "Close", "UI/btn_close", 92, new Vector2(panel.Transform.SizeDelta.X / 2 - 62, panel.Transform.SizeDelta.Y / 2 - 62),
            () => menu.ChangeActiveState(false));
        _ = close;
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i];
            var row = i / perRow;
            var inRow = Math.Min(perRow, languages.Count - row * perRow);
            var col = i % perRow;
            var x = (col - (inRow - 1) / 2f) * cell;
            var y = ((rows - 1) / 2f - row) * cell - 20;
            var flag = UiKit.IconButton(p, "Flag" + code, "Flags/" + code, 150, new Vector2(x, y), () => menu.ChangeLanguage((int)code));
            var name = UiKit.Label(flag.Transform, "Name", NativeName(code), new Vector2(210, 44), 30, new Vector2(0, -100));

            // Each name in its own script, whatever the current language is.
            name.Font = code switch
            {
                LanguageCode.JA => "Tavimo-JA",
                LanguageCode.ZH => "Tavimo-ZH",
                _ => "Andika-Bold",
            };
        }

        menu._introScreen = intro;
        menu._languageMenuAudio = click;
        menu._buttonAudio = App.Current!.Resources.LoadAudio("Audio/SFX/kaskuus");
        menu._parentsButtonLabel = parentsLabel;
        menu._moreGamesButtonLabel = moreGamesLabel;
        root.SetActive(false);
        return menu;
    }

    /// <summary>A language's own name, from its text sheet.</summary>
    private static string NativeName(LanguageCode code) =>
        App.Current!.Localization.Sheets.TryGet("Tavimo", code, "LANGUAGE_NAME", out var name) ? name : code.ToString();
}
