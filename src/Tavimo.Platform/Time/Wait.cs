namespace Tavimo.Platform.Time;

/// <summary>
/// What a timed sequence waits for before it goes on. Waits are immutable: the scheduler keeps the
/// progress of each sequence itself, so one wait value may be yielded by many sequences.
/// Yielding <c>null</c> is the same as <see cref="NextFrame"/>.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Goes on in the next frame, after Update.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Goes on after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>
    /// Goes on in the first later frame whose clock is at least the given seconds after the wait began (a clock short
    /// of that by mere rounding, see <see cref="Clock.DueTolerance"/>, counts as reaching it).
    /// </summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Goes on in the first later frame (after Update) in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Goes on in the first later frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    /// <summary>Runs a nested sequence to its end, then goes on (within the same frame the nested one ends).</summary>
    public static Wait For(IEnumerator<Wait?> nested) => new NestedWait(nested);

    /// <summary>Goes on once another running sequence has finished or been stopped.</summary>
    public static Wait For(Coroutine other) => new UntilWait(() => !other.IsRunning);

    /// <summary>Goes on once a request (or anything else that completes) is done.</summary>
    public static Wait ForCompletion(ICompletable operation) => new UntilWait(() => operation.IsDone);

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }

    internal sealed class NestedWait(IEnumerator<Wait?> nested) : Wait
    {
        public IEnumerator<Wait?> Nested { get; } = nested;
    }
}
