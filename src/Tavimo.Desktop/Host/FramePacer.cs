using System.Diagnostics;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Sleeps until the next frame is due: frames start at most the given number of times per second, measured from
/// the start of the frame just run. The wait sleeps in short steps (no busy waiting) and asks between them whether
/// something happened that should start the next frame at once (input, a request to close).
/// </summary>
internal static class FramePacer
{
    /// <summary>Longest sleep between two looks at the window's events.</summary>
    public static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(16);

    /// <summary>
    /// Waits until 1/<paramref name="framesPerSecond"/> s after <paramref name="frameStart"/> or until
    /// <paramref name="wake"/> answers true; 0 or less does not wait.
    /// </summary>
    public static void Wait(long frameStart, int framesPerSecond, Func<bool> wake)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }

        var due = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        while (true)
        {
            var left = due - Stopwatch.GetElapsedTime(frameStart);
            if (left <= TimeSpan.FromMilliseconds(0.2))
            {
                return;
            }

            Thread.Sleep(left < PollEvery ? left : PollEvery);
            if (wake())
            {
                return;
            }
        }
    }
}
