/*
 * Fills one scene with sample widgets, all hung below a single canvas object. Register hands Build
 * to the app's scene registry, and Build creates everything in one pass through the helpers: Child
 * makes the object, Picture and Label add an image or text to it, and Line is a Label set up for
 * left-aligned rows. The order of the calls matters, because later siblings draw above earlier
 * ones. Motion and interaction come from the Spinner, ClickCounter and DragPicture components
 * attached along the way, so no reference to the scene is kept here.
 */
using System.Numerics;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>
/// A scene that shows the engine's widgets on the desktop backend until the game's scenes exist: a sky-blue canvas,
/// letter, word, gift and button pictures, texts in Latin (Ä Ö Å and the other letters with marks), Cyrillic,
/// Japanese and Chinese at several sizes, a button that counts clicks, radial fills (one fixed, one sweeping), a
/// mirrored and a turning picture, a picture that can be dragged, looping music and sound effects.
/// </summary>
internal static class ShowcaseScene
{
    public static readonly Color Sky = Color.Rgb(135, 206, 235);
    private static readonly Color Ink = Color.Rgb(22, 44, 92);

    public static void Register(App app, int index) => app.Scenes.Register(index, Build);

    private static void Build(App app)
    {
        // the showcase is a tool window: Escape closes it
        app.Device.BackKeyExits = true;
        var root = new GameObject(app, "Canvas") { Tag = "Canvas" };
        root.AddComponent<Canvas>();

        var background = Child(root, "Background");
        background.Transform.Stretch();
        var sky = background.AddComponent<Image>();
        sky.Color = Sky;
        // The image is stretched over the canvas, so it is kept from being a pointer target
        // itself.
        sky.RaycastTarget = false;

        // quiet music on a loop (a stream) and effects on clicks and drops (sounds)
        var music = root.AddComponent<AudioSource>();
        music.Clip = app.Resources.LoadAudio("Audio/Music/bgmusic");
        music.Loop = true;
        music.Volume = 0.3f;
        music.PlayOnAwake = true;

        Label(root, "Title", "Tavimo — widget showcase", new Vector2(0, 480), new Vector2(1400, 90), 64, Ink);

        // letters, including the ones with marks and a Cyrillic one
        var letters = new[] { "A", "AE", "OE", "AO", "UY", "b1", "zd" };
        for (var i = 0; i < letters.Length; i++)
        {
            // Centres run from x = -660 (i = 0) to 48 (i = 6); a step of 118 with pictures 112
            // wide leaves gaps of 6 units.
            Picture(root, "Letter_" + letters[i], "Letters/" + letters[i], new Vector2(-660 + (i * 118), 330), new Vector2(112, 112));
        }

        Picture(root, "Word_ZEBRA", "Words/ZEBRA", new Vector2(310, 320), new Vector2(220, 220));
        var ring = Picture(root, "RadialFixed", "Words/LION", new Vector2(560, 320), new Vector2(200, 200));
        ring.FillMethod = ImageFill.Radial360;
        // 0.7 of a full circle shows 252 degrees of the picture.
        ring.FillAmount = 0.7f;
        // Shares its centre with the fixed radial picture but is 36 units larger, and is added
        // later so that it lies on top.
        var sweep = Picture(root, "RadialSweep", "UI/ring", new Vector2(560, 320), new Vector2(236, 236));
        sweep.FillMethod = ImageFill.Radial360;
        sweep.Color = Color.Rgb(255, 200, 40);
        // Spinner rewrites FillAmount on each update, from 0.05 up to just under 1: one second
        // into a period of 4 gives 0.05 + 0.95 * 0.25 = 0.2875. DegreesPerSecond stays 0, so the
        // ring itself does not rotate.
        sweep.GameObject.AddComponent<Spinner>().FillPeriod = 4f;

        // texts at several sizes
        const float left = -700f;
        Line(root, "Text_Latin56", "Äiti, Öljy ja Åsa — ÄÖÅ äöå Ü Ø Æ Í Ó Ú", left, 160, 56, Ink, "Andika-Bold");
        Line(root, "Text_Latin32", "The quick brown fox jumps over the lazy dog. Æble, Ønske, Ísland, Óðinn, Úlfur, Müsli.", left, 95, 32, Ink, "Andika-Regular");
        Line(root, "Text_Latin20", "Small print (20): abcdefghijklmnopqrstuvwxyz ABCDEFGHIJKLMNOPQRSTUVWXYZ 0123456789 äöåüøæíóú", left, 50, 20, Ink, "Andika-Regular");
        Line(root, "Text_Cyrillic", "Привет! Щука, ёжик и жираф — " + SheetText(app, LanguageCode.RU, "PARENTS"), left, -10, 48, Ink, "Andika-Bold");
        Line(root, "Text_Japanese", Join(app, LanguageCode.JA, "PARENTS", "WAYTOGO", "Easy", "Medium", "Hard"), left, -85, 46, Ink, "Tavimo-JA");
        Line(root, "Text_Chinese", Join(app, LanguageCode.ZH, "PARENTS", "MOREGAMES", "WAYTOGO", "Easy", "Medium", "Hard"), left, -160, 46, Ink, "Tavimo-ZH");
        Line(root, "Text_Small", Join(app, LanguageCode.JA, "PROGRESS_TRACKER_TITLE") + "  ·  " + Join(app, LanguageCode.ZH, "PROGRESS_TRACKER_TITLE") + "  ·  Успехи  ·  Edistyminen", left, -215, 26, Ink, "Andika-Bold");

        // a button that counts its clicks
        var button = Child(root, "ClickButton");
        button.Transform.LocalPosition = new Vector3(-540, -370, 0);
        button.Transform.SizeDelta = new Vector2(320, 140);
        // The image is added directly because Picture would switch RaycastTarget off, and this one
        // has to receive clicks.
        var face = button.AddComponent<Image>();
        face.Sprite = app.Resources.LoadSprite("UI/btn_easy");
        face.PreserveAspect = true;
        // Must be on the same object as ClickCounter and be added before it: the counter's Awake
        // looks the button up there to hook its click, and without one it silently counts nothing.
        button.AddComponent<Button>();
        // Starts empty because ClickCounter writes the text. Being a child of the button, it is
        // placed relative to it: its top edge is at -105 + 30 = -75, just below the button's lower
        // edge at -70.
        var caption = Label(button, "ClickLabel", "", new Vector2(0, -105), new Vector2(320, 60), 40, Ink);
        var counter = button.AddComponent<ClickCounter>();
        counter.Label = caption;
        // A second source on the root, apart from the music, so effects do not depend on the
        // music's clip or its 0.3 volume. The draggable picture plays through it too.
        counter.Sound = root.AddComponent<AudioSource>();
        counter.Clip = app.Resources.LoadAudio("Audio/SFX/coin");

        Picture(root, "Button_Start", "UI/btn_start", new Vector2(-240, -370), new Vector2(150, 150));
        Picture(root, "Button_Home", "UI/btn_home", new Vector2(-70, -370), new Vector2(120, 120));

        // transparency, mirroring and rotation
        var panel = Picture(root, "Panel", "UI/panel", new Vector2(130, -370), new Vector2(200, 200));
        panel.Color = Color.White.WithAlpha(0.6f);
        // Added after the panel at the same position, so the panel's transparency shows against
        // the sky and not over the locomotive.
        var loco = Picture(root, "LocomotiveMirrored", "Train/locomotive", new Vector2(130, -370), new Vector2(170, 170));
        loco.GameObject.Transform.LocalScale = new Vector3(-1, 1, 1);
        loco.PreserveAspect = true;
        var star = Picture(root, "StarTurning", "UI/star", new Vector2(330, -370), new Vector2(120, 120));
        // Spinner subtracts 45 degrees per second, so a full turn takes 8 seconds; from the start
        // value of -20 it reaches -65 after one second.
        star.GameObject.AddComponent<Spinner>().DegreesPerSecond = 45f;
        star.GameObject.Transform.LocalRotation = -20f;

        // a picture to drag around
        var gift = Picture(root, "DragMe", "Gifts/Teddybear", new Vector2(560, -330), new Vector2(190, 190));
        // Picture turned this off; without it the pointer would not find the image and no drag
        // would start.
        gift.RaycastTarget = true;
        var drag = gift.GameObject.AddComponent<DragPicture>();
        drag.Sound = counter.Sound;
        drag.Clip = app.Resources.LoadAudio("Audio/SFX/drop");
        Label(gift.GameObject, "DragLabel", "Drag me", new Vector2(0, -120), new Vector2(260, 50), 34, Ink);
    }

    private static GameObject Child(GameObject parent, string name) => new(parent.App, name, parent.Transform);

    /// <summary>
    /// Loads the sprite through the parent's app and leaves the image out of pointer hits; a caller
    /// that wants input must set RaycastTarget again on the returned image.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = new Vector3(position, 0);
        go.Transform.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = parent.App.Resources.LoadSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(GameObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = new Vector3(position, 0);
        go.Transform.SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    private static void Line(GameObject parent, string name, string value, float left, float y, float fontSize, Color color, string font)
    {
        const float width = 1400f;
        // Positions are centres, so half the width is added to turn a left edge into one: left =
        // -700 gives x = 0. The height follows the font, for example 56 * 1.3 = 72.8.
        var text = Label(parent, name, value, new Vector2(left + (width / 2), y), new Vector2(width, fontSize * 1.3f), fontSize, color);
        text.Alignment = TextAlignment.MiddleLeft;
        text.Font = font;
        text.Wrap = false;
    }

    /// <summary>
    /// Falls back to the key itself when the sheet has no text for the language, so a missing
    /// translation shows up on screen as its key.
    /// </summary>
    private static string SheetText(App app, LanguageCode language, string key) =>
        app.Localization.Sheets.TryGet(TextSheets.GameSheet, language, key, out var text) ? text : key;

    /// <summary>
    /// Keeps the order of the keys; each one falls back separately, so one missing text does not
    /// affect the others.
    /// </summary>
    private static string Join(App app, LanguageCode language, params string[] keys) =>
        string.Join("  ", keys.Select(k => SheetText(app, language, k)));
}
