/*
 * Runs sequences on a headless host, whose clock moves only when a test asks for frames, so resume
 * times can be checked as exact frame numbers. Owner supplies a Probe component to start sequences
 * from. The sequences are local iterator functions that write into captured variables, and the
 * test reads those after stepping the host. StartCoroutine runs a sequence at once up to its first
 * yield; what follows needs Frames.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Tests.Time;

/// <summary>Timed sequences and their typed waits.</summary>
public class WaitTests
{
    private static Probe Owner(HeadlessHost host, string name = "Owner") => new GameObject(host.App, name).AddComponent<Probe>();

    /// <summary>
    /// The result is the number of frames to the first clock value at or past the deadline. At 10
    /// frames a second a wait of 0.25 falls between 0.2 and 0.3, so it takes 3 frames. A wait of 0
    /// still takes 1, since a yield does not resume in the frame it was made in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60, 30)]
    [InlineData(1f, 60, 60)]
    [InlineData(0.1f, 60, 6)]
    [InlineData(1.8f, 60, 108)]
    [InlineData(2f, 60, 120)]
    [InlineData(0.3f, 10, 3)]
    [InlineData(0.25f, 10, 3)]
    [InlineData(0f, 60, 1)]
    public void Seconds_resume_in_the_first_frame_whose_clock_reaches_the_start_plus_the_wait(float seconds, int framesPerSecond, int frames)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameStep = 1.0 / framesPerSecond });
        var owner = Owner(host);
        // Starting at frame 7 shows that the wait counts from the start of the sequence and not
        // from clock zero.
        host.Frames(7);
        var startFrame = host.App.Time.FrameCount;
        long resumedFrame = -1;

        owner.StartCoroutine(Sequence());
        // The five spare frames let a slightly late resume show up as a wrong count instead of
        // leaving -1.
        host.Frames(frames + 5);

        Assert.Equal(frames, resumedFrame - startFrame);

        IEnumerator<Wait?> Sequence()
        {
            yield return Wait.Seconds(seconds);
            resumedFrame = host.App.Time.FrameCount;
        }
    }

    /// <summary>
    /// The deadline must belong to the yield and not to the Wait value. Sequences started at frames
    /// 0 and 10 share one half-second wait and resume at 30 and 40; a deadline stored in the value
    /// would bring both back together.
    /// </summary>
    [Fact]
    public void One_wait_value_can_be_yielded_by_sequences_started_at_different_times()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        var shared = Wait.Seconds(0.5f);
        var resumed = new List<long>();

        owner.StartCoroutine(Sequence());
        host.Frames(10);
        owner.StartCoroutine(Sequence());
        host.Frames(60);

        Assert.Equal(new long[] { 30, 40 }, resumed);

        IEnumerator<Wait?> Sequence()
        {
            yield return shared;
            resumed.Add(host.App.Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait_and_next_frame_resumes_after_Update()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        host.Frames();
        var journal = Probe.JournalOf(host.App);
        // Drops what the first frame wrote, so the expected list starts with the sequence itself.
        journal.Clear();

        owner.StartCoroutine(Sequence());
        journal.Add("started");
        host.Frames(2);

        // "first" before "started" shows that StartCoroutine runs the opening part before it
        // returns. In both frames the sequence resumes between Update and LateUpdate, and yielding
        // null acts like NextFrame.
        Assert.Equal(
            new[] { "Owner.first", "started", "Owner.Update", "Owner.second", "Owner.LateUpdate", "Owner.Update", "Owner.null", "Owner.LateUpdate" },
            journal);

        IEnumerator<Wait?> Sequence()
        {
            owner.Write("first");
            yield return Wait.NextFrame;
            owner.Write("second");
            yield return null;
            owner.Write("null");
        }
    }

    [Fact]
    public void Until_is_first_checked_in_the_next_frame_and_resumes_in_the_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        var open = true;
        var checks = 0;
        long resumed = -1;
        long whileResumed = -1;
        owner.StartCoroutine(Sequence());
        owner.StartCoroutine(WhileOpen());
        // Starting the sequence must not evaluate the condition, even though it runs up to the
        // yield.
        Assert.Equal(0, checks);

        host.Frames(3);
        // The hook closes the flag during Update of frame 4. Conditions are evaluated after
        // Update, so both sequences see the change in that same frame.
        owner.Hook = call =>
        {
            if (call == "Update")
            {
                open = false;
            }
        };
        host.Frames(2);

        Assert.Equal(4, resumed);
        Assert.Equal(4, whileResumed);
        // One check in each of frames 1 to 4; frame 5 adds none because the wait is already over.
        Assert.Equal(4, checks);

        IEnumerator<Wait?> Sequence()
        {
            yield return Wait.Until(() =>
            {
                checks++;
                return !open;
            });
            resumed = host.App.Time.FrameCount;
        }

        IEnumerator<Wait?> WhileOpen()
        {
            yield return Wait.While(() => open);
            whileResumed = host.App.Time.FrameCount;
        }
    }

    /// <summary>
    /// The inner sequence starts in the same call as the outer one, and its end in frame 1 lets the
    /// outer one go on without losing a frame. Waiting on the handle of a separately started
    /// sequence is different: Other starts in frame 1 and the outer one continues in frame 2.
    /// </summary>
    [Fact]
    public void A_nested_sequence_runs_to_its_end_and_the_outer_one_goes_on_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        var log = new List<string>();

        owner.StartCoroutine(Outer());
        host.Frames(3);

        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner done 1", "outer done 1", "after other 2" }, log);

        IEnumerator<Wait?> Outer()
        {
            log.Add("outer 0");
            yield return Wait.For(Inner());
            log.Add("outer done " + host.App.Time.FrameCount);
            var other = owner.StartCoroutine(Other());
            yield return Wait.For(other);
            log.Add("after other " + host.App.Time.FrameCount);
        }

        IEnumerator<Wait?> Inner()
        {
            log.Add("inner 0");
            yield return Wait.NextFrame;
            log.Add("inner " + host.App.Time.FrameCount);
            log.Add("inner done " + host.App.Time.FrameCount);
        }

        IEnumerator<Wait?> Other()
        {
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// Covers stopping by handle, through the owner, and from inside the running sequence. Counters
    /// rather than flags are used, so an unwanted extra resume changes the number.
    /// </summary>
    [Fact]
    public void Stopped_sequences_never_resume_however_they_are_stopped()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        var steps = new Dictionary<string, int>();
        var byHandle = owner.StartCoroutine(Count("handle"));
        var byOwner = owner.StartCoroutine(Count("owner"));
        Coroutine? bySelf = null;
        bySelf = owner.StartCoroutine(StopsItself());
        host.Frames();

        byHandle.Stop();
        owner.StopCoroutine(byOwner);
        // Belongs to another component, so StopAllCoroutines on the first owner must leave it
        // running. It starts after the first frame and therefore counts 3, not 4.
        var other = Owner(host, "Other");
        var survivor = other.StartCoroutine(Count("other"));
        owner.StopAllCoroutines();
        host.Frames(3);

        Assert.Equal(1, steps["handle"]);
        Assert.Equal(1, steps["owner"]);
        Assert.Equal(1, steps["self"]);
        Assert.Equal(3, steps["other"]);
        Assert.False(byHandle.IsRunning || byOwner.IsRunning || bySelf!.IsRunning);
        Assert.True(survivor.IsRunning);

        IEnumerator<Wait?> Count(string name)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                steps[name] = steps.GetValueOrDefault(name) + 1;
            }
        }

        IEnumerator<Wait?> StopsItself()
        {
            // This wait is needed before bySelf is used: the opening part runs inside
            // StartCoroutine, when the variable is still null.
            yield return Wait.NextFrame;
            steps["self"] = 1;
            bySelf!.Stop();
            // Stop does not cut the current step short; the code runs on to this yield and is then
            // not resumed, so 99 is not stored.
            yield return Wait.NextFrame;
            steps["self"] = 99;
        }
    }

    /// <summary>
    /// StartCoroutine on an inactive object does not throw. It returns a handle that is not
    /// running, leaves even the opening part of the sequence unrun and writes a log line.
    /// </summary>
    [Fact]
    public void A_sequence_of_an_inactive_object_does_not_start()
    {
        using var host = new HeadlessHost();
        var owner = Owner(host);
        owner.GameObject.SetActive(false);
        var ran = false;

        var handle = owner.StartCoroutine(Sequence());
        host.Frames();

        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.Contains(host.Log.Lines, l => l.Contains("Sequence not started"));

        IEnumerator<Wait?> Sequence()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void The_clock_is_frozen_within_a_frame_and_advances_by_the_host_step()
    {
        // A quarter has an exact binary form, so the readings can be compared for equality without
        // a tolerance.
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameStep = 0.25 });
        var owner = Owner(host);
        var readings = new List<(string Call, float Now, float Delta)>();
        owner.Hook = call => readings.Add((call, host.App.Time.Now, host.App.Time.DeltaTime));

        host.Frames(2);

        // The hook is called three times in the first frame and twice in the second, and calls
        // within one frame read the same time.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.5f, 0.5f }, readings.Select(r => r.Now));
        Assert.All(readings, r => Assert.Equal(0.25f, r.Delta));
        Assert.Equal(2, host.App.Time.FrameCount);
    }
}
