using System.Numerics;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Promotion;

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
        RateMyApp? rating = null;
        Entry(e, "LikeTheAppButton", "LikeTheAppText", "UI/star", -170, () => rating?.TogglePanel(true));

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
        var none = UiKit.Image(p, ParentsButtons.NO_CONTENT, "Train/mascot_happy", new Vector2(360, 360)).GameObject;
        none.SetActive(false);

        buttons._aboutContent = about.GameObject;
        buttons._vornContent = vorn.GameObject;
        buttons._noContent = none;
        rating = RateMyApp.Build(c);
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
