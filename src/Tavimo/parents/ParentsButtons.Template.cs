using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Parents;

public sealed partial class ParentsButtons
{
    /// <summary>Width of the entries' column.</summary>
    private const float ColumnWidth = 560f;

    /// <summary>Centre of the entries' column.</summary>
    private const float ColumnX = -390f;

    /// <summary>
    /// The page's own parts under <paramref name="page"/>: the back button "MenuButton" at the upper left, the
    /// title, on the left the three entries ("about the game", "about us", "like the app?") and under them the
    /// phonic-mode switch (English and Finnish only; the train waits behind it), on the right the content panel
    /// with the open entry's text; "like the app?" runs <paramref name="likeTheApp"/> (the rating panel) and is left out when that is null. The bottom
    /// of the page is left to the players' strip.
    /// </summary>
    internal static ParentsButtons Build(Transform page, Action? likeTheApp)
    {
        var buttons = page.GameObject.AddComponent<ParentsButtons>();
        var back = UiKit.IconButton(page, "MenuButton", "UI/btn_back", UiKit.GameButton, default, buttons.MainMenu);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));
        UiKit.Label(page, "ParentsTitle", "", new Vector2(900, 110), 84, new Vector2(0, 450), Color.White);

        var entries = UiKit.Panel(page, "EntriesPanel", new Vector2(ColumnWidth, 470), new Vector2(ColumnX, 105));
        var e = entries.Transform;
        // Without a rating answer to give, "like the app?" could do nothing: the other two entries share the column.
        var step = likeTheApp is null ? 75f : 150f;
        Entry(e, "AboutGameButton", "AboutGameText", "Train/mascot", step, buttons.ToggleAboutGame);
        Entry(e, "VornButton", "VornText", "UI/giraffe", likeTheApp is null ? -step : 0, buttons.ToggleAboutUs);
        if (likeTheApp is not null)
        {
            Entry(e, "LikeTheAppButton", "LikeTheAppText", "UI/star", -step, likeTheApp);
        }

        UiKit.Image(page, "Locomotive", "Train/locomotive", new Vector2(230, 170), new Vector2(ColumnX, -255));
        var phonic = UiKit.Panel(page, "PhonicSwitch", new Vector2(ColumnWidth, 190), new Vector2(ColumnX, -255));
        buttons._abcModeButton = ModeButton(phonic.Transform, "AbcModeButton", "PhonicTextOFF", on: false, buttons.PressPhonicButton);
        buttons._phonicModeButton = ModeButton(phonic.Transform, "PhonicModeButton", "PhonicTextON", on: true, buttons.PressPhonicButton);
        buttons._phonicSwitch = phonic;

        var content = UiKit.Panel(page, "ContentPanel", new Vector2(760, 690), new Vector2(300, -5));
        var p = content.Transform;
        var about = UiKit.Label(p, ABOUT, "", new Vector2(660, 590), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var vorn = UiKit.Label(p, VORN, "", new Vector2(660, 590), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var none = UiKit.Image(p, NO_CONTENT, "Train/mascot_happy", new Vector2(340, 340)).GameObject;
        none.SetActive(false);

        buttons._aboutContent = about.GameObject;
        buttons._vornContent = vorn.GameObject;
        buttons._noContent = none;
        return buttons;
    }

    /// <summary>One entry of the column: a dark rounded button with a picture and its caption.</summary>
    private static Button Entry(Transform parent, string name, string labelName, string icon, float y, Action onClick)
    {
        var panel = UiKit.Panel(parent, name, new Vector2(ColumnWidth - 80, 124), new Vector2(0, y), dark: true);
        var button = panel.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        var picture = UiKit.Image(panel.Transform, "Icon", icon, new Vector2(86, 86), new Vector2(-172, 0));
        button.TargetGraphic = picture;
        UiKit.Label(panel.Transform, labelName, "", new Vector2(320, 84), 42, new Vector2(45, 0), EntryColor, TextAlignment.MiddleLeft);
        return button;
    }

    /// <summary>
    /// One face of the phonic switch: a switch picture (off: grey, knob left; on: green, knob right) and the
    /// mode's caption; both faces sit in the same place.
    /// </summary>
    private static Button ModeButton(Transform parent, string name, string labelName, bool on, Action onClick)
    {
        var go = UiKit.Node(parent, name, new Vector2(ColumnWidth - 60, 164));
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
