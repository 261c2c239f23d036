using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>
/// One layout rule for the game scene's heads-up display, from 4:3 to 21:9: the pause and repeat buttons hold
/// the upper-left corner, the coin counter the upper-right one, and every task's instruction line ("TaskDescription")
/// gets the band between them along the top edge, kept <see cref="GAP"/> units from both corners and from the
/// task's content below. Tasks are laid out for a 16:9 canvas: on narrower windows a task whose content is wider
/// than the canvas shrinks as a whole until it fits, so nothing of it is cut off at the sides. It runs after every frame's updates, so a resized
/// window is followed at once.
/// </summary>
public sealed partial class HudLayout : Component
{
    /// <summary>The least free space between the instruction line and the corners or the content below it.</summary>
    public const float GAP = 24f;

    /// <summary>Room left above the instruction line at the canvas's top edge.</summary>
    public const float TopMargin = 16f;

    /// <summary>The lowest canvas y of the instruction band: the tasks keep their content below it.</summary>
    public const float BandBottom = 404f;

    /// <summary>The widest the instruction line gets on wide screens, so it stays easy to read at a glance.</summary>
    public const float MaxWidth = 1180f;

    /// <summary>Name of the instruction text every task carries.</summary>
    public const string DESCRIPTION = "TaskDescription";

    private readonly List<Transform> _leftCorner = new();
    private readonly List<Transform> _rightCorner = new();
    private Transform? _taskHolder;

    /// <summary>Per task, the canvas width its scale was worked out for, and that scale.</summary>
    private readonly Dictionary<Transform, (float Width, float Scale, Transform? Line)> _taskScales = new();

    /// <summary>Tasks under the holder when the scales were last tidied (tasks of past rounds are destroyed).</summary>
    private int _taskCount;

    /// <summary>Free space kept between a task's widest content and the canvas's side edges.</summary>
    public const float SideMargin = 24f;

    /// <summary>The instruction band in canvas units: its centre and size.</summary>
    internal (Vector2 Centre, Vector2 Size) Band { get; private set; }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Lays every task's instruction line into the band left free by the corners.</summary>
    internal void Apply()
    {
        var half = Transform.Size.X / 2;
        var leftEdge = -half;
        foreach (var t in _leftCorner)
        {
            leftEdge = Math.Max(leftEdge, Right(t));
        }

        var rightEdge = half;
        foreach (var t in _rightCorner)
        {
            rightEdge = Math.Min(rightEdge, Left(t));
        }

        // The line is centred over its task, so it takes the narrower side twice.
        var width = Math.Min(MaxWidth, 2 * (Math.Min(-leftEdge, rightEdge) - GAP));
        var top = Transform.Size.Y / 2 - TopMargin;
        Band = (new Vector2(0, (top + BandBottom) / 2), new Vector2(Math.Max(0, width), top - BandBottom));
        if (_taskHolder is null)
        {
            return;
        }

        if (_taskHolder.ChildCount != _taskCount)
        {
            _taskCount = _taskHolder.ChildCount;
            foreach (var gone in _taskScales.Keys.Where(t => t.GameObject.IsDestroyed).ToList())
            {
                _taskScales.Remove(gone);
            }
        }

        foreach (var task in _taskHolder.Children)
        {
            var (scale, line) = ScaleOf(task, half);
            if (task.LocalScale.X != scale)
            {
                task.LocalScale = new Vector3(scale, scale, 1);
            }

            // The line keeps its size on screen whatever the task's scale.
            if (line is not null)
            {
                line.SizeDelta = Band.Size;
                line.LocalPosition = new Vector3(Band.Centre / scale, line.LocalPosition.Z);
                line.LocalScale = new Vector3(1 / scale, 1 / scale, 1);
            }
        }
    }

    /// <summary>
    /// The scale at which a task's content fits the canvas width, worked out once per task and canvas width (the
    /// content's extent is measured while the task is at scale 1).
    /// </summary>
    private (float Scale, Transform? Line) ScaleOf(Transform task, float half)
    {
        if (_taskScales.TryGetValue(task, out var known) && known.Width == half)
        {
            return (known.Scale, known.Line);
        }

        task.LocalScale = Vector3.One;
        var centre = task.Position.X;
        var extent = 0f;
        foreach (var graphic in task.GameObject.GetComponentsInChildren<Platform.UI.Graphic>(includeInactive: false))
        {
            var t = graphic.Transform;
            // Full-size layers (the touch blocker) and the instruction line itself do not count.
            if (!graphic.IsActiveAndEnabled || t.Size.X >= task.Size.X * 0.9f || t.GameObject.Name == DESCRIPTION)
            {
                continue;
            }

            extent = Math.Max(extent, Math.Max(Right(t) - centre, centre - Left(t)));
        }

        var scale = extent > 0 ? Math.Min(1f, (half - SideMargin) / extent) : 1f;
        var line = task.Find(DESCRIPTION);
        _taskScales[task] = (half, scale, line);
        return (scale, line);
    }

    private static float Right(Transform t) => t.Position.X + t.Size.X * Math.Abs(t.LossyScale.X) / 2;

    private static float Left(Transform t) => t.Position.X - t.Size.X * Math.Abs(t.LossyScale.X) / 2;
}
