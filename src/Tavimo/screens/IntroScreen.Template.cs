/*
 * Builds the intro screen's object tree in code and wires it to its component. Build puts the
 * component and its sound source on a full-screen root, and the visible parts under one child
 * object. Clicks and the back action lead to the component's own methods, and its references are
 * stored only at the end, once everything exists.
 */
namespace Tavimo.Screens;

public sealed partial class IntroScreen
{
    /// <summary>The bubble's width on screens of 3:2 and wider.</summary>
    private const float BUBBLE_WIDTH = 1000f;

    /// <summary>The canvas x of the bubble's left edge, just right of the mascot.</summary>
    private const float BUBBLE_LEFT = -390f;

    /// <summary>The hidden intro screen on <paramref name="canvas"/>: scenery, the mascot's bubble, the three difficulty buttons, home.</summary>
    internal static IntroScreen Build(Transform canvas, MainMenu menu)
    {
        var root = UiKit.FullScreen(canvas, "IntroScreen");
        // Added before the buttons because their click actions are bound to this instance.
        var intro = root.AddComponent<IntroScreen>();
        var voice = UiKit.Sound(root);
        var objects = UiKit.FullScreen(root.Transform, "IntroObjects");
        var o = objects.Transform;
        MenuScenery.Build(o, "IntroBackground");

        // Panels are placed by their centre, so half the width is added to the left edge: -390 +
        // 500 = 110. The bubble spans -390 to 610, 25 units clear of the mascot's right edge at
        // -415.
        var bubble = UiKit.Panel(o, "IntroPanel", new Vector2(BUBBLE_WIDTH, 240), new Vector2(BUBBLE_LEFT + BUBBLE_WIDTH / 2, 280));
        var text = UiKit.Label(bubble.Transform, "IntroText", "", new Vector2(BUBBLE_WIDTH - 90, 190), 58);
        UiKit.Image(o, "Mascot", "Train/mascot", new Vector2(230, 230), new Vector2(-530, 240));

        var buttons = new (string Name, string Sprite, Action Click)[]
        {
            ("EasyButton", "UI/btn_easy", intro.StartGameEasy),
            ("MediumButton", "UI/btn_medium", intro.StartGameMedium),
            ("HardButton", "UI/btn_hard", intro.StartGameHard),
        };
        var labels = new Text[3];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Gives -460, 0 and 460; with buttons 420 wide, 40 units stay free between neighbours.
            var x = (i - 1) * 460f;
            UiKit.WideButton(o, buttons[i].Name, buttons[i].Sprite, new Vector2(420, 175), new Vector2(x, -40), buttons[i].Click);
            labels[i] = UiKit.Label(o, buttons[i].Name + "Label", "", new Vector2(420, 90), 60, new Vector2(x, -180), UiKit.Ink);
        }

        var home = UiKit.IconButton(o, "HomeButton", "UI/btn_home", UiKit.GameButton, default, intro.BackToMainMenu);
        UiKit.PinInside(home.Transform, new Vector2(0, 1));
        home.GameObject.AddComponent<FocusGroup>().Position = 1; // the difficulties first

        BackLayer.Add(objects, intro.BackToMainMenu);
        intro._mainMenu = menu;
        intro._objects = objects;
        intro._homeButton = home;
        intro._introText = text;
        // The indexes follow the order of the buttons array, so reordering it means changing these
        // three lines too.
        intro._easyButtonLabel = labels[0];
        intro._MediumButtonLabel = labels[1];
        intro._HardButtonLabel = labels[2];
        intro._zunaAudioSource = voice;
        intro._introCanvas = canvas.GameObject.GetComponent<Canvas>();
        return intro;
    }
}
