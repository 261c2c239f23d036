using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// When the next frame starts after one: at the target frame rate while the picture changes, else when the app's
/// next change is due, but never sooner than the target frame rate allows nor later than the longest sleep (shorter
/// just after a change, so that changes every few frames keep coming).
/// </summary>
public sealed class FramePacerTests
{
    [Theory]
    // changed, target frame rate, seconds until the app changes by itself, since the last change, longest sleep
    // => seconds until the next frame
    [InlineData(true, 60, double.PositiveInfinity, 0, null, 1.0 / 60)]
    [InlineData(true, 0, 0.5, 0, null, 0)] // as fast as it goes
    [InlineData(false, 60, 0.25, 5, null, 0.25)]
    [InlineData(false, 60, 0, 5, null, 1.0 / 60)] // something moves without changing the picture: at the target rate
    [InlineData(false, 60, double.PositiveInfinity, 5, null, FramePacer.LongestSleepSeconds)]
    [InlineData(false, 60, 30, 5, null, FramePacer.LongestSleepSeconds)]
    [InlineData(false, 60, double.PositiveInfinity, 5, 0.1, 0.1)] // a script's shorter longest sleep
    [InlineData(false, 30, 0.01, 5, null, 1.0 / 30)]
    [InlineData(false, 60, double.NaN, 5, null, 1.0 / 60)]
    [InlineData(false, 60, double.PositiveInfinity, 0.2, null, FramePacer.SettlingSleepSeconds)] // just after a change
    [InlineData(false, 60, 0.01, 0.2, null, 1.0 / 60)]
    [InlineData(false, 20, double.PositiveInfinity, 0.2, null, 1.0 / 20)] // never sooner than the target rate
    public void The_next_frame_is_due_by_change_forecast_and_caps(bool changed, int target, double due, double sinceChange, double? longest, double expected)
    {
        Assert.Equal(expected, FramePacer.NextFrameIn(changed, target, due, sinceChange, longest), 6);
    }
}
