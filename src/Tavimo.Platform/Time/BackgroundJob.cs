using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Time;

/// <summary>A function running off the frame (<see cref="BackgroundWork.Run{T}"/>): done once it has returned or thrown.</summary>
public sealed class BackgroundJob<T> : ICompletable
{
    private readonly Task<T> _task;
    private readonly AppLog _log;
    private bool _reported;

    internal BackgroundJob(Task<T> task, AppLog log)
    {
        _task = task;
        _log = log;
    }

    public bool IsDone => _task.IsCompleted;

    /// <summary>What the function returned; the default while it runs or when it threw (the exception is logged once).</summary>
    public T? Result
    {
        get
        {
            if (!_task.IsCompleted)
            {
                return default;
            }

            if (_task.IsCompletedSuccessfully)
            {
                return _task.Result;
            }

            if (!_reported && _task.Exception?.InnerException is { } error)
            {
                _reported = true;
                _log.Exception(error);
            }

            return default;
        }
    }
}
