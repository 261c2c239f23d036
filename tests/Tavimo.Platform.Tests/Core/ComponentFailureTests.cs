/*
 * Makes a component callback or a sequence throw and checks that the exception reaches the log
 * while the rest of the frame carries on. Probe supplies both sides: ThrowIn picks the callback
 * that fails, and the journal shared by an app's probes records which callbacks ran. The tests
 * listen to the log's MessageReceived event, so they subscribe before anything can throw.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Tests.Core;

/// <summary>An exception in one component is logged with its stack trace and the frame goes on for everyone.</summary>
public class ComponentFailureTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_throwing_callback_is_logged_and_the_other_callbacks_still_run(string phase)
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var logged = new List<(string Message, string Trace, LogType Type)>();
        host.Log.MessageReceived += (m, t, k) => logged.Add((m, t, k));
        host.App.Templates.Register("Pair", (app, parent) =>
        {
            var root = new GameObject(app, "Root", parent);
            // ThrowIn is set after AddComponent and still works for Awake, because a template's
            // components wake only when the builder has returned. Bad is created before Good, so
            // its failure comes first in each phase.
            new GameObject(app, "Bad", root.Transform).AddComponent<Probe>().ThrowIn = phase;
            new GameObject(app, "Good", root.Transform).AddComponent<Probe>();
            return root;
        });

        host.App.Templates.Instantiate("Pair");
        host.Frames(2);

        Assert.Contains(logged, l => l.Type == LogType.Exception && l.Message.Contains("probe failure in " + phase) && l.Trace.Contains(nameof(Probe.Write)));
        Assert.Equal(
            new[] { "Good.Awake", "Good.OnEnable", "Good.Start", "Good.Update", "Good.LateUpdate", "Good.Update", "Good.LateUpdate" },
            journal.Where(l => l.StartsWith("Good.")));
        // A failing component isn't switched off: whichever phase threw, Bad gets LateUpdate in
        // both frames. That includes the LateUpdate case, where the entry is written before the
        // exception.
        Assert.Equal(2, journal.Count(l => l == "Bad.LateUpdate"));
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_stopped_while_other_sequences_go_on()
    {
        using var host = new HeadlessHost();
        var logged = new List<string>();
        host.Log.MessageReceived += (m, t, k) =>
        {
            if (k == LogType.Exception)
            {
                logged.Add(m + t);
            }
        };
        var owner = new GameObject(host.App, "Owner").AddComponent<Probe>();
        var steps = 0;
        var failing = owner.StartCoroutine(Failing());
        var other = owner.StartCoroutine(Counting());

        host.Frames(3);

        Assert.False(failing.IsRunning);
        Assert.True(other.IsRunning);
        // Both sequences resume once per frame. The failing one throws at its first resumption, in
        // the first frame, and the counter still reaches 3 after three frames.
        Assert.Equal(3, steps);
        Assert.Contains(logged, l => l.Contains("sequence broke") && l.Contains(nameof(Failing)));

        static IEnumerator<Wait?> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("sequence broke");
        }

        IEnumerator<Wait?> Counting()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                steps++;
            }
        }
    }
}
