using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Scenes;

/// <summary>
/// The templates "Tasks/MemoryTask" (six cards in two rows that deal, flip and light up in pairs), "Tasks/Shop"
/// (a striped stall whose shutter rolls up to show four gifts with their prices, and a hand that drags a present
/// to the train) and "Effects/Fireworks" (bursts of stars and sparkles scattered over the screen), laid out for
/// a 1920 x 1080 canvas and kept above the train. The shop's ghosts live in the game scene, over the train
/// (<see cref="GameScene"/>), so that a dragged gift is drawn over the cars it is dropped on.
/// </summary>
public static class MemoryShopTemplates
{
    /// <summary>Number of gifts on offer in a shop.</summary>
    public const int SHOP_ITEMS = 4;

    /// <summary>The price of each gift, in display order.</summary>
    public static readonly int[] ShopPrices = { 15, 20, 25, 30 };

    /// <summary>Size of a gift on the shelf (and of its ghost).</summary>
    public const float GIFT_SIZE = 210f;

    /// <summary>Size of a memory card.</summary>
    public static readonly Vector2 CardSize = new(188, 235);

    /// <summary>Seconds of a card's turn (face up or back).</summary>
    public const float FLIP_SECONDS = 0.32f;

    /// <summary>Seconds of a found pair's animation.</summary>
    public const float MATCH_SECONDS = 0.6f;

    /// <summary>Seconds of the shop window's slide.</summary>
    public const float WINDOW_SLIDE_SECONDS = 0.9f;

    /// <summary>Seconds of one demonstration of the drag.</summary>
    public const float EXAMPLE_SECONDS = 2.4f;

    /// <summary>Bursts of one fireworks effect.</summary>
    public const int FIREWORK_BURSTS = 3;

    private static readonly Vector2 TaskSize = new(1920, 1080);
    private static readonly Vector2 DescriptionPosition = new(0, 430);
    private static readonly Vector2 DescriptionSize = new(1180, 120);
    private static readonly Vector2 ShelfPosition = new(0, 112);
    private static readonly float[] ItemXs = { -480, -160, 160, 480 };

    // Where the demonstration carries its present: from the first gift down onto the middle of the train.
    private static readonly Vector2 ExampleTarget = new(-35, -235);

    /// <summary>Registers the three templates.</summary>
    public static void Register(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Templates.Register(GameManager.TASK_TEMPLATE_FOLDER + TaskType.MemoryTask, (a, parent) => BuildMemoryTask(a, parent));
        app.Templates.Register(GameManager.TASK_TEMPLATE_FOLDER + TaskType.Shop, (a, parent) => BuildShop(a, parent));
        app.Templates.Register(GameManager.FIREWORKS_TEMPLATE, (a, parent) => BuildFireworks(a, parent));
    }

    /// <summary>The name of shop item <paramref name="index"/>; its ghost is this name followed by "Ghost".</summary>
    public static string ShopItemName(int index) => "ShopItem_" + index;

    // ---------------------------------------------------------------- memory task

    private static GameObject BuildMemoryTask(App app, Transform? parent)
    {
        var root = new GameObject(app, nameof(TaskType.MemoryTask), parent);
        root.Transform.SizeDelta = TaskSize;
        var voice = UiKit.Sound(root, "Audio/SFX/right");
        var task = root.AddComponent<MemoryTask>();
        task._audioSource = voice;
        task._taskDescription = Description(root.Transform);
        task.MemoryCardAtlas = app.Resources.GetAtlas("MemoryCards");

        var grid = UiKit.Node(root.Transform, "Cards", TaskSize, new Vector2(0, 0));
        for (var i = 0; i < 6; i++)
        {
            var column = i % 3;
            var row = i / 3;
            var position = new Vector2((column - 1) * 290, row == 0 ? 240 : -10);
            task.Cards.Add(Card(grid.Transform, "Card_" + i, position, i));
        }

        return root;
    }

    private static MemoryTaskCardLogic Card(Transform parent, string name, Vector2 position, int index)
    {
        var face = UiKit.Image(parent, name, "UI/card_front", CardSize, position, catchTouches: true);
        face.PreserveAspect = false;
        var go = face.GameObject;
        var button = go.AddComponent<Button>();

        // A found pair is switched off, but must not look faded.
        button.DisabledColor = Color.White;
        UiKit.Sound(go);

        // The picture is the card's first child; the back covers it while the card lies face down.
        UiKit.Image(go.Transform, "Picture", null, new Vector2(CardSize.X - 14, CardSize.X - 14));
        var back = UiKit.Image(go.Transform, "Back", "UI/card_back", CardSize);
        back.PreserveAspect = false;
        var shine = UiKit.Image(go.Transform, "Shine", "UI/sparkle", new Vector2(150, 150), new Vector2(CardSize.X * 0.38f, CardSize.Y * 0.4f));
        shine.GameObject.SetActive(false);
        var flip = UiKit.Sound(new GameObject("FlipSound", go.Transform), "Audio/SFX/card_flip");

        var feedback = go.AddComponent<MemoryCardFeedback>();
        feedback._flipSound = flip;
        feedback._button = button;
        CardAnimator(go, index);
        var card = go.AddComponent<MemoryTaskCardLogic>();
        button.OnClick.AddPersistentListener(card.CardPressed);
        return card;
    }

    /// <summary>
    /// Face down and hidden until dealt; dealt with a little pop (each card a moment after the one before); turned
    /// face up and back by squeezing it to a line and swapping the back; a found pair pulses, sparkles, turns
    /// slightly green and stops taking taps.
    /// </summary>
    private static void CardAnimator(GameObject card, int index)
    {
        var delay = index * 0.07f;
        var half = FLIP_SECONDS / 2;
        var deal = new AnimationClip("Deal", delay + 0.42f)
            .Scale("", (0f, 0f), (delay, 0f), (delay + 0.3f, 1.1f), (delay + 0.42f, 1f)).Eased(Ease.OutQuad)
            .Rotation("", (0f, -12f), (delay, -12f), (delay + 0.3f, 3f), (delay + 0.42f, 0f));
        var reveal = new AnimationClip("Reveal", FLIP_SECONDS)
            .ScaleX("", (0f, 1f), (half, 0f), (FLIP_SECONDS, 1f)).Eased(Ease.InOutSine)
            .Active("Back", (0f, true), (half, false))
            .Event(0f, nameof(MemoryCardFeedback.PlayFlipSound))
            .Event(FLIP_SECONDS, nameof(MemoryTaskCardLogic.RevealDone));
        var hide = new AnimationClip("Hide", FLIP_SECONDS)
            .ScaleX("", (0f, 1f), (half, 0f), (FLIP_SECONDS, 1f)).Eased(Ease.InOutSine)
            .Active("Back", (0f, false), (half, true))
            .Event(0f, nameof(MemoryCardFeedback.PlayFlipSound))
            .Event(FLIP_SECONDS, nameof(MemoryTaskCardLogic.HideDone));
        var up = new AnimationClip("Up", 0f).Active("Back", (0f, false));
        var matched = new AnimationClip("Matched", MATCH_SECONDS)
            .Active("Back", (0f, false))
            .Scale("", (0f, 1f), (0.25f, 1.16f), (MATCH_SECONDS, 1f)).Eased(Ease.InOutSine)
            .Active("Shine", (0f, true), (MATCH_SECONDS, false))
            .Scale("Shine", (0f, 0.2f), (0.3f, 1.2f), (MATCH_SECONDS, 0.6f))
            .Rotation("Shine", (0f, 0f), (MATCH_SECONDS, 90f))
            .Color("", (0f, Color.White), (MATCH_SECONDS, Color.Rgb(214, 246, 200)))
            .Event(0f, nameof(MemoryCardFeedback.LockCard))
            .Event(MATCH_SECONDS, nameof(MemoryTaskCardLogic.MatchedDone));
        var paired = new AnimationClip("Paired", 0f)
            .Active("Back", (0f, false))
            .Color("", (0f, Color.Rgb(214, 246, 200)));

        card.AddComponent<Animator>()
            .State("Undealt", new AnimationClip("Undealt", 0f).Scale("", (0f, 0f)))
            .State("Deal", deal, next: "Down")
            .State("Down")
            .State("Reveal", reveal, next: "Up")
            .State("Up", up)
            .State("Hide", hide, next: "Down")
            .State("Matched", matched, next: "Paired")
            .State("Paired", paired)
            .OnBool(MemoryTaskCardLogic.STARTED, true, "Deal", from: "Undealt")
            .OnBool(MemoryTaskCardLogic.REVEALED, true, "Reveal", from: "Down")
            .OnBool(MemoryTaskCardLogic.MATCHED, true, "Matched", from: "Up")
            .OnBool(MemoryTaskCardLogic.REVEALED, false, "Hide", from: "Up");
    }

    // ---------------------------------------------------------------- shop

    private static GameObject BuildShop(App app, Transform? parent)
    {
        var root = new GameObject(app, nameof(TaskType.Shop), parent);
        root.Transform.SizeDelta = TaskSize;
        var voice = UiKit.Sound(root);
        var shop = root.AddComponent<Shop>();
        shop._audioSource = voice;
        shop._taskDescription = Description(root.Transform);

        Stall(root.Transform);
        for (var i = 0; i < SHOP_ITEMS; i++)
        {
            shop._shopItems.Add(Item(root.Transform, i));
        }

        shop._shopWindowAnimator = Window(root.Transform);
        shop._exampleLine = ExampleLine(root.Transform);
        ExampleGift(root.Transform);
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

    /// <summary>A gift on the shelf with its price tag; the ghost of the same name lives in the game scene.</summary>
    private static ShopItem Item(Transform root, int index)
    {
        var image = UiKit.Image(root, ShopItemName(index), null, new Vector2(GIFT_SIZE, GIFT_SIZE),
            ShelfPosition + new Vector2(ItemXs[index], 0), catchTouches: true);
        var go = image.GameObject;
        var pickUp = UiKit.Sound(go, "Audio/SFX/present");
        var draggable = go.AddComponent<Draggable>();
        draggable._image = image;
        draggable._audioSource = pickUp;

        var tag = UiKit.Node(go.Transform, "PriceTag", new Vector2(170, 70), new Vector2(0, -GIFT_SIZE / 2 - 44));
        var pill = UiKit.Image(tag.Transform, "Ground", null, new Vector2(170, 70));
        pill.PreserveAspect = false;
        pill.Color = UiKit.Sunny;
        UiKit.Image(tag.Transform, "Coin", "UI/coin", new Vector2(58, 58), new Vector2(-48, 0));
        var price = ShopPrices[index % ShopPrices.Length];
        UiKit.Label(tag.Transform, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(90, 64), 52, new Vector2(28, 0), UiKit.Ink);

        var item = go.AddComponent<ShopItem>();
        item._image = image;
        item._draggable = draggable;
        item._price = price;
        return item;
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
        var slide = new AnimationClip(Shop.WINDOW_SLIDE_OFF_CLIP, WINDOW_SLIDE_SECONDS)
            .OffsetY("", (0f, 0f), (0.15f, -24f), (WINDOW_SLIDE_SECONDS, 1000f)).Eased(Ease.InOutCubic);
        return window.AddComponent<Animator>()
            .State("Closed")
            .State("Open", slide)
            .OnTrigger(Shop.WINDOW_SLIDE_OFF_TRIGGER, "Open", from: "Closed");
    }

    /// <summary>A dotted curve from the first gift down to the train, shown while the hand shows the drag.</summary>
    private static GameObject ExampleLine(Transform root)
    {
        var line = new GameObject("ExampleLine", root);
        var from = ShelfPosition + new Vector2(ItemXs[0], -40);
        var to = ExampleTarget;
        var bend = new Vector2((from.X + to.X) / 2 - 80, (from.Y + to.Y) / 2 + 60);
        const int dots = 13;
        for (var i = 1; i < dots; i++)
        {
            var t = i / (float)dots;
            var p = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bend + t * t * to;
            var dot = UiKit.Image(line.Transform, "Dot" + i, "UI/particle", new Vector2(26, 26), p);
            dot.Color = Color.Rgb(255, 255, 255, 230);
        }

        line.SetActive(false);
        return line;
    }

    /// <summary>
    /// "ExampleGift": a present held by a pointing hand, invisible at rest. Its demonstration lifts the present from
    /// the first gift's place, carries it down onto the train and fades away.
    /// </summary>
    private static void ExampleGift(Transform root)
    {
        var start = ShelfPosition + new Vector2(ItemXs[0], 0);
        var example = UiKit.Node(root, Shop.EXAMPLE_GIFT_NAME, new Vector2(GIFT_SIZE, GIFT_SIZE), start);
        var group = example.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiKit.Image(example.Transform, "Present", "UI/present", new Vector2(150, 150));
        UiKit.Image(example.Transform, "Hand", "UI/hand", new Vector2(150, 150), new Vector2(26, -92));

        var travel = ExampleTarget - start;
        var demo = new AnimationClip(Shop.EXAMPLE_DRAG_CLIP, EXAMPLE_SECONDS)
            .Alpha("", (0f, 0f), (0.3f, 1f), (2.0f, 1f), (EXAMPLE_SECONDS, 0f))
            .Offset("", (0f, Vector2.Zero), (0.55f, Vector2.Zero), (1.75f, travel), (EXAMPLE_SECONDS, travel)).Eased(Ease.InOutSine)
            .Scale("", (0f, 1f), (0.3f, 1f), (0.5f, 1.15f), (1.75f, 1.15f), (1.95f, 1f))
            .Offset("Hand", (0f, Vector2.Zero), (0.3f, new Vector2(0, 14)), (0.5f, Vector2.Zero));
        example.AddComponent<Animator>()
            .State("Rest")
            .State("Demonstration", demo, next: "Rest")
            .OnTrigger(Shop.SHOW_EXAMPLE_TRIGGER, "Demonstration")
            .OnTrigger(Shop.TO_DEFAULT_TRIGGER, "Rest");
    }

    private static Text Description(Transform root) =>
        UiKit.Label(root, "TaskDescription", "", DescriptionSize, 60, DescriptionPosition, UiKit.Ink);

    // ---------------------------------------------------------------- fireworks

    /// <summary>
    /// The fireworks: three bursts, scattered over the canvas on every activation, each a ring of stars and
    /// sparkles sent off in all directions within a few frames, which slows down, droops and fades in one of
    /// three colour sets. The sets stay warm and lighten as they fade: they tint the yellow stars and sparkles
    /// as well as the white dots, and a cool or dark tint would turn those green or brown over the sky.
    /// </summary>
    private static GameObject BuildFireworks(App app, Transform? parent)
    {
        var root = new GameObject(app, "Fireworks", parent);
        root.Transform.Stretch();
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = app.Resources.LoadAudio("Audio/SFX/fireworks");
        var activator = root.AddComponent<ParticleEffectActivator>();
        activator.AudioSource = sound;
        activator.RandomizeLocations = true;

        var ui = app.Resources.GetAtlas("UI");
        Sprite? star = ui.GetSprite("star");
        Sprite? sparkle = ui.GetSprite("sparkle");
        Sprite? dot = ui.GetSprite("particle");
        var gold = new ParticleGradient((0f, Color.Rgb(255, 255, 230)), (0.25f, Color.Rgb(255, 226, 80)), (0.7f, Color.Rgb(255, 196, 60)), (1f, Color.Rgb(255, 236, 150, 0)));
        var rose = new ParticleGradient((0f, Color.Rgb(255, 240, 250)), (0.25f, Color.Rgb(255, 150, 210)), (0.7f, Color.Rgb(255, 180, 225)), (1f, Color.Rgb(255, 215, 240, 0)));
        var silver = new ParticleGradient((0f, Color.White), (0.25f, Color.Rgb(255, 250, 205)), (0.7f, Color.Rgb(255, 252, 230)), (1f, Color.Rgb(255, 255, 240, 0)));
        for (var i = 0; i < FIREWORK_BURSTS; i++)
        {
            var burst = new GameObject(app, "Burst" + i, root.Transform);
            burst.Transform.SizeDelta = new Vector2(46, 46);
            var system = burst.AddComponent<UIParticleSystem>();
            system.PlayOnAwake = false;
            system.Looping = false;
            system.Duration = 0.08f;
            system.EmissionsPerSecond = 420f;
            system.Lifetime = 1.1f;
            system.EmissionAngle = 360f;
            system.EmissionDirection = new Vector2(0, 1);
            system.Speed = 16f;
            system.SpeedOverLifetime = new ParticleCurve((0f, 1f), (0.2f, 0.25f), (1f, 0.03f));
            system.Gravity = -1.2f;
            system.Size = 1f;
            system.SizeOverLifetime = new ParticleCurve((0f, 1.3f), (0.12f, 1f), (1f, 0.25f));
            system.Rotation = 220f;
            (system.Particle1, system.Particle2, system.Particle3, system.Particle4, system.Particle5, system.Particle6, system.Particle7) =
                (dot, sparkle, dot, star, dot, sparkle, dot);
            (system.ColorOverLifetime1, system.ColorOverLifetime2, system.ColorOverLifetime3) = (gold, rose, silver);
        }

        return root;
    }
}
