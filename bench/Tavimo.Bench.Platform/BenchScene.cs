using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.UI;

namespace Tavimo.Bench.Platform;

/// <summary>
/// A screen full of cards for the frame benchmark: a canvas with <see cref="Cards"/> cards of ten objects each
/// (2,000 objects): the card's picture, a title, a body picture with three icons, one icon carrying a badge with a
/// label, and a button with its label; pictures, texts and buttons as on the game's screens, every fourth card
/// under a canvas group. A few components update every frame (turning icons, floating cards, counters), and 200
/// timed sequences run on the cards: a third wait seconds, a third the next frame, a third until a moment.
/// </summary>
public static class BenchScene
{
    /// <summary>Cards on the screen (ten objects each).</summary>
    public const int Cards = 200;

    /// <summary>Objects under the canvas.</summary>
    public const int Objects = Cards * 10;

    /// <summary>Timed sequences running.</summary>
    public const int Sequences = 200;

    /// <summary>Registers the screen as the given scene.</summary>
    public static void Register(App app, int scene) => app.Scenes.Register(scene, Build);

    private static void Build(App app)
    {
        var random = new Random(7);
        var sprite = app.Resources.LoadSprite("UI/btn_start");
        var root = new GameObject(app, "Canvas") { Tag = "Canvas" };
        root.AddComponent<Canvas>();
        var sequencesLeft = Sequences;
        for (var i = 0; i < Cards; i++)
        {
            var card = Card(app, root.Transform, i, sprite, random);
            if (i % 4 == 0)
            {
                card.AddComponent<CanvasGroup>().Alpha = 0.9f;
            }

            if (i % 10 == 3)
            {
                card.AddComponent<Bob>();
            }

            // two sequences on each of the first hundred cards
            if (sequencesLeft > 0)
            {
                var owner = card.AddComponent<SequenceOwner>();
                for (var k = 0; k < 2 && sequencesLeft > 0; k++, sequencesLeft--)
                {
                    var kind = (SequenceKind)(sequencesLeft % 3);
                    owner.Sequences.Add((kind, 0.25f + (float)random.NextDouble() * (kind == SequenceKind.Seconds ? 1.75f : 1.25f)));
                }
            }
        }
    }

    private static GameObject Card(App app, Transform canvas, int index, Sprite? sprite, Random random)
    {
        var card = Node(app, "Card" + index, canvas, new Vector2(-900 + (index % 20) * 95, 480 - (index / 20) * 105), new Vector2(90, 100));
        Picture(card, sprite, new Color(0.95f, 0.95f, 1f, 1f));

        var title = Node(app, "Title", card.Transform, new Vector2(0, 38), new Vector2(86, 20));
        var titleText = Label(title, "Card " + index, 16);
        if (index % 20 == 7)
        {
            titleText.Value = "0";
            title.AddComponent<CountUp>();
        }

        var body = Node(app, "Body", card.Transform, new Vector2(0, 5), new Vector2(80, 40));
        Picture(body, null, new Color(0.8f, 0.9f, 1f, 1f)).RaycastTarget = false;
        for (var k = 0; k < 3; k++)
        {
            var icon = Node(app, "Icon" + k, body.Transform, new Vector2(-25 + k * 25, 0), new Vector2(22, 22));
            Picture(icon, sprite, Color.White).PreserveAspect = true;
            if (k == 1 && index % 10 == 5)
            {
                icon.AddComponent<Spin>().DegreesPerSecond = 60f + random.Next(120);
            }

            if (k == 2)
            {
                var badge = Node(app, "Badge", icon.Transform, new Vector2(8, 8), new Vector2(12, 12));
                var badgeImage = Picture(badge, null, new Color(1f, 0.3f, 0.3f, 1f));
                badgeImage.FillMethod = ImageFill.Radial360;
                badgeImage.FillAmount = 0.75f;
                var badgeLabel = Node(app, "BadgeLabel", badge.Transform, Vector2.Zero, new Vector2(12, 12));
                Label(badgeLabel, (index % 9 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 10);
            }
        }

        var button = Node(app, "Button", card.Transform, new Vector2(0, -34), new Vector2(70, 24));
        Picture(button, sprite, Color.White);
        button.AddComponent<Button>().OnClick.AddListener(() => { });
        var label = Node(app, "Label", button.Transform, Vector2.Zero, new Vector2(66, 22));
        Label(label, "Play", 14);
        return card;
    }

    private static GameObject Node(App app, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(app, name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        go.Transform.SizeDelta = size;
        return go;
    }

    private static Image Picture(GameObject go, Sprite? sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Text Label(GameObject go, string value, float size)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = new Color(0.2f, 0.2f, 0.3f, 1f);
        return text;
    }
}
