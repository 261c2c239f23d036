namespace Tavimo.Scenes;

/// <summary>
/// What the game scene's builder hands to the parts that other files add to the scene: the canvas, its layers
/// (in draw order: background, tasks, train, in-game buttons, overlays) and the scene's
/// <see cref="ReferenceHolder"/>, to which those parts hand their objects through its Hold methods (or leave them to be found by kind).
/// Positions are canvas units: 1080 high, y up, origin at the centre; the canvas is <see cref="Width"/> wide.
/// </summary>
public sealed class GameSceneContext
{
    internal GameSceneContext(GameObject canvas, Transform background, Transform scrollingBackground, Transform track,
        Transform taskLayer, Transform taskHolder, Transform trainLayer, Transform uiLayer, Transform overlayLayer,
        GameObject wrongAnswerImage, ReferenceHolder referenceHolder, float width)
    {
        Canvas = canvas;
        BackgroundLayer = background;
        ScrollingBackground = scrollingBackground;
        Track = track;
        TaskLayer = taskLayer;
        TaskHolder = taskHolder;
        TrainLayer = trainLayer;
        UiLayer = uiLayer;
        OverlayLayer = overlayLayer;
        WrongAnswerImage = wrongAnswerImage;
        ReferenceHolder = referenceHolder;
        Width = width;
    }

    /// <summary>Top of the green ground on a 1080-high canvas; the track lies on it.</summary>
    public const float GroundTop = -300f;

    /// <summary>Height of the rail tops on a 1080-high canvas, where the train's wheels stand.</summary>
    public const float RailTop = -352f;

    /// <summary>How far the rail tops stand above the canvas's bottom edge, whatever its height: the ground, the track and the train stand on the bottom edge.</summary>
    public const float RailAboveBottom = RailTop + 540f;

    /// <summary>The game scene's canvas, tagged "Canvas".</summary>
    public GameObject Canvas { get; }

    /// <summary>The sky, the sun and the clouds (standing still) and the scrolling scenery.</summary>
    public Transform BackgroundLayer { get; }

    /// <summary>The scenery that scrolls with the tasks (hills, trees, ground); it carries the <see cref="BackgroundMover"/>.</summary>
    public Transform ScrollingBackground { get; }

    /// <summary>The track; it scrolls with the scenery.</summary>
    public Transform Track { get; }

    /// <summary>The layer of the task holder.</summary>
    public Transform TaskLayer { get; }

    /// <summary>"TaskHolder": the parent of the round's tasks (each a full-canvas rectangle).</summary>
    public Transform TaskHolder { get; }

    /// <summary>The layer of the train (over the tasks).</summary>
    public Transform TrainLayer { get; }

    /// <summary>The layer of the in-game buttons and the coin counter.</summary>
    public Transform UiLayer { get; }

    /// <summary>The layer over everything: the wrong-answer picture, the screens, the pause menu, the fireworks.</summary>
    public Transform OverlayLayer { get; }

    /// <summary>The wrong-answer picture (hidden), with its caption.</summary>
    public GameObject WrongAnswerImage { get; }

    /// <summary>The scene's reference holder; hand it the objects you add (e.g. <see cref="ReferenceHolder.HoldScreens"/>), or let it find them by kind.</summary>
    public ReferenceHolder ReferenceHolder { get; }

    /// <summary>The canvas width in canvas units.</summary>
    public float Width { get; }
}
