/*
 * Runs alpha fades on images and canvas groups in a headless host and compares the colour or group
 * alpha with values worked out by hand. Each test builds its own host, so clocks and objects are
 * not shared. Time moves only when the test calls Frames or Seconds, so a tween is created first,
 * then the clock is advanced, then the state is read. Picture supplies the image and its starting
 * alpha.
 */
using Tavimo.Platform.Animation;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Animation;

/// <summary>Alpha fades driven by the engine clock.</summary>
public class TweenTests
{
    private static Image Picture(HeadlessHost host, float alpha)
    {
        var image = new GameObject(host.App, "Answer").AddComponent<Image>();
        image.Color = image.Color.WithAlpha(alpha);
        return image;
    }

    /// <summary>
    /// With ping-pong one play goes out and back, so three plays of 0.3 s last 3 x 2 x 0.3 = 1.8 s
    /// and end at 0. At 0.45 s the first play is halfway back, at 0.75 s the second is halfway out.
    /// Without ping-pong each play starts again from 0, and the last one leaves the alpha at 1.
    /// </summary>
    [Theory]
    // loops, ping-pong, seconds later => alpha (fading 0 -> 1 over 0.3 s)
    [InlineData(3, true, 0.15, 0.5f)]
    [InlineData(3, true, 0.3, 1f)]
    [InlineData(3, true, 0.45, 0.5f)]
    [InlineData(3, true, 0.75, 0.5f)]
    [InlineData(3, true, 1.8, 0f)]
    [InlineData(2, false, 0.45, 0.5f)]
    [InlineData(2, false, 0.6, 1f)]
    [InlineData(1, false, 5, 1f)]
    public void A_fade_follows_the_clock_through_its_plays(int loops, bool pingPong, double later, float alpha)
    {
        using var host = new HeadlessHost();
        var image = Picture(host, 0);

        Tween.Alpha(image, 1f, 0.3f).Loops(loops, pingPong);
        host.Seconds(later);

        Assert.Equal(alpha, image.Color.A, 3);
    }

    [Fact]
    public void A_fade_ends_in_the_same_frame_as_a_wait_of_its_duration_and_calls_back_once()
    {
        using var host = new HeadlessHost();
        var image = Picture(host, 0);
        var owner = new GameObject(host.App, "Gate").AddComponent<Probe>();
        var log = new List<string>();
        host.Frames(5);

        var tween = Tween.Alpha(image, 1f, 0.3f).Loops(3, pingPong: true).OnComplete(() => log.Add("faded " + host.App.Time.FrameCount));
        owner.StartCoroutine(WaitAsLong());
        host.Seconds(3);

        Assert.Equal(1.8f, tween.Duration, 5);
        // Five frames ran before the fade began and 1.8 s takes 108 frames at 60 a second, so both
        // end in frame 113. The order of the entries matters too: the fade reports before the
        // waiting sequence resumes.
        Assert.Equal(new[] { "faded 113", "waited 113" }, log);
        Assert.True(tween.IsCompleted);
        Assert.False(tween.IsRunning);

        IEnumerator<Wait?> WaitAsLong()
        {
            yield return Wait.Seconds(1.8f);
            log.Add("waited " + host.App.Time.FrameCount);
        }
    }

    [Fact]
    public void A_cancelled_fade_stays_where_it_is_without_calling_back()
    {
        using var host = new HeadlessHost();
        var image = Picture(host, 1);
        var completed = false;
        var tween = Tween.Alpha(image, 0f, 1f).StartingAt(1f).Eased(Ease.InQuad).OnComplete(() => completed = true);
        host.Seconds(0.5);

        tween.Cancel();
        var alpha = image.Color.A;
        host.Seconds(1);

        // Halfway through, the quadratic ease has covered 0.5 x 0.5 = 0.25 of the way from 1 to 0,
        // which leaves 0.75.
        Assert.Equal(0.75f, alpha, 2);
        Assert.Equal(alpha, image.Color.A);
        Assert.False(completed);
    }

    [Fact]
    public void A_new_fade_of_the_same_target_replaces_the_running_one()
    {
        using var host = new HeadlessHost();
        var image = Picture(host, 0);
        var first = Tween.Alpha(image, 1f, 1f);
        host.Seconds(0.5);

        var second = Tween.Alpha(image, 0f, 0.5f);
        host.Seconds(1);

        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompleted);
        Assert.Equal(0f, image.Color.A);
        // The second fade has no StartingAt, so it begins at the alpha the first had reached after
        // half of its second.
        Assert.Equal(0.5f, second.From, 2);
    }

    [Fact]
    public void Hiding_the_object_stops_its_fades_and_an_inactive_object_does_not_start_one()
    {
        using var host = new HeadlessHost();
        var image = Picture(host, 0);
        var group = new GameObject(host.App, "Panel").AddComponent<CanvasGroup>();
        var running = Tween.Alpha(group, 0f, 1f);
        host.Seconds(0.25);

        group.GameObject.SetActive(false);
        host.Seconds(1);
        image.GameObject.SetActive(false);
        var refused = Tween.Alpha(image, 1f, 0.1f);

        // A fade stopped by hiding is neither running nor completed; the group stays at the 0.75
        // it had after a quarter of the second.
        Assert.False(running.IsRunning || running.IsCompleted);
        Assert.Equal(0.75f, group.Alpha, 2);
        Assert.False(refused.IsRunning);
        Assert.Contains(host.Log.Lines, l => l.Contains("Tween not started"));
    }
}
