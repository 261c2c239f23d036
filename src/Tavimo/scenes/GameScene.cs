using Tavimo.Screens;
using Tavimo.Tasks;

namespace Tavimo.Scenes;

/// <summary>
/// Builds the game scene (2) from its layers: a bright sky with sun and clouds behind the scrolling scenery and
/// track (<see cref="BackgroundMover"/>); the task holder "TaskHolder" over it; the train
/// (<see cref="ZunaTrainHolder"/>), the shop's ghosts, the coin counter and the in-game buttons and screens
/// (<see cref="GameScreens"/>); and on top the hidden wrong-answer picture with its caption.
/// The scene's <see cref="ReferenceHolder"/> is added last and starts the first round when the scene starts.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's number.</summary>
    public const int SceneIndex = SceneNumber.Game;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var width = app.Canvas.Width;
        var canvas = UiKit.Canvas("Canvas");
        canvas.GetComponent<Canvas>()!.HasPortraitLayout = true;
        var background = UiKit.FullScreen(canvas.Transform, "BackgroundLayer").Transform;
        AddSky(background, width);
        var taskLayer = UiKit.FullScreen(canvas.Transform, "TaskLayer").Transform;
        var taskHolder = UiKit.Node(taskLayer, "TaskHolder", new Vector2(width, CanvasSpaceHeight));
        var mover = BackgroundMover.Build(background, taskHolder, width, BackgroundMover.StepFor(width));
        var trainLayer = UiKit.FullScreen(canvas.Transform, "TrainLayer").Transform;
        var uiLayer = UiKit.FullScreen(canvas.Transform, "UILayer").Transform;
        var overlay = UiKit.FullScreen(canvas.Transform, "OverlayLayer").Transform;
        var wrong = AddWrongAnswerImage(overlay);

        // Attached only after every part is added, so that it wakes and starts after all of them.
        var holder = new ReferenceHolder();
        holder.HoldScene(canvas, taskHolder, wrong);
        var context = new GameSceneContext(canvas, background, mover.Transform, mover.TrackHolder!.Transform, taskLayer,
            taskHolder.Transform, trainLayer, uiLayer, overlay, wrong, holder, width);

        var train = ZunaTrainHolder.Build(app, trainLayer);
        Shop.BuildGhosts(uiLayer);
        var coins = MoneyHolder.Build(uiLayer);
        holder.HoldTrain(mover, train, coins);
        GameScreens.Add(app, context);

        new GameObject("ReferenceHolder", canvas.Transform).AddComponent(holder);
    }

    private const float CanvasSpaceHeight = 1080f;

    private static void AddSky(Transform background, float width)
    {
        var sky = UiKit.SkyPicture(background, new Vector2(width, CanvasSpaceHeight));
        if (sky.Sprite is null)
        {
            sky.Color = UiKit.Sky;
        }

        // The sun and the clouds keep to the upper corners, behind the corner buttons and by the sun, clear of the
        // instruction line; in a portrait window the line runs under the buttons, so they stay higher up.
        Sky(background, "Sun", "Scenery/sun", 200, new Vector2(1, 1), new Vector2(-150, -250), new Vector2(-90, -92));
        Sky(background, "Cloud1", "Scenery/cloud", 240, new Vector2(0, 1), new Vector2(190, -210), new Vector2(130, -80));
        Sky(background, "Cloud2", "Scenery/cloud", 200, new Vector2(1, 1), new Vector2(-300, -310), new Vector2(-340, -98));
    }

    /// <summary>A picture of the sky pinned to a corner; smaller and higher up in a portrait window.</summary>
    private static void Sky(Transform background, string name, string sprite, float size, Vector2 corner, Vector2 landscape, Vector2 portrait)
    {
        var image = UiKit.Image(background, name, sprite, new Vector2(size, size));
        UiKit.Pin(image.Transform, corner, landscape);
        OrientedPlacement.Add(image.GameObject, portrait, PortraitSkyScale);
    }

    private const float PortraitSkyScale = 0.6f;

    private static GameObject AddWrongAnswerImage(Transform overlay)
    {
        // A faint tint over everything and a small banner below the task's controls, so that every option stays
        // visible: the picture lets touches through and the task stays open while it is shown.
        var root = UiKit.FullScreen(overlay, "WrongAnswerImage");
        var tint = root.AddComponent<Image>();
        tint.Color = Color.Rgb(255, 228, 228, 80);
        tint.RaycastTarget = false;
        // Over the train, at the same height above the bottom edge whatever the window's shape.
        var banner = UiKit.Panel(root.Transform, "WrongBanner", new Vector2(860, 160));
        UiKit.Pin(banner.Transform, new Vector2(0.5f, 0), new Vector2(120, 335));
        OrientedPlacement.Add(banner, new Vector2(0, 335));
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
