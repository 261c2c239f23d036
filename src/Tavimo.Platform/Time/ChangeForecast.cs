using Tavimo.Platform.Animation;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.Time;

/// <summary>
/// When the app changes by itself, without input: asked by a host after a frame that changed nothing on screen, so
/// that it can sleep until then instead of running frames that would change nothing either.
/// <see cref="SecondsUntilChange"/> is the engine time from this frame until the next frame that may differ: 0 while
/// something moves or waits for the next frame (a scene to load, components to start, a sequence waiting a frame,
/// an animator playing, a tween), the time left of a sequence's wait of seconds, of a clip's delayed start and of
/// a clip's end (waits for it end then), <see cref="ConditionPollSeconds"/> while a sequence waits until a
/// condition holds, the keyboard focus (its ring breathing after a move, the next step of switch scanning), and the
/// soonest moment that a component asked for with <see cref="FrameAt"/> in this frame.
/// Infinity when nothing is due: only input (or a condition a host looks at itself) changes the app then.
/// Code whose <c>Update</c> changes something at a time it can tell (a countdown, a clock showing seconds) asks for a
/// frame then in every frame it runs; other per-frame code is the host's to bound with a longest sleep.
/// </summary>
public sealed class ChangeForecast
{
    /// <summary>How often a sequence waiting until a condition holds has it checked while nothing else happens.</summary>
    public const double ConditionPollSeconds = 0.1;

    private readonly App _app;
    private long _askedInFrame = -1;
    private double _askedAt = double.PositiveInfinity;

    internal ChangeForecast(App app) => _app = app;

    /// <summary>Asks for a frame at the engine time (this frame's requests count; ask again in every frame).</summary>
    public void FrameAt(double engineTime)
    {
        var frame = _app.Time.FrameCount;
        if (frame != _askedInFrame)
        {
            _askedInFrame = frame;
            _askedAt = double.PositiveInfinity;
        }

        _askedAt = Math.Min(_askedAt, engineTime);
    }

    /// <summary>Asks for a frame the given seconds after this frame's clock.</summary>
    public void FrameIn(double seconds) => FrameAt(_app.Time.NowPrecise + seconds);

    /// <summary>Engine seconds from this frame's clock until something may change by itself (see the class summary).</summary>
    public double SecondsUntilChange()
    {
        if (_app.Scenes.Requested is not null || _app.Lifecycle.HasPendingStarts())
        {
            return 0;
        }

        var now = _app.Time.NowPrecise;
        var soonest = Math.Min(_app.Sequences.SecondsUntilDue(ConditionPollSeconds), _app.Focus.SecondsUntilChange(now));
        if (_askedInFrame == _app.Time.FrameCount)
        {
            soonest = Math.Min(soonest, Math.Max(0, _askedAt - now));
        }

        foreach (var c in _app.Lifecycle.Components)
        {
            if (soonest <= 0)
            {
                return 0;
            }

            if (c is Animator a && a.Started && a.IsActiveAndEnabled && !a.IsAtRest)
            {
                return 0;
            }

            if (c is TweenRunner { HasTweens: true } t && t.IsActiveAndEnabled)
            {
                return 0;
            }
        }

        foreach (var s in _app.Audio.Sources)
        {
            if (s.IsPlaying && s.Clip is { } clip)
            {
                soonest = Math.Min(soonest, now < s.StartTime ? s.StartTime - now : s.Loop ? double.PositiveInfinity : s.StartTime + clip.Length - now);
            }

            foreach (var o in s.OneShots)
            {
                soonest = Math.Min(soonest, Math.Max(0, o.Start + o.Clip.Length - now));
            }
        }

        return Math.Max(0, soonest);
    }
}
