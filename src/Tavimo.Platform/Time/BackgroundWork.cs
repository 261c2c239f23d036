using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Time;

/// <summary>
/// Work the game hands off the frame (reading a downloaded file, decoding): <see cref="Run{T}"/> runs a function on
/// a worker and gives a job that a timed sequence waits for (<see cref="Wait.ForCompletion"/>); its result is read on
/// the main thread. A function that throws gives the default result, and the exception goes to the log.
/// </summary>
public sealed class BackgroundWork
{
    private readonly AppLog _log;

    internal BackgroundWork(AppLog log) => _log = log;

    /// <summary>Starts the function on a worker.</summary>
    public BackgroundJob<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var task = Task.Run(work);
        return new BackgroundJob<T>(task, _log);
    }
}
