using Tavimo.Tasks;

namespace Tavimo.Core;

/// <summary>
/// The task list of the current round and the hand-over along it: which task is current, which one is being
/// scrolled away from, and where the tasks stand on the track. It neither creates tasks nor scrolls: the game
/// manager does both and tells it what happened.
/// </summary>
public sealed class RoundDriver
{
    private readonly List<BaseTask> _taskListInUse = new();
    private BaseTask? _currentTask;
    private int _currentTaskIndex = -1;
    private BaseTask? _previousTask;
    private bool _firstTask;

    /// <summary>The task list of the current round.</summary>
    public IReadOnlyList<BaseTask> Tasks => _taskListInUse;

    /// <summary>The task being played (none once its object is gone).</summary>
    public BaseTask? CurrentTask => _currentTask is { IsDestroyed: false } ? _currentTask : null;

    /// <summary>The index of the current task in the list; −1 before the first.</summary>
    public int CurrentTaskIndex => _currentTaskIndex;

    /// <summary>The task being scrolled away from (none once its object is gone).</summary>
    public BaseTask? PreviousTask => _previousTask is { IsDestroyed: false } ? _previousTask : null;

    /// <summary>Appends a created task.</summary>
    public void Add(BaseTask task) => _taskListInUse.Add(task);

    /// <summary>Forgets every task (their objects go with the scene) and the position in the list.</summary>
    public void Clear()
    {
        _taskListInUse.Clear();
        _currentTaskIndex = -1;
    }

    /// <summary>Forgets the current and the previous task.</summary>
    public void ForgetCurrent()
    {
        _currentTask = null;
        _previousTask = null;
    }

    /// <summary>
    /// Keeps only the last task (the finished round's shop) as entry 0 and destroys the objects of the others.
    /// Nothing happens to an empty list.
    /// </summary>
    public void KeepOnlyLast()
    {
        if (_taskListInUse.Count == 0)
        {
            return;
        }

        var last = _taskListInUse[^1];
        _taskListInUse.RemoveAt(_taskListInUse.Count - 1);
        foreach (var task in _taskListInUse)
        {
            if (task is { IsDestroyed: false })
            {
                Component.Destroy(task.GameObject);
            }
        }

        _taskListInUse.Clear();
        _taskListInUse.Add(last);
    }

    /// <summary>Makes <paramref name="index"/> the current position; the next move goes to the entry after it.</summary>
    public void MoveTo(int index) => _currentTaskIndex = index;

    /// <summary>The next move starts the task it activates (the first task of a game scene).</summary>
    public void StartNextTaskAtOnce() => _firstTask = true;

    /// <summary>
    /// Places task i at (holder x + i × distance, 0, 0), relative to the task holder; the layout then gives each its
    /// height and size for the window before it is drawn.
    /// </summary>
    public void Place(float holderX, int distance)
    {
        for (var i = 0; i < _taskListInUse.Count; i++)
        {
            var task = _taskListInUse[i];
            task.Transform.LocalPosition = new Vector3(holderX + i * (float)distance, 0, 0);
            task.App.Layout.Invalidate(task);
        }
    }

    /// <summary>
    /// Activates the next task of the list, which becomes current; past the end there is no current task. A first
    /// task of a game scene is also started.
    /// </summary>
    public void MoveToNext()
    {
        var next = Math.Max(_currentTaskIndex + 1, 0);
        if (next > _taskListInUse.Count - 1)
        {
            _currentTask = null;
        }
        else
        {
            _currentTaskIndex = next;
            _currentTask = _taskListInUse[next];
            _currentTask.Activate();
        }

        if (_firstTask)
        {
            _firstTask = false;
            CurrentTask?.StartTask();
        }
    }

    /// <summary>The start of a hand-over: the current task becomes the one being scrolled away from.</summary>
    public void KeepCurrentAsPrevious()
    {
        if (CurrentTask is { } current)
        {
            _previousTask = current;
        }
    }

    /// <summary>The end of a hand-over: hides and forgets the previous task; returns the task to start, if any.</summary>
    public BaseTask? FinishHandOver()
    {
        if (_previousTask is not null)
        {
            if (!_previousTask.IsDestroyed)
            {
                _previousTask.Deactivate();
            }

            _previousTask = null;
        }

        return CurrentTask;
    }
}
