using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Core;

/// <summary>
/// The scroller's object tree: the scrolling scenery "Background" (hills and trees lagging behind for depth, the
/// green ground) and the "Track" over it, both long enough for a whole round to scroll by.
/// </summary>
public sealed partial class BackgroundMover
{
    /// <summary>Grass green of the ground.</summary>
    public static readonly Color Grass = Color.Rgb(118, 196, 88);

    // A round scrolls at most this many task steps (the kept shop, ten tasks, the new shop).
    private const int MAX_STEPS = 12;

    private const float CanvasSpaceHeight = 1080f;

    /// <summary>
    /// Builds the scenery and the track under <paramref name="layer"/> for a canvas <paramref name="width"/> wide and
    /// scroll steps of <paramref name="step"/>, and the scroller on the scenery, moving <paramref name="taskHolder"/>.
    /// </summary>
    internal static BackgroundMover Build(Transform layer, GameObject taskHolder, float width, int step)
    {
        // The scrolling strip reaches from a screen to the left of the first task to a screen beyond the last.
        var left = -width;
        var right = (MAX_STEPS - 1) * (float)step + width;
        var scroller = UiKit.Node(layer, "Background", new Vector2(width, CanvasSpaceHeight));
        AddScenery(scroller.Transform, left, right);
        var track = UiKit.Node(layer, "Track", new Vector2(width, CanvasSpaceHeight));
        Tiles(track.Transform, "Rails", "Scenery/track", new Vector2(512, 64), left, right, GameSceneContext.RailTop - 52);
        var mover = scroller.AddComponent<BackgroundMover>();
        mover._trackHolder = track;
        mover._taskHolder = taskHolder;
        return mover;
    }

    /// <summary>
    /// Hills far back, trees in front of them, then the ground: all tiles stand on the ground's top edge. The far
    /// hills follow a third of the scroll, the trees two thirds; ground and track move fully.
    /// </summary>
    private static void AddScenery(Transform scroller, float left, float right)
    {
        var hills = Tiles(scroller, "Hills", "Scenery/hills", new Vector2(2048, 512) * 0.9f, left, right, GameSceneContext.GroundTop - 30);
        var trees = Tiles(scroller, "Trees", "Scenery/trees", new Vector2(2048, 512) * 0.55f, left, right, GameSceneContext.GroundTop - 10);
        var groundHeight = GameSceneContext.GroundTop + CanvasSpaceHeight / 2;
        var ground = UiKit.Node(scroller, "Ground", new Vector2(right - left, groundHeight),
            new Vector2((left + right) / 2, GameSceneContext.GroundTop - groundHeight / 2));
        var grass = ground.AddComponent<Image>();
        grass.Color = Grass;
        grass.RaycastTarget = false;
        hills.AddComponent<ParallaxLayer>().Factor = 0.35f;
        trees.AddComponent<ParallaxLayer>().Factor = 0.65f;
    }

    // Pictures side by side from left to right, their bottom edge at the given height.
    private static GameObject Tiles(Transform parent, string name, string sprite, Vector2 size, float left, float right, float bottom)
    {
        var row = new GameObject(name, parent);
        var i = 0;
        for (var x = left; x < right + size.X; x += size.X - 1)
        {
            var tile = UiKit.Image(row.Transform, name + i++, sprite, size, new Vector2(x + size.X / 2, bottom + size.Y / 2));
            tile.PreserveAspect = false;
        }

        return row;
    }
}
