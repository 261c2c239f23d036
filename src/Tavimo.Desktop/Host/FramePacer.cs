using System.Diagnostics;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Sleeps until the next frame is due: frames start at most the given number of times per second, measured from
/// the start of the frame just run. The wait sleeps (no busy waiting), so an idle loop costs next to nothing.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Waits until 1/<paramref name="framesPerSecond"/> s after <paramref name="frameStart"/>; 0 or less does not wait.</summary>
    public void Wait(long frameStart, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }

        var due = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var left = due - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.FromMilliseconds(0.2))
        {
            Thread.Sleep(left);
        }
    }
}
