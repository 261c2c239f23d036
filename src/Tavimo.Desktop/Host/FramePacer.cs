using System.Diagnostics;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Decides when the next frame starts and sleeps until then. While the picture changes (or input came) frames
/// start at most at the app's target frame rate; after a frame that changed nothing, the next one starts when the
/// app says something changes by itself (<c>App.Forecast</c>), but after <see cref="LongestSleepSeconds"/> at the
/// latest (per-frame code the forecast cannot see), within <see cref="SettleSeconds"/> of the last change after
/// <see cref="SettlingSleepSeconds"/> at the latest (a count-up that changes its text every few frames stays smooth),
/// and never sooner than the target frame rate allows. The sleep is
/// spent inside the window library's wait for events (<see cref="GlfwFunctions.WaitEventsTimeout"/>), so an idle
/// window costs one wake-up per due time instead of one every few milliseconds; <see cref="Wake"/> ends it from any
/// thread. Without those functions it sleeps in steps of <see cref="PollEvery"/> and looks at the events between
/// them. Each look at the events can start the next frame at once (input, a close request, a window change), and
/// while sound streams play they are fed every <see cref="StreamFeedSeconds"/> without running a frame.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Longest sleep between two frames while nothing is due (per-frame code of the app that the forecast does not see).</summary>
    public const double LongestSleepSeconds = 1.0;

    /// <summary>Seconds after the last change during which sleeps last at most <see cref="SettlingSleepSeconds"/>.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>Longest sleep while the picture has changed within <see cref="SettleSeconds"/>.</summary>
    public const double SettlingSleepSeconds = 1.0 / 30;

    /// <summary>Longest sleep between two looks at the window's events when the window library's wait is not available.</summary>
    public static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(16);

    /// <summary>Longest time between two feeds of playing sound streams (their buffers hold more than twice this).</summary>
    public const double StreamFeedSeconds = 0.1;

    /// <summary>A wait left with less than this is over (timers do not wake more precisely).</summary>
    private const double Slack = 0.0002;

    private readonly GlfwFunctions? _glfw;
    private readonly Lock _wakeLock = new();
    private bool _wakeable;

    public FramePacer(GlfwFunctions? glfw) => _glfw = glfw;

    /// <summary>Whether sleeps are spent in the window library's wait (else in short sleeps).</summary>
    public bool WaitsOnEvents => _glfw is not null;

    /// <summary>Seconds the last wait was planned to last: a frame after a planned sleep may advance the game clock by that much.</summary>
    public double PlannedSeconds { get; private set; }

    /// <summary>
    /// Seconds after the start of the frame just run until the next one should start: the target frame rate's
    /// frame time while the picture changes or input came, else the app's next change (at most
    /// <see cref="LongestSleepSeconds"/> or <paramref name="longest"/>, and <see cref="SettlingSleepSeconds"/> within
    /// <see cref="SettleSeconds"/> of the last change), but no sooner than the target frame rate.
    /// </summary>
    public static double NextFrameIn(bool changed, int targetFrameRate, double secondsUntilChange, double secondsSinceChange, double? longest = null)
    {
        var frame = targetFrameRate > 0 ? 1.0 / targetFrameRate : 0;
        if (changed)
        {
            return frame;
        }

        var due = double.IsNaN(secondsUntilChange) ? 0 : secondsUntilChange;
        var cap = Math.Min(longest ?? LongestSleepSeconds, secondsSinceChange < SettleSeconds ? SettlingSleepSeconds : double.PositiveInfinity);
        return Math.Min(Math.Max(due, frame), Math.Max(cap, frame));
    }

    /// <summary>Lets <see cref="Wake"/> reach the window library (from when the window is open until it closes).</summary>
    public void SetWakeable(bool wakeable)
    {
        lock (_wakeLock)
        {
            _wakeable = wakeable;
        }
    }

    /// <summary>Ends the current (or next) sleep early; any thread.</summary>
    public void Wake()
    {
        lock (_wakeLock)
        {
            if (_wakeable)
            {
                _glfw?.PostEmptyEvent();
            }
        }
    }

    /// <summary>
    /// Sleeps until <paramref name="seconds"/> after <paramref name="frameStart"/> or until <paramref name="look"/>
    /// answers true. <paramref name="look"/> is called with true after a short sleep (it reads the window's events
    /// itself first) and with false right after the window library's wait, which has read them already.
    /// <paramref name="feed"/> runs at least every <see cref="StreamFeedSeconds"/> while <paramref name="feeding"/> says so.
    /// </summary>
    public void Wait(long frameStart, double seconds, Func<bool, bool> look, Func<bool> feeding, Action feed)
    {
        PlannedSeconds = Math.Max(0, seconds);
        while (true)
        {
            if (look(true))
            {
                return;
            }

            var left = seconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left <= Slack)
            {
                return;
            }

            var feeds = feeding();
            var step = feeds ? Math.Min(left, StreamFeedSeconds) : left;
            if (_glfw is { } glfw)
            {
                glfw.WaitEventsTimeout(step);
                if (look(false))
                {
                    return;
                }
            }
            else
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(step, PollEvery.TotalSeconds)));
            }

            if (feeds)
            {
                feed();
            }
        }
    }
}
