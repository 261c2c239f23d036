namespace Tavimo.Core;

/// <summary>
/// The scroller's object tree: the scrolling scenery "Background" (hills and trees lagging behind for depth, the
/// green ground) and the "Track" over it, both standing on the canvas's bottom edge and long enough for a whole
/// round to scroll by; the layout makes them longer when the window or the scroll step grows.
/// </summary>
public sealed partial class BackgroundMover
{
    /// <summary>Grass green of the ground.</summary>
    public static readonly Color Grass = Color.Rgb(118, 196, 88);

    // A round scrolls at most this many task steps (the kept shop, ten tasks, the new shop).
    private const int MAX_STEPS = 12;

    private const float CanvasSpaceHeight = 1080f;

    /// <summary>A row of pictures side by side, and where it stands.</summary>
    private sealed record TileRow(Transform Row, string Sprite, Vector2 Size, float Bottom);

    private readonly List<TileRow> _rows = new();
    private Transform? _ground;
    private (float Left, float Right) _covered;

    /// <summary>
    /// Builds the scenery and the track under <paramref name="layer"/> for a canvas <paramref name="width"/> wide and
    /// scroll steps of <paramref name="step"/>, and the scroller on the scenery, moving <paramref name="taskHolder"/>.
    /// </summary>
    internal static BackgroundMover Build(Transform layer, GameObject taskHolder, float width, int step)
    {
        // Both strips stand on the bottom edge: their own units are those of a 1080-high canvas, centre 540 up.
        var scroller = UiKit.Node(layer, "Background", new Vector2(width, CanvasSpaceHeight));
        UiKit.Pin(scroller.Transform, new Vector2(0.5f, 0), new Vector2(0, CanvasSpaceHeight / 2));
        var track = UiKit.Node(layer, "Track", new Vector2(width, CanvasSpaceHeight));
        UiKit.Pin(track.Transform, new Vector2(0.5f, 0), new Vector2(0, CanvasSpaceHeight / 2));
        var mover = scroller.AddComponent<BackgroundMover>();
        mover.AddScenery(scroller.Transform, track.Transform);
        mover._trackHolder = track;
        mover._taskHolder = taskHolder;
        mover.Cover(Reach(width, step));
        return mover;
    }

    /// <summary>The strip a round needs: from a screen to the left of the first task to a screen beyond the last.</summary>
    private static (float Left, float Right) Reach(float width, int step) => (-width, (MAX_STEPS - 1) * (float)step + width);

    /// <summary>
    /// Hills far back, trees in front of them, then the ground: all tiles stand on the ground's top edge. The far
    /// hills follow a third of the scroll, the trees two thirds; ground and track move fully. The ground reaches
    /// down past the canvas's bottom edge.
    /// </summary>
    private void AddScenery(Transform scroller, Transform track)
    {
        var hills = Row(scroller, "Hills", "Scenery/hills", new Vector2(2048, 512) * 0.9f, GameSceneContext.GroundTop - 30);
        var trees = Row(scroller, "Trees", "Scenery/trees", new Vector2(2048, 512) * 0.55f, GameSceneContext.GroundTop - 10);
        var ground = UiKit.Node(scroller, "Ground", Vector2.One);
        var grass = ground.AddComponent<Image>();
        grass.Color = Grass;
        grass.RaycastTarget = false;
        _ground = ground.Transform;
        Row(track, "Rails", "Scenery/track", new Vector2(512, 64), GameSceneContext.RailTop - 52);
        hills.AddComponent<ParallaxLayer>().Factor = 0.35f;
        trees.AddComponent<ParallaxLayer>().Factor = 0.65f;
    }

    private GameObject Row(Transform parent, string name, string sprite, Vector2 size, float bottom)
    {
        var row = new GameObject(name, parent);
        _rows.Add(new TileRow(row.Transform, sprite, size, bottom));
        return row;
    }

    /// <summary>Adds tiles at both ends of every row until the rows and the ground reach from <paramref name="reach"/>.Left to .Right.</summary>
    private void Cover((float Left, float Right) reach)
    {
        if (_covered.Right > _covered.Left && reach.Left >= _covered.Left && reach.Right <= _covered.Right)
        {
            return;
        }

        var left = Math.Min(reach.Left, _covered.Right > _covered.Left ? _covered.Left : reach.Left);
        var right = Math.Max(reach.Right, _covered.Right);
        foreach (var row in _rows)
        {
            Tiles(row, left, right);
        }

        if (_ground is { } ground)
        {
            // From the ground's top edge down to well below the canvas's bottom edge.
            const float below = 600f;
            var top = GameSceneContext.GroundTop;
            var bottom = -CanvasSpaceHeight / 2 - below;
            ground.SizeDelta = new Vector2(right - left, top - bottom);
            ground.LocalPosition = new Vector3((left + right) / 2, (top + bottom) / 2, 0);
        }

        _covered = (left, right);
    }

    // Pictures side by side from left to right, their bottom edge at the row's height; only the missing ones are added.
    private static void Tiles(TileRow row, float left, float right)
    {
        var step = row.Size.X - 1;
        var tiles = row.Row.Children;
        float first, last;
        if (tiles.Count == 0)
        {
            first = left + row.Size.X / 2;
            Tile(row, first, 0);
            last = first;
        }
        else
        {
            first = tiles.Min(t => t.LocalPosition.X);
            last = tiles.Max(t => t.LocalPosition.X);
        }

        var n = row.Row.ChildCount;
        while (last + row.Size.X / 2 < right + row.Size.X)
        {
            last += step;
            Tile(row, last, n++);
        }

        while (first - row.Size.X / 2 > left)
        {
            first -= step;
            Tile(row, first, n++);
        }
    }

    private static void Tile(TileRow row, float x, int index)
    {
        var tile = UiKit.Image(row.Row, row.Row.GameObject.Name + index, row.Sprite, row.Size, new Vector2(x, row.Bottom + row.Size.Y / 2));
        tile.PreserveAspect = false;
    }
}
