using Tavimo.Platform.Animation;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The shop template: a striped stall whose shutter rolls up to show four gifts with their prices, and a hand that
/// drags a present to the train; kept above the train.
/// </summary>
public sealed partial class Shop
{
    /// <summary>Number of gifts on offer in a shop.</summary>
    public const int ShopItemCount = 4;

    /// <summary>The price of each gift, in display order.</summary>
    public static readonly int[] ShopPrices = { 15, 20, 25, 30 };

    /// <summary>Size of a gift on the shelf (and of its ghost).</summary>
    public const float GiftSize = 210f;

    /// <summary>Seconds of the shop window's slide.</summary>
    public const float WindowSlideSeconds = 0.9f;

    /// <summary>Seconds of one demonstration of the drag.</summary>
    public const float ExampleSeconds = 2.4f;

    internal static readonly Vector2 ShelfPosition = new(0, 112);
    internal static readonly float[] ItemXs = { -480, -160, 160, 480 };

    // Where the demonstration carries its present: from the first gift down onto the middle of the train, or, when
    // the car there is full, to the same height over a free car.
    private static readonly Vector2 ExampleTarget = new(-35, -235);

    private const int EXAMPLE_LINE_DOTS = 13;

    /// <summary>How near the drop point over the car may lie to the usual one for the usual demonstration to show it.</summary>
    private const float SameDropPoint = 16f;

    private static Vector2 ExampleStart => ShelfPosition + new Vector2(ItemXs[0], 0);

    /// <summary>The name of shop item <paramref name="index"/>; its ghost is this name followed by "Ghost".</summary>
    public static string ShopItemName(int index) => "ShopItem_" + index;

    internal static GameObject Build(App app, Transform? parent)
    {
        var root = new GameObject(app, nameof(TaskType.Shop), parent);
        root.Transform.SizeDelta = TaskTemplates.TaskSize;
        var voice = UiKit.Sound(root);
        var shop = root.AddComponent<Shop>();

        // A portrait window shows the whole stall, smaller: the gifts stay side by side on one shelf.
        shop.PortraitSize = new Vector2(1440, 700);
        shop._audioSource = voice;
        shop._taskDescription = WideDescription(root.Transform);

        Stall(root.Transform);
        for (var i = 0; i < ShopItemCount; i++)
        {
            shop._shopItems.Add(ShopItem.Build(root.Transform, i));
        }

        shop._shopWindowAnimator = Window(root.Transform);
        shop._exampleLine = BuildExampleLine(root.Transform);
        BuildExampleGift(root.Transform);
        // Nothing can be dragged before the shop has opened and shown its example.
        shop._touchBlocker = TouchBlocker.Create(root.Transform);
        shop._touchBlocker.SetActive(true);
        return root;
    }

    /// <summary>The stall behind the gifts: a light counter under a red and white awning.</summary>
    private static void Stall(Transform root)
    {
        var stall = UiKit.Node(root, "Stall", new Vector2(1440, 470), ShelfPosition);
        var counter = UiKit.Panel(stall.Transform, "Counter", new Vector2(1360, 400), new Vector2(0, -30));
        counter.GetComponent<Image>()!.RaycastTarget = false;
        var shelf = UiKit.Image(stall.Transform, "Shelf", null, new Vector2(1300, 22), new Vector2(0, -118));
        shelf.PreserveAspect = false;
        shelf.Color = Color.Rgb(201, 140, 86);
        var awning = UiKit.Node(stall.Transform, "Awning", new Vector2(1440, 96), new Vector2(0, 205));
        const int stripes = 12;
        for (var i = 0; i < stripes; i++)
        {
            var stripe = UiKit.Image(awning.Transform, "Stripe" + i, null, new Vector2(1440f / stripes + 1, 96),
                new Vector2((i - (stripes - 1) / 2f) * 1440f / stripes, 0));
            stripe.PreserveAspect = false;
            stripe.Color = i % 2 == 0 ? Color.Rgb(236, 84, 84) : Color.Rgb(255, 246, 236);
        }
    }

    /// <summary>The closed shop window in front of the gifts; it rolls up and away when the shop opens.</summary>
    private static Animator Window(Transform root)
    {
        var window = UiKit.Panel(root, "ShopWindow", new Vector2(1380, 400), ShelfPosition + new Vector2(0, -30), dark: true);
        window.GetComponent<Image>()!.RaycastTarget = false;
        for (var i = 0; i < 5; i++)
        {
            var slat = UiKit.Image(window.Transform, "Slat" + i, null, new Vector2(1300, 10), new Vector2(0, 150 - i * 75));
            slat.PreserveAspect = false;
            slat.Color = Color.Rgb(92, 108, 150);
        }

        UiKit.Image(window.Transform, "Present", "UI/present", new Vector2(230, 230), new Vector2(0, 10));
        var slide = new AnimationClip(WindowSlideOffClip, WindowSlideSeconds)
            .OffsetY("", (0f, 0f), (0.15f, -24f), (WindowSlideSeconds, 1000f)).Eased(Ease.InOutCubic);
        return window.AddComponent<Animator>()
            .State("Closed")
            .State("Open", slide)
            .OnTrigger(WindowSlideOffTrigger, "Open", from: "Closed");
    }

    /// <summary>A dotted curve from the first gift down to the train, shown while the hand shows the drag.</summary>
    private static GameObject BuildExampleLine(Transform root)
    {
        var line = new GameObject("ExampleLine", root);
        for (var i = 1; i < EXAMPLE_LINE_DOTS; i++)
        {
            var dot = UiKit.Image(line.Transform, "Dot" + i, "UI/particle", new Vector2(26, 26));
            dot.Color = Color.Rgb(255, 255, 255, 230);
        }

        AimExampleLine(line, ExampleTarget);
        line.SetActive(false);
        return line;
    }

    /// <summary>Lays the line's dots along a curve from just below the first gift to <paramref name="to"/>.</summary>
    private static void AimExampleLine(GameObject line, Vector2 to)
    {
        var from = ShelfPosition + new Vector2(ItemXs[0], -40);
        var bend = new Vector2((from.X + to.X) / 2 - 80, (from.Y + to.Y) / 2 + 60);
        for (var i = 1; i < EXAMPLE_LINE_DOTS; i++)
        {
            var t = i / (float)EXAMPLE_LINE_DOTS;
            var p = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bend + t * t * to;
            if (line.Transform.GetChild(i - 1) is { } dot)
            {
                dot.LocalPosition = new Vector3(p, 0);
            }
        }
    }

    /// <summary>
    /// "ExampleGift": a present held by a pointing hand, invisible at rest. Its demonstration lifts the present from
    /// the first gift's place, carries it down onto the train and fades away.
    /// </summary>
    private static void BuildExampleGift(Transform root)
    {
        var example = UiKit.Node(root, ExampleGiftName, new Vector2(GiftSize, GiftSize), ExampleStart);
        var group = example.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiKit.Image(example.Transform, "Present", "UI/present", new Vector2(150, 150));
        UiKit.Image(example.Transform, "Hand", "UI/hand", new Vector2(150, 150), new Vector2(26, -92));

        example.AddComponent<Animator>()
            .State("Rest")
            .State(DemonstrationState, ExampleDragClip(ExampleTarget), next: "Rest")
            .OnTrigger(ShowExampleTrigger, "Demonstration")
            .OnTrigger(ToDefaultTrigger, "Rest");
    }

    /// <summary>The demonstration's clip: the present is lifted from the first gift, carried to <paramref name="to"/> and fades away.</summary>
    private static AnimationClip ExampleDragClip(Vector2 to)
    {
        var travel = to - ExampleStart;
        return new AnimationClip(ExampleDragClipName, ExampleSeconds)
            .Alpha("", (0f, 0f), (0.3f, 1f), (2.0f, 1f), (ExampleSeconds, 0f))
            .Offset("", (0f, Vector2.Zero), (0.55f, Vector2.Zero), (1.75f, travel), (ExampleSeconds, travel)).Eased(Ease.InOutSine)
            .Scale("", (0f, 1f), (0.3f, 1f), (0.5f, 1.15f), (1.75f, 1.15f), (1.95f, 1f))
            .Offset("Hand", (0f, Vector2.Zero), (0.3f, new Vector2(0, 14)), (0.5f, Vector2.Zero));
    }

    /// <summary>
    /// The ghosts of the shop's gifts, hidden until a gift is dragged. They live in the game scene, over the train,
    /// so that a dragged gift is drawn over the cars it is dropped on.
    /// </summary>
    internal static void BuildGhosts(Transform layer)
    {
        var ghosts = UiKit.FullScreen(layer, "ShopGhosts");
        for (var i = 0; i < ShopItemCount; i++)
        {
            var ghost = UiKit.Image(ghosts.Transform, ShopItemName(i) + "Ghost", null,
                new Vector2(GiftSize, GiftSize));
            ghost.GameObject.SetActive(false);
        }
    }
}
