using System.Numerics;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 3: the parents' page, a calm page for grown-ups reached through the main menu's gate. On the left three
/// entries ("about the game", "about us", "like the app?") and below them the phonic-mode switch (English and
/// Finnish only); on the right the content panel with the open entry's text, or the answers to "like the app?"
/// (rate the game in the store, write to the maker; an answer whose address setting is empty is shown switched
/// off); the back button "MenuButton" at the upper left returns to the main menu.
/// </summary>
public static class ParentsScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = 3;

    /// <summary>Width of the entries' column.</summary>
    private const float ColumnWidth = 560f;

    /// <summary>Opacity of a link whose address is not set.</summary>
    internal const float SWITCHED_OFF_ALPHA = 0.4f;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var canvas = UiKit.Canvas();
        var c = canvas.Transform;
        var sky = UiKit.Image(c, "Sky", "Scenery/sky", default);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();

        var root = UiKit.FullScreen(c, "ParentsScreen");
        var r = root.Transform;
        var buttons = root.AddComponent<ParentsButtons>();
        Screens.BackKey.Add(root, buttons.MainMenu);
        root.AddComponent<ParentsLocalization>();
        root.AddComponent<ParentsSceneScaler>();
        UiKit.Node(r, "LockScreen", default).AddComponent<LockScreen>();

        var back = UiKit.IconButton(r, "MenuButton", "UI/btn_back", UiKit.GameButton, default, buttons.MainMenu);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));
        UiKit.Label(r, "ParentsTitle", "", new Vector2(900, 110), 84, new Vector2(0, 440), Color.White);

        var columnX = -390f;
        var entries = UiKit.Panel(r, "EntriesPanel", new Vector2(ColumnWidth, 560), new Vector2(columnX, 60));
        var e = entries.Transform;
        Entry(e, "AboutGameButton", "AboutGameText", "Train/mascot", 170, buttons.ToggleAboutGame);
        Entry(e, "VornButton", "VornText", "UI/giraffe", 0, buttons.ToggleAboutUs);
        Entry(e, "LikeTheAppButton", "LikeTheAppText", "UI/star", -170, buttons.ToggleLikeTheApp);

        // The train waits behind the phonic switch: it shows in the languages without phonic mode, where the
        // switch is hidden.
        UiKit.Image(r, "Locomotive", "Train/locomotive", new Vector2(240, 180), new Vector2(columnX, -340));
        var phonic = UiKit.Panel(r, "PhonicSwitch", new Vector2(ColumnWidth, 200), new Vector2(columnX, -340));
        buttons._abcModeButton = ModeButton(phonic.Transform, "AbcModeButton", "PhonicTextOFF", on: false, buttons.PressPhonicButton);
        buttons._phonicModeButton = ModeButton(phonic.Transform, "PhonicModeButton", "PhonicTextON", on: true, buttons.PressPhonicButton);
        buttons._phonicSwitch = phonic;

        var content = UiKit.Panel(r, "ContentPanel", new Vector2(760, 780), new Vector2(300, -50));
        var p = content.Transform;
        var about = UiKit.Label(p, ParentsButtons.ABOUT, "", new Vector2(660, 670), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var vorn = UiKit.Label(p, ParentsButtons.VORN, "", new Vector2(660, 670), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var likeTheApp = LikeTheAppAnswers(app, p, buttons);
        var none = UiKit.Image(p, ParentsButtons.NO_CONTENT, "Train/mascot_happy", new Vector2(360, 360)).GameObject;
        none.SetActive(false);
        likeTheApp.SetActive(false);

        buttons._aboutContent = about.GameObject;
        buttons._vornContent = vorn.GameObject;
        buttons._likeTheAppContent = likeTheApp;
        buttons._noContent = none;
    }

    /// <summary>One entry of the column: a dark rounded button with a picture and its caption.</summary>
    private static Button Entry(Transform parent, string name, string labelName, string icon, float y, Action onClick)
    {
        var panel = UiKit.Panel(parent, name, new Vector2(ColumnWidth - 80, 140), new Vector2(0, y), dark: true);
        var button = panel.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        var picture = UiKit.Image(panel.Transform, "Icon", icon, new Vector2(90, 90), new Vector2(-172, 0));
        button.TargetGraphic = picture;
        UiKit.Label(panel.Transform, labelName, "", new Vector2(320, 88), 42, new Vector2(45, 0),
            ParentsButtons.EntryColor, TextAlignment.MiddleLeft);
        return button;
    }

    /// <summary>
    /// One face of the phonic switch: a switch picture (off: grey, knob left; on: green, knob right) and the
    /// mode's caption; both faces sit in the same place.
    /// </summary>
    private static Button ModeButton(Transform parent, string name, string labelName, bool on, Action onClick)
    {
        var go = UiKit.Node(parent, name, new Vector2(ColumnWidth - 60, 170));
        var catcher = go.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);

        const float trackX = -170f;
        var track = UiKit.Panel(go.Transform, "Track", new Vector2(150, 84), new Vector2(trackX, 0));
        Tint(track, on ? UiKit.Meadow : new Color(0.72f, 0.74f, 0.8f, 1f));
        var knob = UiKit.Image(go.Transform, "Knob", "UI/bubble", new Vector2(64, 64), new Vector2(trackX + (on ? 36 : -36), 0));
        button.TargetGraphic = knob;
        UiKit.Label(go.Transform, labelName, "", new Vector2(290, 130), 38, new Vector2(70, 0), UiKit.Ink, TextAlignment.MiddleLeft);
        return button;
    }

    /// <summary>
    /// The answers to "like the app?": the question, "yes" (rate the game in the store) and "not really" (a mail
    /// to the maker). Each answer opens its address through the page; without one it is shown switched off.
    /// </summary>
    private static GameObject LikeTheAppAnswers(App app, Transform parent, ParentsButtons buttons)
    {
        var answers = UiKit.Node(parent, ParentsButtons.LIKE_THE_APP_ANSWERS, new Vector2(700, 700));
        var a = answers.Transform;
        var question = UiKit.Label(a, "LikeTheAppQuestion", "", new Vector2(660, 110), 58, new Vector2(0, 270), UiKit.Tangerine);

        // One line that shrinks, so no word or mark is left alone on a second line.
        question.Wrap = false;
        Answer(a, "StoreButton", "UI/thumbs_up", "RateYesHeadline", "RateYesBody", 60,
            ParentsLinks.StoreListing(app.Config), buttons);
        Answer(a, "FeedbackButton", "Train/mascot_fail", "RateNoHeadline", "RateNoBody", -200,
            ParentsLinks.FeedbackMail(app.Config), buttons);
        return answers;
    }

    private static void Answer(Transform parent, string name, string icon, string headlineName, string bodyName, float y,
        string address, ParentsButtons buttons)
    {
        var panel = UiKit.Panel(parent, name, new Vector2(660, 230), new Vector2(0, y), dark: true);
        var button = panel.AddComponent<Button>();
        var picture = UiKit.Image(panel.Transform, "Icon", icon, new Vector2(150, 150), new Vector2(-235, 0));
        button.TargetGraphic = picture;
        UiKit.Label(panel.Transform, headlineName, "", new Vector2(450, 80), 50, new Vector2(85, 50), UiKit.Sunny, TextAlignment.MiddleLeft);
        UiKit.Label(panel.Transform, bodyName, "", new Vector2(450, 100), 30, new Vector2(85, -40), Color.White, TextAlignment.MiddleLeft);
        if (address.Length == 0)
        {
            var off = panel.AddComponent<CanvasGroup>();
            off.Alpha = SWITCHED_OFF_ALPHA;
            off.Interactable = false;
            button.Interactable = false;
            return;
        }

        button.OnClick.AddPersistentListener(() => buttons.Open(address));
    }

    /// <summary>Tints every part of a panel's frame.</summary>
    private static void Tint(GameObject panel, Color color)
    {
        if (panel.Transform.Find("Frame") is not { } frame)
        {
            return;
        }

        foreach (var part in frame.Children)
        {
            if (part.GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = color;
            }
        }

        if (frame.GameObject.GetComponent<Image>() is { } plain)
        {
            plain.Color = color;
        }
    }
}
