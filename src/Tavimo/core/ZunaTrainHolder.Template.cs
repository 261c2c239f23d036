using Tavimo.Platform.Animation;

namespace Tavimo.Core;

/// <summary>
/// The train's object tree: the locomotive with Zuna the fox in its cab, pulling six open gift cars that catch the
/// gifts dropped on them, all on turning wheels. The tree is built at the pictures' own size; the layout scales the
/// whole train to the canvas's width and stands it on the rails near the bottom edge, and it keeps below
/// <see cref="TopFor"/>, so task controls above that height are never covered.
/// </summary>
public sealed partial class ZunaTrainHolder : ILayoutElement
{
    /// <summary>Height of the train's highest point (the tops of the gifts on the cars) on a 1920-wide canvas; tasks keep their controls above.</summary>
    public const float TrainTop = GameSceneContext.RailTop + TOP_ABOVE_RAILS * TRAIN_SCALE;

    /// <summary>Number of gift cars.</summary>
    public const int GiftCars = 6;

    // Sprite sizes and the placement points of the train pictures, in their own pixels (y down from the top).
    private static readonly Vector2 LocomotiveSprite = new(512, 384);
    internal static readonly Vector2 CarSprite = new(384, 256);
    private const float LOCOMOTIVE_WHEEL_BOTTOM = 357;
    private const float CAR_WHEEL_BOTTOM = 276;
    private static readonly float[] LocomotiveWheelXs = { 115, 265, 415 };
    private const float LOCOMOTIVE_WHEEL_Y = 312;
    private const float LOCOMOTIVE_WHEEL_SIZE = 96;
    internal static readonly float[] CarWheelXs = { 90, 294 };
    internal const float CAR_WHEEL_Y = 238;
    internal const float CAR_WHEEL_SIZE = 82;
    internal const float CAR_DECK_Y = 128;
    private static readonly Vector2 CabWindow = new(111, 168);

    /// <summary>The train's largest scale, and the margin it keeps from the canvas sides on narrow screens.</summary>
    private const float TRAIN_SCALE = 0.55f;

    private const float TRAIN_MARGIN = 30f;

    /// <summary>How far the train's highest point (a gift on a car) reaches above the rails, at the pictures' own size.</summary>
    private const float TOP_ABOVE_RAILS = 232f / TRAIN_SCALE;

    /// <summary>Length of the whole train at the pictures' own size.</summary>
    private static float Length => LocomotiveSprite.X + GiftCars * CarSprite.X;

    /// <summary>The animations move the fox and the wagons by as much on screen as at the train's largest scale.</summary>
    private const float K = 1f / TRAIN_SCALE;

    /// <summary>Seconds of one turn of the drive loop (a quarter turn of the wheels).</summary>
    private const float DRIVE_SECONDS = 0.6f;

    /// <summary>The train's scale on a canvas of the width: as large as it may be while it keeps its margins.</summary>
    public static float ScaleFor(float canvasWidth) => Math.Min(TRAIN_SCALE, (canvasWidth - 2 * TRAIN_MARGIN) / Length);

    /// <summary>The height of the train's highest point above the canvas's centre, on a canvas of the size.</summary>
    public static float TopFor(Vector2 canvasSize) => -canvasSize.Y / 2 + GameSceneContext.RailAboveBottom + TOP_ABOVE_RAILS * ScaleFor(canvasSize.X);

    /// <summary>Scales the train to the canvas's width and stands it on the rails.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        var s = ScaleFor(Transform.Parent?.Size.X ?? canvas.Width);
        Transform.LocalScale = new Vector3(s, s, 1);
        UiKit.Pin(Transform, new Vector2(0.5f, 0), new Vector2(0, GameSceneContext.RailAboveBottom));
    }

    /// <summary>Builds the train under <paramref name="layer"/>: six gift cars behind the locomotive with the fox in its cab, on turning wheels.</summary>
    internal static ZunaTrainHolder Build(App app, Transform layer)
    {
        const float s = 1f;
        var length = Length;
        var root = UiKit.Node(layer, "Train", new Vector2(length, LocomotiveSprite.Y), new Vector2(0, GameSceneContext.RailTop));
        var left = -length / 2;

        // Cars from the back (left) to the front, the locomotive at the right end; the couplers just touch.
        var cars = new GiftHolder[GiftCars];
        for (var k = GiftCars - 1; k >= 0; k--)
        {
            var x = left + (GiftCars - 1 - k) * CarSprite.X * s + CarSprite.X * s / 2;
            cars[k] = GiftHolder.Build(root.Transform, "Car" + k, s, new Vector2(x, (CAR_WHEEL_BOTTOM - CarSprite.Y / 2) * s));
        }

        var locomotiveX = left + GiftCars * CarSprite.X * s + LocomotiveSprite.X * s / 2 - 10 * s;
        var zuna = Locomotive(app, root.Transform, s, new Vector2(locomotiveX, (LOCOMOTIVE_WHEEL_BOTTOM - LocomotiveSprite.Y / 2) * s));

        var holder = root.AddComponent<ZunaTrainHolder>();
        holder._zunaAnimator = zuna;
        holder._trainAnimator = root.AddComponent<Animator>()
            .State("Stopped")
            .State("Driving", DriveClip())
            .OnBool(ZunaTrainHolder.MoveTrain, true, "Driving")
            .OnBool(ZunaTrainHolder.MoveTrain, false, "Stopped");
        holder._giftHolders.AddRange(cars);
        holder._audioSource = UiKit.Sound(root);
        return holder;
    }

    /// <summary>The locomotive with its wheels and the fox in the cab window; returns the fox's animator.</summary>
    private static Animator Locomotive(App app, Transform train, float s, Vector2 position)
    {
        var size = LocomotiveSprite * s;
        var locomotive = UiKit.Node(train, "Locomotive", size, position);
        for (var i = 0; i < LocomotiveWheelXs.Length; i++)
        {
            Wheel(locomotive.Transform, "Wheel" + i, LOCOMOTIVE_WHEEL_SIZE * s,
                SpritePoint(new Vector2(LocomotiveWheelXs[i], LOCOMOTIVE_WHEEL_Y), LocomotiveSprite, s));
        }

        var body = UiKit.Image(locomotive.Transform, "Body", "Train/locomotive", size);
        body.PreserveAspect = false;

        // The fox looks out of the cab window, its ears above the roof.
        var window = SpritePoint(CabWindow, LocomotiveSprite, s);
        var zuna = UiKit.Image(locomotive.Transform, "Zuna", "Train/mascot", new Vector2(200, 200) * s, window + new Vector2(0, 22 * s));
        return zuna.GameObject.AddComponent<Animator>()
            .State("Idle", ZunaIdleClip())
            .State("Happy", ZunaHappyClip(app), next: "Idle")
            .State("Party", ZunaPartyClip(app), next: "Idle")
            .State("Cheer", ZunaCheerClip(app), next: "Idle")
            .State("Fail", ZunaFailClip(app), next: "Idle")
            .OnTrigger(nameof(Vorn.Enums.ZunaAnimationTriggers.HappyTrigger), "Happy")
            .OnTrigger(nameof(Vorn.Enums.ZunaAnimationTriggers.PartyTrigger), "Party")
            .OnTrigger(nameof(Vorn.Enums.ZunaAnimationTriggers.CheerTrigger), "Cheer")
            .OnTrigger(ZunaTrainHolder.FailTrigger, "Fail");
    }

    internal static void Wheel(Transform parent, string name, float size, Vector2 position) =>
        UiKit.Image(parent, name, "Train/wheel", new Vector2(size, size), position);

    /// <summary>A point of a train picture (pixels from its top left) relative to the picture's centre, scaled.</summary>
    internal static Vector2 SpritePoint(Vector2 pixel, Vector2 spriteSize, float s) =>
        new((pixel.X - spriteSize.X / 2) * s, (spriteSize.Y / 2 - pixel.Y) * s);

    /// <summary>The wheels turn a quarter turn per loop (they have eight spokes) and the wagons rock a little.</summary>
    private static AnimationClip DriveClip()
    {
        var clip = new AnimationClip("Drive", DRIVE_SECONDS, loop: true);
        for (var i = 0; i < LocomotiveWheelXs.Length; i++)
        {
            clip.Rotation("Locomotive/Wheel" + i, (0f, 0f), (DRIVE_SECONDS, -90f));
        }

        clip.OffsetY("Locomotive/Body", (0f, 0f), (DRIVE_SECONDS / 4, 2.5f * K), (DRIVE_SECONDS / 2, 0f), (DRIVE_SECONDS * 3 / 4, 2.5f * K), (DRIVE_SECONDS, 0f));
        for (var k = 0; k < GiftCars; k++)
        {
            for (var i = 0; i < CarWheelXs.Length; i++)
            {
                clip.Rotation($"Car{k}/Wheel{i}", (0f, 0f), (DRIVE_SECONDS, -90f));
            }

            var phase = k % 2 == 0 ? 0f : DRIVE_SECONDS / 4;
            clip.OffsetY($"Car{k}/Body", (0f, 0f), (phase, 0f), (phase + DRIVE_SECONDS / 4, 2f * K), (phase + DRIVE_SECONDS / 2, 0f), (DRIVE_SECONDS, 0f));
        }

        return clip;
    }

    /// <summary>The fox sways in the cab for a few rounds, then rests until the next cheer or fail.</summary>
    private static AnimationClip ZunaIdleClip() =>
        new AnimationClip("ZunaIdle", 2.4f * RestingLoop.Rounds)
            .OffsetY("", RestingLoop.Repeat(2.4f, RestingLoop.Rounds, (0f, 0f), (1.2f, 4f * K), (2.4f, 0f))).Eased(Ease.InOutSine)
            .Rotation("", RestingLoop.Repeat(2.4f, RestingLoop.Rounds, (0f, -2f), (1.2f, 2f), (2.4f, -2f))).Eased(Ease.InOutSine);

    /// <summary>Two happy hops.</summary>
    private static AnimationClip ZunaHappyClip(App app) =>
        new AnimationClip("ZunaHappy", 1.0f)
            .Sprite("", (0f, app.Resources.LoadSprite("Train/mascot_happy")))
            .OffsetY("", (0f, 0f), (0.2f, 34f * K), (0.4f, 0f), (0.6f, 22f * K), (0.8f, 0f), (1.0f, 0f)).Eased(Ease.InOutSine)
            .Scale("", (0f, 1f), (0.2f, 1.08f), (0.4f, 0.96f), (0.6f, 1.05f), (0.8f, 1f));

    /// <summary>A party wiggle.</summary>
    private static AnimationClip ZunaPartyClip(App app) =>
        new AnimationClip("ZunaParty", 1.1f)
            .Sprite("", (0f, app.Resources.LoadSprite("Train/mascot_party")))
            .Rotation("", (0f, 0f), (0.15f, -14f), (0.35f, 14f), (0.55f, -11f), (0.75f, 9f), (1.1f, 0f)).Eased(Ease.InOutSine)
            .Scale("", (0f, 1f), (0.3f, 1.14f), (0.8f, 1.1f), (1.1f, 1f));

    /// <summary>A big cheer: the fox grows and jumps up.</summary>
    private static AnimationClip ZunaCheerClip(App app) =>
        new AnimationClip("ZunaCheer", 1.0f)
            .Sprite("", (0f, app.Resources.LoadSprite("Train/mascot_cheer")))
            .Scale("", (0f, 1f), (0.3f, 1.3f), (0.75f, 1.22f), (1.0f, 1f)).Eased(Ease.OutBack)
            .OffsetY("", (0f, 0f), (0.3f, 26f * K), (0.75f, 20f * K), (1.0f, 0f));

    /// <summary>A sad shake and droop.</summary>
    private static AnimationClip ZunaFailClip(App app) =>
        new AnimationClip("ZunaFail", 1.2f)
            .Sprite("", (0f, app.Resources.LoadSprite("Train/mascot_fail")))
            .OffsetX("", (0f, 0f), (0.1f, -8f * K), (0.2f, 8f * K), (0.3f, -7f * K), (0.4f, 7f * K), (0.5f, -4f * K), (0.6f, 0f))
            .OffsetY("", (0f, 0f), (0.5f, -12f * K), (1.0f, -12f * K), (1.2f, 0f)).Eased(Ease.InOutSine);
}
