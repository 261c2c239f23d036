using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>
/// Builds the game scene (2): a bright sky with sun and clouds, green hills, trees and ground with the track,
/// all of it long enough for a whole round to scroll by; the task holder "TaskHolder" over it; the train and
/// the in-game buttons (<see cref="GameScreens"/>); and on top the hidden wrong-answer picture with its caption.
/// The scene's <see cref="ReferenceHolder"/> is added last and starts the first round when the scene starts.
/// </summary>
public static partial class GameScene
{
    /// <summary>The scene's number.</summary>
    public const int SCENE_INDEX = 2;

    /// <summary>Grass green of the ground.</summary>
    public static readonly Color Grass = Color.Rgb(118, 196, 88);

    // A round scrolls at most this many task steps (the kept shop, ten tasks, the new shop).
    private const int MAX_STEPS = 12;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var width = app.Canvas.Width;
        var canvas = UiKit.Canvas("Canvas");
        var background = UiKit.FullScreen(canvas.Transform, "BackgroundLayer").Transform;
        AddSky(background, width);

        // The scrolling strip reaches from a screen to the left of the first task to a screen beyond the last.
        var step = Math.Max(app.Device.ScreenWidth, GameManager.MIN_TASK_DISTANCE);
        var left = -width;
        var right = (MAX_STEPS - 1) * (float)step + width;
        var scroller = UiKit.Node(background, "Background", new Vector2(width, CanvasSpaceHeight));
        AddScenery(scroller.Transform, left, right);
        var track = UiKit.Node(background, "Track", new Vector2(width, CanvasSpaceHeight));
        AddTrack(track.Transform, left, right);
        var mover = scroller.AddComponent<BackgroundMover>();
        mover._trackHolder = track;

        var taskLayer = UiKit.FullScreen(canvas.Transform, "TaskLayer").Transform;
        var taskHolder = UiKit.Node(taskLayer, "TaskHolder", new Vector2(width, CanvasSpaceHeight));
        mover._taskHolder = taskHolder;
        var trainLayer = UiKit.FullScreen(canvas.Transform, "TrainLayer").Transform;
        var uiLayer = UiKit.FullScreen(canvas.Transform, "UILayer").Transform;
        var overlay = UiKit.FullScreen(canvas.Transform, "OverlayLayer").Transform;
        var wrong = AddWrongAnswerImage(overlay);

        // Attached only after the hooks have run, so that it wakes and starts after everything they add.
        var holder = new ReferenceHolder();
        holder._gameCanvas = canvas;
        holder._taskHolder = taskHolder;
        holder._wrongAnswerImage = wrong;
        var context = new GameSceneContext(canvas, background, scroller.Transform, track.Transform, taskLayer,
            taskHolder.Transform, trainLayer, uiLayer, overlay, wrong, holder, width);

        AddTrainAndScenery(app, context);
        GameScreens.Add(app, context);

        new GameObject("ReferenceHolder", canvas.Transform).AddComponent(holder);
    }

    private const float CanvasSpaceHeight = 1080f;

    private static void AddSky(Transform background, float width)
    {
        var sky = UiKit.Image(background, "Sky", "Scenery/sky", new Vector2(width, CanvasSpaceHeight));
        sky.PreserveAspect = false;
        sky.Transform.Stretch();
        if (sky.Sprite is null)
        {
            sky.Color = UiKit.Sky;
        }

        UiKit.Image(background, "Sun", "Scenery/sun", new Vector2(200, 200), new Vector2(width / 2 - 150, 290));
        // The clouds keep to the sides, behind the corner buttons and by the sun, clear of the instruction line.
        UiKit.Image(background, "Cloud1", "Scenery/cloud", new Vector2(240, 240), new Vector2(-width / 2 + 190, 330));
        UiKit.Image(background, "Cloud2", "Scenery/cloud", new Vector2(200, 200), new Vector2(width / 2 - 300, 230));
    }

    private static void AddScenery(Transform scroller, float left, float right)
    {
        // Hills far back, trees in front of them, then the ground: all tiles stand on the ground's top edge.
        Tiles(scroller, "Hills", "Scenery/hills", new Vector2(2048, 512) * 0.9f, left, right, GameSceneContext.GROUND_TOP - 30);
        Tiles(scroller, "Trees", "Scenery/trees", new Vector2(2048, 512) * 0.55f, left, right, GameSceneContext.GROUND_TOP - 10);
        var groundHeight = GameSceneContext.GROUND_TOP + CanvasSpaceHeight / 2;
        var ground = UiKit.Node(scroller, "Ground", new Vector2(right - left, groundHeight),
            new Vector2((left + right) / 2, GameSceneContext.GROUND_TOP - groundHeight / 2));
        var grass = ground.AddComponent<Image>();
        grass.Color = Grass;
        grass.RaycastTarget = false;
    }

    private static void AddTrack(Transform track, float left, float right) =>
        Tiles(track, "Rails", "Scenery/track", new Vector2(512, 64), left, right, GameSceneContext.RAIL_TOP - 52);

    // Pictures side by side from left to right, their bottom edge at the given height.
    private static void Tiles(Transform parent, string name, string sprite, Vector2 size, float left, float right, float bottom)
    {
        var row = new GameObject(name, parent);
        var i = 0;
        for (var x = left; x < right + size.X; x += size.X - 1)
        {
            var tile = UiKit.Image(row.Transform, name + i++, sprite, size, new Vector2(x + size.X / 2, bottom + size.Y / 2));
            tile.PreserveAspect = false;
        }
    }

    private static GameObject AddWrongAnswerImage(Transform overlay)
    {
        // A faint tint over everything and a small banner below the task's controls, so that every option stays
        // visible: the picture lets touches through and the task stays open while it is shown.
        var root = UiKit.FullScreen(overlay, "WrongAnswerImage");
        var tint = root.AddComponent<Image>();
        tint.Color = Color.Rgb(255, 228, 228, 80);
        tint.RaycastTarget = false;
        var banner = UiKit.Panel(root.Transform, "WrongBanner", new Vector2(860, 160), new Vector2(120, -205));
        foreach (var graphic in banner.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        UiKit.Image(banner.Transform, "Cross", "UI/wrong", new Vector2(150, 150), new Vector2(-330, 0));
        UiKit.Label(banner.Transform, "Text", "", new Vector2(600, 120), 72, new Vector2(80, 0), Color.Rgb(214, 56, 56));
        root.SetActive(false);
        return root;
    }
}
