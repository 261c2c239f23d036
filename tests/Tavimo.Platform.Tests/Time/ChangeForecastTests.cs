/*
 * Checks App.Forecast.SecondsUntilChange, which gives the seconds until the app next changes
 * without input: zero for now, infinity for never. Each test sets up sources of change on a
 * headless host (coroutines, animations, sounds, explicit requests, the focus ring), runs
 * simulated frames, and then compares the forecast with the time that should be left. Expected
 * values are therefore what remains after the frames run, not the full length of a wait or clip.
 */
using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Time;

/// <summary>
/// When the app says it changes by itself next: what waits for a frame or moves says now, a wait of seconds and a
/// clip say when they end, and an app with nothing left to happen says never, so a host may sleep until input.
/// </summary>
public class ChangeForecastTests
{
    /// <summary>
    /// One frame at 60 per second. A fixed step makes the time that has passed follow from the
    /// number of frames, not from the speed of the machine.
    /// </summary>
    private const double Step = 1.0 / 60.0;

    public enum Source
    {
        Nothing,
        WaitSeconds,
        WaitNextFrame,
        WaitUntil,
        AnimatorPlaying,
        AnimatorAtRest,
        Tween,
        TweenDone,
        ClipPlaying,
        ClipLooping,
        ClipDelayed,
        OneShot,
        AskedThisFrame,
        AskedLastFrame,
    }

    /// <summary>
    /// The expected values hold half a second after the source began. WaitUntil gives the polling
    /// interval, since nobody can tell beforehand when a condition turns true.
    /// </summary>
    [Theory]
    [InlineData(Source.Nothing, double.PositiveInfinity)]
    [InlineData(Source.WaitSeconds, 1.5)] // 2 s, half a second gone
    [InlineData(Source.WaitNextFrame, 0)]
    [InlineData(Source.WaitUntil, ChangeForecast.ConditionPollSeconds)]
    [InlineData(Source.AnimatorPlaying, 0)]
    [InlineData(Source.AnimatorAtRest, double.PositiveInfinity)]
    [InlineData(Source.Tween, 0)]
    [InlineData(Source.TweenDone, double.PositiveInfinity)]
    [InlineData(Source.ClipPlaying, 0.5)] // a one-second clip, half of it played
    [InlineData(Source.ClipLooping, double.PositiveInfinity)]
    [InlineData(Source.ClipDelayed, 1.5)] // starts 2 s after it was asked to
    [InlineData(Source.OneShot, 0.5)]
    [InlineData(Source.AskedThisFrame, 3)]
    [InlineData(Source.AskedLastFrame, double.PositiveInfinity)]
    public void Each_source_of_change_gives_its_due_time(Source source, double expected)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameStep = Step });
        var go = new GameObject(host.App, "Thing");
        var probe = go.AddComponent<Probe>();
        // The probe lives through two frames before any source begins, so its own start does not
        // count as a change.
        host.Frames(2);
        var clip = new AudioClip("beep", "beep.wav", 1f);
        switch (source)
        {
            case Source.WaitSeconds:
                probe.StartCoroutine(Waiting(Wait.Seconds(2f)));
                break;
            case Source.WaitNextFrame:
                probe.StartCoroutine(Forever());
                break;
            case Source.WaitUntil:
                probe.StartCoroutine(Waiting(Wait.Until(() => false)));
                break;
            case Source.AnimatorPlaying or Source.AnimatorAtRest:
                go.AddComponent<Image>();
                // Of the two lengths, 30 s is still playing after the half second and 0.2 s is
                // long over; the tween below uses the same pair.
                go.AddComponent<Animator>().State("Pop", new AnimationClip("Pop", source == Source.AnimatorPlaying ? 30f : 0.2f).Alpha("", (0f, 0f), (0.2f, 1f)));
                break;
            case Source.Tween or Source.TweenDone:
                Tween.Alpha(go.AddComponent<Image>(), 0f, source == Source.Tween ? 30f : 0.2f);
                break;
            case Source.ClipPlaying or Source.ClipLooping or Source.ClipDelayed:
                var speaker = go.AddComponent<AudioSource>();
                speaker.Clip = clip;
                // A looping clip has no end to wait for, so it must give infinity and not the end
                // of the current round.
                speaker.Loop = source == Source.ClipLooping;
                speaker.PlayDelayed(source == Source.ClipDelayed ? 2f : 0f);
                break;
            case Source.OneShot:
                go.AddComponent<AudioSource>().PlayOneShot(clip);
                break;
            case Source.AskedThisFrame or Source.AskedLastFrame:
                // A request counts for the frame in which it was made. AskedThisFrame repeats it
                // in each Update, so the last one still stands at the check; AskedLastFrame makes
                // it once, and later frames let it lapse.
                var asked = false;
                probe.Hook = call =>
                {
                    if (call == "Update" && !(source == Source.AskedLastFrame && asked))
                    {
                        asked = true;
                        host.App.Forecast.FrameIn(3);
                    }
                };
                break;
        }

        host.Seconds(0.5);

        // Two decimals are compared, because the time that has passed is a sum of frame steps and
        // may be off by rounding.
        Assert.Equal(expected, host.App.Forecast.SecondsUntilChange(), 2);
    }

    [Fact]
    public void A_wait_of_seconds_counts_down_to_its_frame_and_then_nothing_is_due()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameStep = Step });
        var probe = new GameObject(host.App, "Thing").AddComponent<Probe>();
        var resumed = false;
        probe.StartCoroutine(Sequence());
        var due = new List<double>();

        // The 0.75 s wait has 0.5 s left after the first round and 0.25 s after the second. The
        // third ends right at the due time, where rounding decides whether the coroutine has
        // resumed, so due[2] is not checked.
        for (var i = 0; i < 4; i++)
        {
            host.Seconds(0.25);
            due.Add(host.App.Forecast.SecondsUntilChange());
        }

        Assert.True(resumed);
        Assert.Equal(0.5, due[0], 2);
        Assert.Equal(0.25, due[1], 2);
        Assert.Equal(double.PositiveInfinity, due[3]);

        IEnumerator<Wait?> Sequence()
        {
            yield return Wait.Seconds(0.75f);
            resumed = true;
        }
    }

    [Fact]
    public void The_soonest_of_several_sources_counts()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameStep = Step });
        var go = new GameObject(host.App, "Thing");
        var probe = go.AddComponent<Probe>();
        var speaker = go.AddComponent<AudioSource>();
        speaker.Clip = new AudioClip("long", "long.wav", 5f);
        speaker.Play();
        probe.StartCoroutine(Waiting(Wait.Seconds(2f)));
        probe.Hook = call =>
        {
            if (call == "Update")
            {
                host.App.Forecast.FrameIn(4);
            }
        };

        host.Frames();

        // The clip ends in 5 s and the request asks for 4 s, so the 2 s wait decides; one frame of
        // it has already passed, which leaves about 1.983 s.
        Assert.Equal(2 - Step, host.App.Forecast.SecondsUntilChange(), 3); // started before the frame
    }

    /// <summary>
    /// Yields one wait and then ends, so once that wait is over the coroutine is no longer a source
    /// of change.
    /// </summary>
    private static IEnumerator<Wait?> Waiting(Wait wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Waits for the next frame again and again, so at each check a change is due at once.
    /// </summary>
    private static IEnumerator<Wait?> Forever()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void The_focus_ring_breathing_and_the_next_scan_step_are_changes_the_host_wakes_for()
    {
        using var host = new HeadlessHost();
        var canvas = Tests.UI.UiScene.Canvas(host);
        foreach (var x in new[] { -300f, 300f })
        {
            Tests.UI.UiScene.Box(host, "B" + x, canvas, x).AddComponent<Button>();
        }

        host.Frames();
        // The baseline: two buttons at rest give no reason to wake, so what follows comes from the
        // focus ring and the scanning.
        Assert.Equal(double.PositiveInfinity, host.App.Forecast.SecondsUntilChange());

        host.PressKey(Platform.Input.Key.Tab);
        Assert.Equal(0, host.App.Forecast.SecondsUntilChange()); // the ring breathes
        // The extra tenth of a second takes the check safely past the end of the ring's pulse,
        // after which a focused button is at rest again.
        host.Seconds(FocusNavigator.PulseSeconds + 0.1);
        Assert.Equal(double.PositiveInfinity, host.App.Forecast.SecondsUntilChange());

        host.App.Focus.ScanSeconds = 2;
        host.App.Focus.Scanning = true;
        host.Seconds(FocusNavigator.PulseSeconds + 0.1);
        var untilStep = host.App.Forecast.SecondsUntilChange();
        // The pulse is over but the 2 s scan step is not, so the forecast must lie between the
        // two: above zero, as nothing moves now, and below what was left when the pulse ended.
        Assert.InRange(untilStep, 0.01, 2 - FocusNavigator.PulseSeconds);
    }
}
