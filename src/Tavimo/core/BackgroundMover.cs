namespace Tavimo.Core;

/// <summary>
/// Scrolls the background, the track and the task holder one task distance to the left on an eased curve
/// (Cubic in, Sine out) while the train's wheels turn, then calls the done action once. Sits on the background.
/// The track keeps the background's x. The last frame of a scroll places everything at that frame's point of the
/// curve, which may lie a little short of the end when the frame comes late: there is no final snap, and the
/// next scroll starts from wherever this one stopped.
/// <para>
/// The scroll step follows the window: it is the canvas's width, at least <see cref="GameManager.MinTaskDistance"/>,
/// so that the next task never shows beside the current one. When a resize changes it, the layout puts the
/// scenery, the track, the task holder and every task of the round at the same step of the new distance, also in the
/// middle of a scroll, which goes on to the new end.
/// </para>
/// </summary>
public sealed partial class BackgroundMover : Component, ILayoutElement
{
    /// <summary>Seconds of one scroll (a scene setting, greater than 0).</summary>
    private float _lerpDuration = 1.0f;

    /// <summary>The track; it moves with the background.</summary>
    private GameObject? _trackHolder;

    /// <summary>The parent of all task objects; found by the name "TaskHolder" when the scene leaves it empty.</summary>
    private GameObject? _taskHolder;

    private float _eventTime;
    private bool _move;
    private float _lerpStartPosition;
    private float _lerpEndPosition;
    private float _taskLerpStartPosition;
    private float _taskLerpEndPosition;
    private Action? _moveDoneMethod;
    private Vector3 _originalBackgroundPosition;
    private Vector3 _originalTrackPosition;
    private Vector3 _originalTaskPosition;
    private bool _started;

    /// <summary>The track.</summary>
    internal GameObject? TrackHolder => _trackHolder;

    /// <summary>The parent of all task objects.</summary>
    internal GameObject? TaskHolder => _taskHolder;

    /// <summary>Whether a scroll is running.</summary>
    public bool IsMoving => _move;

    /// <summary>
    /// Starts a scroll of one task distance to the left and keeps the action to call at its end. Ignored
    /// (action included) while a scroll runs.
    /// </summary>
    public void StartMove(Action? moveDoneMethod)
    {
        if (_move)
        {
            return;
        }

        var distance = GameManager.Instance.TaskDistance;
        _moveDoneMethod = moveDoneMethod;
        _lerpStartPosition = Transform.LocalPosition.X;
        _lerpEndPosition = _lerpStartPosition - distance;
        _taskLerpStartPosition = _taskHolder?.Transform.LocalPosition.X ?? 0;
        _taskLerpEndPosition = _taskLerpStartPosition - distance;
        _eventTime = Time.Now;
        GameManager.Instance.ZunaTrainHolder?.ToggleTrainMove(true);
        _move = true;
    }

    /// <summary>Puts background, track and task holder back where they were when the scene started.</summary>
    public void ResetPositions()
    {
        Transform.LocalPosition = _originalBackgroundPosition;
        if (_trackHolder is not null)
        {
            _trackHolder.Transform.LocalPosition = _originalTrackPosition;
        }

        if (_taskHolder is not null)
        {
            _taskHolder.Transform.LocalPosition = _originalTaskPosition;
        }
    }

    /// <summary>The scroll step for a canvas of the width: the width, at least <see cref="GameManager.MinTaskDistance"/>.</summary>
    public static int StepFor(float canvasWidth) => (int)MathF.Ceiling(Math.Max(canvasWidth, GameManager.MinTaskDistance));

    /// <summary>Follows the window: the step of the new width, and scenery long enough for it.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        var width = Transform.Parent?.Size.X ?? canvas.Width;
        var step = StepFor(width);
        Cover(Reach(width, step));
        if (!GameManager.HasInstance)
        {
            return;
        }

        var game = GameManager.Instance;
        var old = game.TaskDistance;
        game.TaskDistance = step;
        if (old != step && old > 0 && _started)
        {
            Rescale(step / (float)old);
        }
    }

    /// <summary>Puts everything that was so many steps along at as many of the new steps.</summary>
    private void Rescale(float ratio)
    {
        float Along(float x, float origin) => origin + (x - origin) * ratio;
        SetX(Transform, Along(Transform.LocalPosition.X, _originalBackgroundPosition.X));
        _lerpStartPosition = Along(_lerpStartPosition, _originalBackgroundPosition.X);
        _lerpEndPosition = Along(_lerpEndPosition, _originalBackgroundPosition.X);
        if (_trackHolder is not null)
        {
            SetX(_trackHolder.Transform, Along(_trackHolder.Transform.LocalPosition.X, _originalTrackPosition.X));
        }

        if (_taskHolder is { } holder)
        {
            SetX(holder.Transform, Along(holder.Transform.LocalPosition.X, _originalTaskPosition.X));
            _taskLerpStartPosition = Along(_taskLerpStartPosition, _originalTaskPosition.X);
            _taskLerpEndPosition = Along(_taskLerpEndPosition, _originalTaskPosition.X);
            foreach (var task in holder.Transform.Children)
            {
                SetX(task, task.LocalPosition.X * ratio);
            }
        }
    }

    protected override void Start()
    {
        _started = true;
        _taskHolder ??= App.Objects.Find("TaskHolder");
        _originalBackgroundPosition = Transform.LocalPosition;
        _originalTrackPosition = _trackHolder?.Transform.LocalPosition ?? Vector3.Zero;
        _originalTaskPosition = _taskHolder?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (!_move)
        {
            return;
        }

        // A duration of zero (or less) is a jump: the scroll ends in the frame it started.
        var t = _lerpDuration > 0 ? (Time.Now - _eventTime) / _lerpDuration : 1f;
        var e = Math.Clamp(Easing.EaseInOut(t, EasingType.Cubic, EasingType.Sine), 0f, 1f);
        var x = _lerpStartPosition + (_lerpEndPosition - _lerpStartPosition) * e;
        SetX(Transform, x);
        if (_trackHolder is not null)
        {
            SetX(_trackHolder.Transform, x);
        }

        if (_taskHolder is not null)
        {
            SetX(_taskHolder.Transform, _taskLerpStartPosition + (_taskLerpEndPosition - _taskLerpStartPosition) * e);
        }

        if (t >= 1)
        {
            _move = false;
            if (_moveDoneMethod is { } done)
            {
                GameManager.Instance.ZunaTrainHolder?.ToggleTrainMove(false);
                _moveDoneMethod = null;
                done();
            }
        }
    }

    private static void SetX(Transform t, float x)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
