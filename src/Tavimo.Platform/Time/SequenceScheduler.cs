using Tavimo.Platform.Core;

namespace Tavimo.Platform.Time;

/// <summary>
/// Runs timed sequences. A started sequence runs at once up to its first wait; afterwards it is resumed in
/// frame phase 5 (next frame, seconds, until) or phase 9 (end of frame). A wait for the end of the frame ends in
/// the frame it was made in (a sequence resumed at the end of a frame that waits for it again goes on at the end
/// of the next one); every other wait is never satisfied in the frame it was made in. Sequences of an object that is deactivated or destroyed are stopped.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly App _app;
    private readonly List<Coroutine> _running = new();
    private List<Coroutine>? _buffer;

    internal SequenceScheduler(App app) => _app = app;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator<Wait?> sequence)
    {
        var co = new Coroutine(owner, sequence);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _app.Log.Warning($"Sequence not started: '{owner.Name}' ({owner.GetType().Name}) is inactive.");
            co.IsRunning = false;
            return co;
        }

        _running.Add(co);
        Step(co);
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsRunning = false;
            }
        }
    }

    /// <summary>
    /// Seconds from this frame's clock until a running sequence is due: 0 for one waiting for the next frame (or the
    /// end of one), the time left for one waiting seconds, <paramref name="conditionPoll"/> for one waiting until a
    /// condition holds (it is checked again then); infinity when none runs.
    /// </summary>
    internal double SecondsUntilDue(double conditionPoll)
    {
        var now = _app.Time.NowPrecise;
        var soonest = double.PositiveInfinity;
        foreach (var co in _running)
        {
            if (!co.IsRunning)
            {
                continue;
            }

            var due = co.State switch
            {
                Coroutine.WaitState.Seconds => Math.Max(0, co.ResumeAt - now),
                Coroutine.WaitState.Until => conditionPoll,
                _ => 0,
            };
            soonest = Math.Min(soonest, due);
        }

        return soonest;
    }

    /// <summary>Frame phase 5.</summary>
    internal void ResumeTimed() => Resume(endOfFrame: false);

    /// <summary>Frame phase 9.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var frame = _app.Time.FrameCount;
        var now = _app.Time.NowPrecise;

        // A copy, as resumed sequences may start others; the buffer is reused unless a resume runs inside another.
        var batch = _buffer ?? new List<Coroutine>(_running.Count);
        _buffer = null;
        batch.Clear();
        batch.AddRange(_running);
        foreach (var co in batch)
        {
            // A wait for the end of the frame is met in the frame it was made in; every other wait only later.
            var sameFrameAllowed = endOfFrame && co.State == Coroutine.WaitState.EndOfFrame;
            if (!co.IsRunning || (co.WaitingSinceFrame >= frame && !sameFrameAllowed))
            {
                continue;
            }

            var due = co.State switch
            {
                Coroutine.WaitState.EndOfFrame => endOfFrame,
                Coroutine.WaitState.NextFrame => !endOfFrame,
                Coroutine.WaitState.Seconds => !endOfFrame && now >= co.ResumeAt - Clock.DueTolerance,
                Coroutine.WaitState.Until => !endOfFrame && Check(co),
                _ => false,
            };
            if (due)
            {
                Step(co);
            }
        }

        batch.Clear();
        _buffer = batch;
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool Check(Coroutine co)
    {
        try
        {
            return co.Condition!();
        }
        catch (Exception ex)
        {
            _app.Log.Exception(ex);
            co.IsRunning = false;
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _app.Log.Exception(ex);
                co.IsRunning = false;
                return;
            }

            if (!co.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0)
                {
                    co.IsRunning = false;
                    return;
                }

                continue;
            }

            var wait = top.Current;
            co.WaitingSinceFrame = _app.Time.FrameCount;
            switch (wait)
            {
                case null:
                case Wait.NextFrameWait:
                    co.State = Coroutine.WaitState.NextFrame;
                    return;
                case Wait.EndOfFrameWait:
                    co.State = Coroutine.WaitState.EndOfFrame;
                    return;
                case Wait.SecondsWait s:
                    co.State = Coroutine.WaitState.Seconds;
                    co.ResumeAt = _app.Time.NowPrecise + s.Duration;
                    return;
                case Wait.UntilWait u:
                    co.State = Coroutine.WaitState.Until;
                    co.Condition = u.Condition;
                    return;
                case Wait.NestedWait n:
                    co.Frames.Push(n.Nested);
                    continue;
            }
        }
    }
}
