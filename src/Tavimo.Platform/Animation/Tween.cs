using Tavimo.Platform.Core;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Animation;

/// <summary>
/// Fades the opacity of an image, a text or a canvas group over a duration, driven by the engine clock:
/// <c>Tween.Alpha(image, 1f, 0.3f).Loops(3, pingPong: true).OnComplete(Done)</c> goes from the current alpha to 1
/// and back three times (1.8 s). The fade starts at the clock of the frame it is made in and ends in the first
/// frame whose clock reaches the start plus <see cref="Duration"/>, exactly like a wait of that many seconds; then
/// the final value is set (the start value after ping-pong, the target otherwise) and the completion callback runs
/// once. A new fade of the same target cancels the one running. Cancelling, or deactivating the target's object,
/// stops the fade where it is, without the callback.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _write;
    private readonly double _start;
    private float _from;
    private Action? _onComplete;

    private Tween(Component target, float from, float to, float seconds, Action<float> write)
    {
        Target = target;
        _from = from;
        To = to;
        Seconds = Math.Max(0f, seconds);
        _write = write;
        _start = target.App.Time.NowPrecise;
    }

    /// <summary>The faded image, text or canvas group.</summary>
    public Component Target { get; }
    public float From => _from;
    public float To { get; }

    /// <summary>Seconds of one fade from <see cref="From"/> to <see cref="To"/>.</summary>
    public float Seconds { get; }

    /// <summary>How many times the fade plays (each a there-and-back with ping-pong).</summary>
    public int Count { get; private set; } = 1;
    public bool PingPong { get; private set; }
    public Ease Easing { get; private set; } = Ease.Linear;

    /// <summary>Seconds from the start to the end of every play.</summary>
    public float Duration => Seconds * Count * (PingPong ? 2 : 1);

    public bool IsRunning { get; private set; } = true;
    public bool IsCompleted { get; private set; }

    /// <summary>Fades a graphic's alpha from its current value to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Tween Alpha(Graphic graphic, float to, float seconds) =>
        Begin(graphic, graphic.Color.A, to, seconds, a => graphic.Color = graphic.Color.WithAlpha(a));

    /// <summary>Fades a canvas group's alpha from its current value to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Tween Alpha(CanvasGroup group, float to, float seconds) =>
        Begin(group, group.Alpha, to, seconds, a => group.Alpha = a);

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tween StartingAt(float from)
    {
        _from = from;
        return this;
    }

    /// <summary>Plays the fade <paramref name="count"/> times: there and back each time with ping-pong, else restarting from the start value.</summary>
    public Tween Loops(int count, bool pingPong = false)
    {
        Count = Math.Max(1, count);
        PingPong = pingPong;
        return this;
    }

    public Tween Eased(Ease ease)
    {
        Easing = ease;
        return this;
    }

    /// <summary>Runs once when the fade has played to its end (not when it is cancelled).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the fade where it is; the completion callback does not run.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Writes the value for the clock; true when the fade has ended.</summary>
    internal bool Step(double now)
    {
        if (!IsRunning)
        {
            return true;
        }

        var elapsed = now - _start;
        if (elapsed >= Duration - Clock.DueTolerance)
        {
            _write(PingPong ? _from : To);
            IsRunning = false;
            IsCompleted = true;
            try
            {
                _onComplete?.Invoke();
            }
            catch (Exception ex)
            {
                Target.App.Log.Exception(ex);
            }

            return true;
        }

        var leg = Math.Floor(elapsed / Seconds);
        var u = (float)((elapsed - leg * Seconds) / Seconds);
        if (PingPong && ((long)leg & 1) == 1)
        {
            u = 1 - u;
        }

        _write(_from + (To - _from) * Easing.Apply(u));
        return false;
    }

    private static Tween Begin(Component target, float from, float to, float seconds, Action<float> write)
    {
        var tween = new Tween(target, from, to, seconds, write);
        var go = target.GameObject;
        if (target.IsDestroyed || !go.ActiveInHierarchy)
        {
            target.App.Log.Warning($"Tween not started: '{go.Name}' is inactive.");
            tween.IsRunning = false;
            return tween;
        }

        var runner = go.GetComponent<TweenRunner>() ?? go.AddComponent<TweenRunner>();
        runner.Add(tween);
        return tween;
    }
}
