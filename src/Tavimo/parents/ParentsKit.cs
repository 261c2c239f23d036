namespace Tavimo.Parents;

/// <summary>
/// Widgets of the parents' area's pop-ups on top of <see cref="UiKit"/>: a modal pop-up (a dimming layer that
/// catches every touch and a rounded panel), a dark button with a caption, a text field with its placeholder and
/// the round close button. Every tappable part is at least <see cref="UiKit.GrownUpButton"/> high.
/// </summary>
internal static class ParentsKit
{
    /// <summary>Height of a button with a caption.</summary>
    public const float BUTTON_HEIGHT = 120f;

    /// <summary>Height of a text field.</summary>
    public const float FIELD_HEIGHT = 124f;

    /// <summary>Diameter of the close button.</summary>
    public const float CLOSE_SIZE = 110f;

    /// <summary>Colour of a field's placeholder.</summary>
    public static readonly Color PlaceholderColor = new(0.45f, 0.5f, 0.6f, 1f);

    /// <summary>
    /// A pop-up covering the window: the root (full screen, shown), its dimming layer "BG" and a centred panel
    /// "Panel" of the size. Returns the root and the panel.
    /// </summary>
    public static (GameObject Root, Transform Panel) Popup(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var root = UiKit.FullScreen(parent, name);
        UiKit.Backdrop(root.Transform, "BG");
        var panel = UiKit.Panel(root.Transform, "Panel", size, position);
        return (root, panel.Transform);
    }

    /// <summary>A dark rounded button with a one-line caption (child named <paramref name="labelName"/>), in the grown-ups' button style.</summary>
    public static Button TextButton(Transform parent, string name, string labelName, Vector2 size, Vector2 position, Action? onClick,
        Color? labelColor = null) =>
        UiKit.CaptionButton(parent, name, labelName, size, position, onClick, labelColor: labelColor);

    /// <summary>The caption of a button made by <see cref="TextButton"/>.</summary>
    public static Text Caption(Button button) =>
        button.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException("ParentsKit: the button '" + button.Name + "' has no caption.");

    /// <summary>
    /// A pop-up's single acknowledge button (caption child <paramref name="name"/> + "Label"), centred
    /// <paramref name="bottom"/> above the panel's lower edge. Returns its caption.
    /// </summary>
    public static Text OkButton(Transform panel, string name, Vector2 panelSize, float bottom, Action onClick) =>
        Caption(TextButton(panel, name, name + "Label", new Vector2(320, BUTTON_HEIGHT), new Vector2(0, -panelSize.Y / 2 + bottom), onClick));

    /// <summary>The round close button at the upper right of a panel.</summary>
    public static Button CloseButton(Transform panel, Vector2 panelSize, Action onClick)
    {
        var close = UiKit.IconButton(panel, "Close", "UI/btn_close", CLOSE_SIZE,
            new Vector2(panelSize.X / 2 - CLOSE_SIZE / 2 - 24, panelSize.Y / 2 - CLOSE_SIZE / 2 - 24), onClick);
        close.GameObject.AddComponent<FocusGroup>().Position = 1; // the pop-up's own choices come first
        return close;
    }

    /// <summary>
    /// A text field: a white box that catches touches, the typed text (child "Text") on one line that shrinks
    /// rather than overflow, and the placeholder (child "Placeholder") shown while it is empty.
    /// </summary>
    public static InputField Field(Transform parent, string name, Vector2 size, Vector2 position, float fontSize = 54)
    {
        var go = UiKit.Node(parent, name, size, position);
        var box = go.AddComponent<Image>();
        box.Color = Color.White;
        box.RaycastTarget = true;
        var inner = new Vector2(size.X - 56, size.Y - 24);
        var text = UiKit.Label(go.Transform, "Text", "", inner, fontSize, default, UiKit.Ink, TextAlignment.MiddleLeft);
        text.Wrap = false;
        text.Bold = false;
        var placeholder = UiKit.Label(go.Transform, "Placeholder", "", inner, fontSize, default, PlaceholderColor, TextAlignment.MiddleLeft);
        placeholder.Wrap = false;
        placeholder.Bold = false;
        var field = go.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CaretWidth = 5f;
        return field;
    }

    /// <summary>
    /// The large copy of a field shown while it is being edited: a dark strip (the mirror panel) holding a
    /// field that cannot be tapped. The strip starts hidden.
    /// </summary>
    public static InputField Mirror(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var strip = UiKit.Panel(parent, name, size, position, dark: true);
        var field = Field(strip.Transform, name + "Field", new Vector2(size.X - 60, size.Y - 40), default, 66);
        field.Interactable = false;
        field.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.12f);
        field.TextComponent!.Color = Color.White;
        field.Placeholder!.Color = Color.White.WithAlpha(0.6f);
        strip.SetActive(false);
        return field;
    }

    /// <summary>
    /// One face of a switch (the phonic mode, switch access): a switch picture (off: grey, knob left; on: green,
    /// knob right) and the state's caption; both faces of a switch sit in the same place.
    /// </summary>
    public static Button SwitchFace(Transform parent, string name, string labelName, float width, bool on, Action onClick)
    {
        var go = UiKit.Node(parent, name, new Vector2(width, 164));
        var catcher = go.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);

        var trackX = (-width / 2) + 80;
        var track = UiKit.Panel(go.Transform, "Track", new Vector2(150, 84), new Vector2(trackX, 0));
        Tint(track, on ? UiKit.Meadow : new Color(0.72f, 0.74f, 0.8f, 1f));
        var knob = UiKit.Image(go.Transform, "Knob", "UI/bubble", new Vector2(64, 64), new Vector2(trackX + (on ? 36 : -36), 0));
        button.TargetGraphic = knob;
        UiKit.Label(go.Transform, labelName, "", new Vector2(width - 210, 130), 38, new Vector2(trackX + 95 + ((width - 210) / 2), 0), UiKit.Ink, TextAlignment.MiddleLeft);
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

    /// <summary>
    /// A content of the parents' page made of an explanation and a switch: a holder that stays shown and carries the
    /// component <typeparamref name="T"/> (so its texts are filled when the page is created, like the page's other
    /// texts), the hidden content <paramref name="name"/> under it, the explanation "<paramref name="name"/>About" at
    /// the top and the switch's two faces "<paramref name="name"/>Off" and "<paramref name="name"/>On" (their captions
    /// with "Text" added) at <paramref name="facesY"/>; each face runs the component's <paramref name="toggle"/>.
    /// </summary>
    public static (T Panel, GameObject Content, Button Off, Button On) SwitchContent<T>(Transform contentPanel, Vector2 size, string name,
        (float Height, float FontSize) about, float facesY, Func<T, Action> toggle)
        where T : Component, new()
    {
        var holder = UiKit.Node(contentPanel, name + "Holder", size);
        var panel = holder.AddComponent<T>();
        var content = UiKit.Node(holder.Transform, name, size);
        var c = content.Transform;
        var width = size.X - 100;
        var text = UiKit.Label(c, name + "About", "", new Vector2(width, about.Height), about.FontSize,
            new Vector2(0, (size.Y / 2) - 50 - (about.Height / 2)), UiKit.Ink, TextAlignment.MiddleLeft);
        text.Bold = false;
        var off = SwitchFace(c, name + "Off", name + "OffText", width, on: false, toggle(panel));
        var on = SwitchFace(c, name + "On", name + "OnText", width, on: true, toggle(panel));
        foreach (var face in new[] { off, on })
        {
            face.Transform.LocalPosition = new Vector3(0, facesY, 0);
        }

        return (panel, content, off, on);
    }
}
