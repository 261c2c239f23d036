using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;

namespace Tavimo.Scenes;

/// <summary>
/// Small builders that every scene and template uses, so that all screens share one child-friendly look:
/// big round picture buttons for children, small ones tucked into the corners for grown-ups, rounded panels,
/// texts that shrink to fit their box, and a dimming backdrop that catches every touch behind a pop-up.
/// Positions and sizes are canvas units (1080 per canvas height, y up, origin at the parent's centre).
/// Objects are created in the running app (<see cref="App.Current"/>), as scene builders run.
/// </summary>
public static class UiKit
{
    /// <summary>Diameter of a child's main button (start, continue, replay).</summary>
    public const float BigButton = 240f;

    /// <summary>Diameter of an in-game button a child uses (pause, repeat, home on the intro screen).</summary>
    public const float GameButton = 150f;

    /// <summary>Diameter of a grown-up's button: smaller and out of the way.</summary>
    public const float GrownUpButton = 104f;

    /// <summary>Distance of corner buttons from the canvas edge.</summary>
    public const float Margin = 36f;

    /// <summary>Dark blue for text on light ground.</summary>
    public static readonly Color Ink = Color.Rgb(38, 52, 84);

    /// <summary>Warm light ground of panels.</summary>
    public static readonly Color Cream = Color.Rgb(255, 250, 236);

    /// <summary>Sky blue of the menu scenes' ground.</summary>
    public static readonly Color Sky = Color.Rgb(124, 201, 246);

    /// <summary>Grass green, the lower part of the menu scenes' ground.</summary>
    public static readonly Color Meadow = Color.Rgb(132, 205, 110);

    /// <summary>Sunny yellow for highlights and percentages.</summary>
    public static readonly Color Sunny = Color.Rgb(255, 200, 48);

    /// <summary>Orange for headings.</summary>
    public static readonly Color Tangerine = Color.Rgb(246, 128, 40);

    /// <summary>The colour of the dimming backdrop behind pop-ups (alpha set per use).</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.16f, 0.62f);

    /// <summary>The picture "Atlas/name" (for example "UI/btn_start"), or null when it is missing.</summary>
    public static Sprite? Sprite(string atlasAndName) => CurrentApp.Resources.LoadSprite(atlasAndName);

    /// <summary>A root canvas tagged "Canvas": 1080 units high, as wide as the window, drawn in sort order.</summary>
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name) { Tag = "Canvas" };
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.Transform.SizeDelta = CurrentApp.Canvas.Size;
        return go;
    }

    /// <summary>An empty rectangle (a group of content) of the given size at a position.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static GameObject FullScreen(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.Stretch();
        return go;
    }

    /// <summary>
    /// A picture from "Atlas/name" (null draws a plain colour). It keeps the picture's proportions and does not
    /// catch touches unless asked.
    /// </summary>
    public static Image Image(Transform parent, string name, string? sprite, Vector2 size, Vector2 position = default, bool catchTouches = false)
    {
        var go = Node(parent, name, size, position);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = catchTouches;
        return image;
    }

    /// <summary>The sky picture "Sky" stretched over the parent, whatever its proportions (of the size until stretched).</summary>
    public static Image SkyPicture(Transform parent, Vector2 size = default)
    {
        var sky = Image(parent, "Sky", "Scenery/sky", size);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();
        return sky;
    }

    /// <summary>A plain colour filling the parent (a ground or a tint layer); it does not catch touches.</summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var go = FullScreen(parent, name);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A dimming layer over the whole window that catches every touch, so nothing behind a pop-up or overlay can be
    /// pressed. Add it as the first child of the pop-up so the pop-up's content draws over it. The pop-up's root
    /// (unless it is the canvas itself) becomes a <see cref="DesignFrame"/>: on a window with less room than its
    /// panel needs (a portrait window) the pop-up is scaled down whole, and the dimming layer still covers the window.
    /// </summary>
    public static Image Backdrop(Transform parent, string name = "BG")
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.GameObject.GetComponent<Canvas>() is null)
        {
            DesignFrame.Add(parent.GameObject);
        }

        var go = new GameObject(name, parent);
        go.Transform.Anchor = new Vector2(0.5f, 0.5f);
        go.Transform.SizeDelta = CurrentApp.Canvas.Size;
        go.AddComponent<CoverCanvas>();
        var image = go.AddComponent<Image>();
        image.Color = Dim;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A text that wraps inside its box and shrinks until it fits, so no language overflows. It does not catch
    /// touches.
    /// </summary>
    public static Text Label(
        Transform parent,
        string name,
        string text,
        Vector2 size,
        float fontSize = 56,
        Vector2 position = default,
        Color? color = null,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = Node(parent, name, size, position);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.MinFontSize = Math.Min(18, fontSize);
        label.Color = color ?? Ink;
        label.Alignment = alignment;
        label.Wrap = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// A round picture button of the given diameter. The click handler, when given, is wired as scene content.
    /// An optional caption sits under the button in a box as wide as 1.7 diameters (child "Label").
    /// </summary>
    public static Button IconButton(
        Transform parent,
        string name,
        string sprite,
        float diameter,
        Vector2 position = default,
        Action? onClick = null,
        string? label = null)
    {
        var image = Image(parent, name, sprite, new Vector2(diameter, diameter), position, catchTouches: true);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }

        if (label is not null)
        {
            Label(image.Transform, "Label", label, new Vector2(diameter * 1.7f, diameter * 0.36f), diameter * 0.24f,
                new Vector2(0, -diameter * 0.5f - diameter * 0.22f), Ink);
        }

        return button;
    }

    /// <summary>A wide picture button (for example the difficulty buttons) of the given size.</summary>
    public static Button WideButton(Transform parent, string name, string sprite, Vector2 size, Vector2 position = default, Action? onClick = null)
    {
        var image = Image(parent, name, sprite, size, position, catchTouches: true);
        image.PreserveAspect = false;
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }

        return button;
    }

    /// <summary>Font size of the caption of every grown-up's text button (the tracker, the parents' page, their pop-ups) before it shrinks to fit.</summary>
    public const float ButtonText = 42f;

    /// <summary>The smallest a button's caption shrinks to.</summary>
    public const float MinButtonText = 26f;

    /// <summary>The largest picture on a button made by <see cref="CaptionButton"/>.</summary>
    public const float CaptionIcon = 86f;

    /// <summary>Free room between a button's caption (or picture) and the rim of its rounded panel.</summary>
    public const float CaptionInset = 20f;

    /// <summary>
    /// A grown-up's button in the one style of the tracker and the parents' page: a dark rounded panel, an optional
    /// picture at its left (the pressed tint's target), and a one-line caption (child <paramref name="labelName"/>)
    /// of <see cref="ButtonText"/> that shrinks rather than wrap, with <see cref="CaptionInset"/> of free room to the
    /// rim and the picture on every side, in every language. The caption is centred without a picture and follows
    /// the picture with one.
    /// </summary>
    public static Button CaptionButton(Transform parent, string name, string labelName, Vector2 size, Vector2 position = default,
        Action? onClick = null, string? icon = null, Color? labelColor = null)
    {
        var panel = Panel(parent, name, size, position, dark: true);
        var button = panel.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }

        // The picture keeps to the left edge and the caption stretches between it and the right edge, so the
        // button may be resized by a layout.
        var inner = RimOf(size) + CaptionInset;
        var leftInset = inner;
        if (icon is not null)
        {
            var iconSize = Math.Min(CaptionIcon, size.Y - 2 * (RimOf(size) + 4));
            var picture = Image(panel.Transform, "Icon", icon, new Vector2(iconSize, iconSize));
            Pin(picture.Transform, new Vector2(0, 0.5f), new Vector2(inner + iconSize / 2, 0));
            button.TargetGraphic = picture;
            leftInset += iconSize + CaptionInset;
        }

        // As tall as the rim leaves room for (the letters are shorter than the line), as wide as the insets allow.
        var label = Label(panel.Transform, labelName, "", Vector2.One, ButtonText, default, labelColor ?? Color.White,
            icon is null ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft);
        var t = label.Transform;
        t.AnchorMin = new Vector2(0, 0.5f);
        t.AnchorMax = new Vector2(1, 0.5f);
        t.SizeDelta = new Vector2(-(leftInset + inner), Math.Max(10, size.Y - 2 * (RimOf(size) + 2)));
        t.LocalPosition = new Vector3((leftInset - inner) / 2, 0, 0);
        label.Wrap = false;
        label.MinFontSize = MinButtonText;
        return button;
    }

    /// <summary>How far the drawn rim of a rounded panel of the size reaches in from its edge.</summary>
    public static float RimOf(Vector2 size) => PanelRim * Math.Min(PanelCorner, Math.Min(size.X, size.Y) / 2) / PanelCorner;

    /// <summary>Size of a rounded panel's drawn corner.</summary>
    private const float PanelCorner = 56f;

    /// <summary>Width of a rounded panel's rim at the full corner size (26 of the picture's 72 corner pixels).</summary>
    private const float PanelRim = PanelCorner * 26f / 72f;

    /// <summary>The caption of a button made by <see cref="IconButton"/> (or by <see cref="CaptionButton"/>, named), if it has one.</summary>
    public static Text? CaptionOf(Button button, string name = "Label") => button.Transform.Find(name)?.GameObject.GetComponent<Text>();

    /// <summary>
    /// A rounded panel of any size: the light (or dark) panel picture cut into nine parts so its corners stay
    /// round. The panel catches touches, so presses on its empty parts do not reach what lies behind. Its first
    /// child is the frame ("Frame"); content added afterwards draws over it.
    /// </summary>
    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 position = default, bool dark = false)
    {
        var go = Node(parent, name, size, position);
        var catcher = go.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var frame = FullScreen(go.Transform, "Frame");
        var sprite = Sprite(dark ? "UI/panel_dark" : "UI/panel");
        if (sprite is null)
        {
            var plain = frame.AddComponent<Image>();
            plain.Color = dark ? Ink : Cream;
            plain.RaycastTarget = false;
            return go;
        }

        NinePatch(frame.Transform, sprite, border: 72, shown: Math.Min(PanelCorner, Math.Min(size.X, size.Y) / 2));
        return go;
    }

    /// <summary>Anchors a rectangle to a point of its parent ((0,0) lower left, (1,1) upper right) with an offset.</summary>
    public static void Pin(Transform transform, Vector2 anchor, Vector2 offset)
    {
        transform.Anchor = anchor;
        transform.LocalPosition = new Vector3(offset, transform.LocalPosition.Z);
    }

    /// <summary>
    /// Anchors a rectangle inside a corner or edge of its parent, kept <paramref name="margin"/> units from the
    /// edges: anchor (1,1) puts it in the upper-right corner, (0.5,0) at the middle of the bottom edge.
    /// </summary>
    public static void PinInside(Transform transform, Vector2 anchor, float margin = Margin)
    {
        var half = transform.SizeDelta / 2;
        var dx = anchor.X < 0.5f ? half.X + margin : anchor.X > 0.5f ? -half.X - margin : 0;
        var dy = anchor.Y < 0.5f ? half.Y + margin : anchor.Y > 0.5f ? -half.Y - margin : 0;
        Pin(transform, anchor, new Vector2(dx, dy));
    }

    /// <summary>The room a grown-ups' page keeps along its top for the back button and the title.</summary>
    public const float TitleRow = Margin + GameButton + 26f;

    /// <summary>
    /// A grown-ups' page's title: centred along the top beside the back button, as wide as the row leaves between the
    /// back button and its mirror image on the right (at most 900), for a page <paramref name="pageWidth"/> wide.
    /// </summary>
    public static void PlaceTitle(Transform title, float pageWidth)
    {
        ArgumentNullException.ThrowIfNull(title);
        var width = Math.Min(900f, pageWidth - (2 * (Margin + GameButton)) - 48);
        title.SizeDelta = new Vector2(Math.Max(200, width), 110);
        Pin(title, new Vector2(0.5f, 1), new Vector2(0, -Margin - (GameButton / 2)));
    }

    /// <summary>A sound source on the object, with the clip of a resource path (for example "Audio/SFX/kaskuus").</summary>
    public static AudioSource Sound(GameObject go, string? clipPath = null)
    {
        var source = go.AddComponent<AudioSource>();
        if (clipPath is not null)
        {
            source.Clip = CurrentApp.Resources.LoadAudio(clipPath);
        }

        return source;
    }

    private static void NinePatch(Transform frame, Sprite sprite, float border, float shown)
    {
        var s = sprite.Source;
        var (x0, y0, w, h) = (s.X, s.Y, s.Z, s.W);

        // The stretched parts take a thin slice from the middle of the picture: the edges are the same all
        // along, and a thin slice is only ever enlarged, so it stays sharp whatever the panel's size.
        const float slice = 8f;
        float[] xs = [x0, x0 + border, x0 + w - border, x0 + w];
        float[] ys = [y0, y0 + border, y0 + h - border, y0 + h];
        float[] midX = [x0 + w / 2 - slice / 2, x0 + w / 2 + slice / 2];
        float[] midY = [y0 + h / 2 - slice / 2, y0 + h / 2 + slice / 2];

        // Columns and rows: 0 = left/top, 1 = middle (stretched), 2 = right/bottom.
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var (sx0, sx1) = col == 1 ? (midX[0], midX[1]) : (xs[col], xs[col + 1]);
                var (sy0, sy1) = row == 1 ? (midY[0], midY[1]) : (ys[row], ys[row + 1]);
                var part = new Sprite(sprite.Name + "_" + row + col, sprite.Texture, new Vector4(sx0, sy0, sx1 - sx0, sy1 - sy0));
                var go = new GameObject("Part" + row + col, frame);
                var t = go.Transform;

                // Canvas y goes up while texture rows go down: row 0 is the top.
                var (minX, maxX, sizeX, posX) = col switch
                {
                    0 => (0f, 0f, shown, shown / 2),
                    1 => (0f, 1f, -2 * shown, 0f),
                    _ => (1f, 1f, shown, -shown / 2),
                };
                var (minY, maxY, sizeY, posY) = row switch
                {
                    0 => (1f, 1f, shown, -shown / 2),
                    1 => (0f, 1f, -2 * shown, 0f),
                    _ => (0f, 0f, shown, shown / 2),
                };
                t.AnchorMin = new Vector2(minX, minY);
                t.AnchorMax = new Vector2(maxX, maxY);
                t.SizeDelta = new Vector2(sizeX, sizeY);
                t.LocalPosition = new Vector3(posX, posY, 0);
                var image = go.AddComponent<Image>();
                image.Sprite = part;
                image.RaycastTarget = false;
            }
        }
    }

    private static App CurrentApp =>
        App.Current ?? throw new InvalidOperationException("UiKit: no running app (scene builders run inside one).");
}
