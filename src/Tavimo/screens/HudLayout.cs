using Tavimo.Tasks;

namespace Tavimo.Screens;

/// <summary>
/// The game scene's layout rule for the heads-up display and the tasks, for every window shape. The pause and
/// repeat buttons hold the upper-left corner and the coin counter the upper-right one. In a landscape window every
/// task's instruction line ("TaskDescription") gets the band between the corners along the top edge, kept
/// <see cref="GAP"/> units from both corners; in a portrait window, where the corners leave too little room
/// between them, the line runs across the whole width under them. The task's content gets the room between the
/// instruction line and the train: a landscape task is laid out for a 16:9 canvas and shrinks as a whole when its
/// content is wider than the canvas or taller than that room, a portrait task stacks its parts (each task's own
/// portrait placements) inside <see cref="BaseTask.PortraitSize"/>, and either is centred in the room. It sits on
/// the game scene's canvas and lays out again at every change of the window; each task asks it for its place when
/// it is laid out (<see cref="Place"/>).
/// </summary>
public sealed partial class HudLayout : Component, ILayoutElement
{
    /// <summary>The least free space between the instruction line and the corners or the content below it.</summary>
    public const float GAP = 24f;

    /// <summary>Room left above the instruction line at the canvas's top edge.</summary>
    public const float TopMargin = 16f;

    /// <summary>The lowest canvas y of the instruction band on a 1080-high landscape canvas: the tasks keep their content below it.</summary>
    public const float BandBottom = 404f;

    /// <summary>The widest the instruction line gets on wide screens, so it stays easy to read at a glance.</summary>
    public const float MaxWidth = 1180f;

    /// <summary>Name of the instruction text every task carries.</summary>
    public const string DESCRIPTION = "TaskDescription";

    /// <summary>Free space kept between a task's widest content and the canvas's side edges.</summary>
    public const float SideMargin = 24f;

    /// <summary>Height of the instruction band.</summary>
    private const float BandHeight = 540f - BandBottom - TopMargin;

    /// <summary>Where a landscape task's content lies in its own units: from the train's top on a 1920-wide canvas to the band.</summary>
    private const float ContentBottom = ZunaTrainHolder.TrainTop;

    private const float ContentHeight = BandBottom - ContentBottom;

    private readonly List<Transform> _leftCorner = new();
    private readonly List<Transform> _rightCorner = new();

    /// <summary>Per task, the widest reach of its landscape content from its centre (at scale 1).</summary>
    private readonly Dictionary<BaseTask, float> _landscapeReach = new(ReferenceEqualityComparer.Instance);

    /// <summary>The instruction band in canvas units: its centre and size.</summary>
    internal (Vector2 Centre, Vector2 Size) Band { get; private set; }

    /// <summary>The room for a task's content in canvas units: its centre and size.</summary>
    internal (Vector2 Centre, Vector2 Size) Content { get; private set; }

    /// <summary>Whether the bands are those of a portrait window.</summary>
    internal bool Portrait { get; private set; }

    /// <summary>Works out the instruction band and the room for the tasks for the canvas as it is now.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        var size = Transform.Size;
        var half = size / 2;
        Portrait = size.Y > size.X;
        var trainTop = ZunaTrainHolder.TopFor(size);
        if (Portrait)
        {
            // Under the corner buttons, across the whole width.
            var cornersBottom = half.Y;
            foreach (var t in _leftCorner.Concat(_rightCorner))
            {
                cornersBottom = Math.Min(cornersBottom, Bottom(t));
            }

            var top = cornersBottom - GAP / 2;
            var width = Math.Min(MaxWidth, size.X - 2 * GAP);
            Band = (new Vector2(0, top - BandHeight / 2), new Vector2(width, BandHeight));
        }
        else
        {
            var leftEdge = -half.X;
            foreach (var t in _leftCorner)
            {
                leftEdge = Math.Max(leftEdge, Right(t));
            }

            var rightEdge = half.X;
            foreach (var t in _rightCorner)
            {
                rightEdge = Math.Min(rightEdge, Left(t));
            }

            // The line is centred over its task, so it takes the narrower side twice.
            var width = Math.Min(MaxWidth, 2 * (Math.Min(-leftEdge, rightEdge) - GAP));
            var top = half.Y - TopMargin;
            Band = (new Vector2(0, top - BandHeight / 2), new Vector2(Math.Max(0, width), BandHeight));
        }

        var contentTop = Portrait ? Band.Centre.Y - BandHeight / 2 - GAP : half.Y - (540f - BandBottom);
        var contentBottom = trainTop + (Portrait ? GAP : 0);
        Content = (new Vector2(0, (contentTop + contentBottom) / 2), new Vector2(size.X - 2 * SideMargin, Math.Max(1, contentTop - contentBottom)));
    }

    /// <summary>
    /// Puts a task where the window has room for it: scaled (never up) so that its content fits the room between
    /// the instruction line and the train, centred in it, with its instruction line in the band at its own size.
    /// The task keeps its place along the track.
    /// </summary>
    internal void Place(BaseTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var t = task.Transform;
        var (centre, room) = Content;
        float scale, y;
        if (Portrait)
        {
            var box = task.PortraitSize;
            scale = Math.Min(1f, Math.Min(room.X / box.X, room.Y / box.Y));
            y = centre.Y;
        }
        else
        {
            var reach = LandscapeReach(task);
            var widthScale = reach > 0 ? (room.X / 2) / reach : 1f;
            scale = Math.Min(1f, Math.Min(widthScale, room.Y / ContentHeight));

            // The middle of the designed content (between the train and the band) comes to the middle of the room.
            y = centre.Y - (ContentBottom + ContentHeight / 2) * scale;
        }

        t.LocalScale = new Vector3(scale, scale, 1);
        t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z);

        // The line keeps its size on screen whatever the task's scale.
        if (t.Find(DESCRIPTION) is { } line)
        {
            line.Anchor = new Vector2(0.5f, 0.5f);
            line.SizeDelta = Band.Size;
            line.LocalPosition = new Vector3(Band.Centre.X / scale, (Band.Centre.Y - y) / scale, line.LocalPosition.Z);
            line.LocalScale = new Vector3(1 / scale, 1 / scale, 1);
        }
    }

    /// <summary>
    /// The widest reach of a task's landscape content from its centre, measured once per task at scale 1 (full-size
    /// layers such as the touch blocker and the instruction line itself do not count).
    /// </summary>
    private float LandscapeReach(BaseTask task)
    {
        if (_landscapeReach.TryGetValue(task, out var known))
        {
            return known;
        }

        foreach (var gone in _landscapeReach.Keys.Where(k => k.IsDestroyed).ToList())
        {
            _landscapeReach.Remove(gone);
        }

        var t = task.Transform;
        var scale = t.LocalScale;
        t.LocalScale = Vector3.One;
        var centre = t.Position.X;
        var reach = 0f;
        foreach (var graphic in task.GameObject.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            var g = graphic.Transform;
            if (!graphic.IsActiveAndEnabled || g.Size.X >= t.Size.X * 0.9f || g.GameObject.Name == DESCRIPTION)
            {
                continue;
            }

            reach = Math.Max(reach, Math.Max(Right(g) - centre, centre - Left(g)));
        }

        t.LocalScale = scale;
        _landscapeReach[task] = reach;
        return reach;
    }

    private static float Right(Transform t) => t.Position.X + t.Size.X * Math.Abs(t.LossyScale.X) / 2;

    private static float Left(Transform t) => t.Position.X - t.Size.X * Math.Abs(t.LossyScale.X) / 2;

    private static float Bottom(Transform t) => t.Position.Y - t.Size.Y * Math.Abs(t.LossyScale.Y) / 2;
}
