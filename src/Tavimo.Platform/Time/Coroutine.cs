/*
 * Keeps one sequence's progress between frames: SequenceScheduler steps it and records here what
 * it waits for.
 */
using Tavimo.Platform.Core;

namespace Tavimo.Platform.Time;

/// <summary>A running timed sequence. Stopping it is immediate; a stopped sequence never resumes.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The top runs; a nested sequence is pushed above its parent, which continues once it is
    /// popped.
    /// </summary>
    internal readonly Stack<IEnumerator<Wait?>> Frames = new();

    internal Coroutine(Component owner, IEnumerator<Wait?> root)
    {
        Owner = owner;
        Frames.Push(root);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitState State;
    internal long WaitingSinceFrame;
    internal double ResumeAt;
    internal Func<bool>? Condition;

    /// <summary>
    /// Only clears the flag; the scheduler drops the entry when a resume pass ends.
    /// </summary>
    public void Stop() => IsRunning = false;

    internal enum WaitState
    {
        None,
        NextFrame,
        Seconds,
        Until,
        EndOfFrame,
    }
}
