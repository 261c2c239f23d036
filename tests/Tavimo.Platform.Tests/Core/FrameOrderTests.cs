/*
 * Pins the order of callbacks, sequences, drawing, destruction and scene loads within a frame.
 * Probe components write their callbacks to a journal kept per app, and a probe's Hook lets a test
 * act from inside a callback. Most tests set up objects, run frames and compare the whole journal,
 * so an extra or missing call fails as surely as a wrong order. Where only later frames matter,
 * the test first runs a frame and clears the journal, which removes the wake-up entries.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Core;

/// <summary>The frame order documented on <see cref="Component"/>, sentence by sentence.</summary>
public class FrameOrderTests
{
    private static Probe Add(HeadlessHost host, string name, Transform? parent = null) =>
        new GameObject(host.App, name, parent).AddComponent<Probe>();

    [Fact]
    public void Awake_and_OnEnable_run_when_added_and_Start_runs_once_before_the_first_Update()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);

        Add(host, "A");
        // No frame has run yet: Awake and OnEnable happen inside AddComponent, while Start waits
        // for the first frame.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, journal);

        host.Frames(2);
        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate" },
            journal);
    }

    [Fact]
    public void Components_built_by_a_template_wake_after_the_builder_returns_in_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        host.App.Templates.Register("Tasks/Thing", (app, parent) =>
        {
            var root = new GameObject(app, "Root", parent);
            // The hook is set after AddComponent and still sees Awake, which is possible only
            // because waking is held back until the builder returns. Outside a template it would
            // miss both Awake and OnEnable.
            root.AddComponent<Probe>().Hook = call => journal.Add("hook set before " + call);
            new GameObject(app, "Child", root.Transform).AddComponent<Probe>();
            journal.Add("built");
            return root;
        });

        host.App.Templates.Instantiate("Tasks/Thing");

        Assert.Equal(
            new[] { "built", "Root.Awake", "hook set before Awake", "Root.OnEnable", "hook set before OnEnable", "Child.Awake", "Child.OnEnable" },
            journal);
    }

    [Fact]
    public void A_component_added_in_Update_wakes_at_once_and_starts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var a = Add(host, "A");
        a.Hook = call =>
        {
            // The check for frame 1 keeps A from adding another B in the second frame.
            if (call == "Update" && host.App.Time.FrameCount == 1)
            {
                Add(host, "B");
            }
        };
        host.Frames();
        journal.Add("frame 2");
        host.Frames();

        // B wakes in the middle of A's Update but gets neither Update nor LateUpdate in that
        // frame. In the next one its Start comes before A's Update, since pending starts run ahead
        // of the updates.
        Assert.Equal(
            new[]
            {
                "A.Awake", "A.OnEnable", "A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate",
                "frame 2", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
            },
            journal);
    }

    [Fact]
    public void A_component_added_by_a_click_starts_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var canvas = new GameObject(host.App, "Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject(host.App, "Button", canvas.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            journal.Add("click");
            Add(host, "Late");
        });

        // Click runs the frame itself. The listener is called before that frame's starts, so Late
        // gets Start, Update and LateUpdate at once, unlike a component added during Update.
        host.Click("Button");

        Assert.Equal(new[] { "click", "Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update", "Late.LateUpdate" }, journal);
    }

    [Fact]
    public void One_frame_runs_update_sequences_late_update_destroys_end_of_frame_and_then_the_scene_load()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        host.App.Scenes.Register(1, app =>
        {
            journal.Add("scene 1 built");
            new GameObject(app, "C").AddComponent<Probe>();
        });
        var a = Add(host, "A");
        var b = Add(host, "B");
        // This frame uses up the Start calls, so the journal compared below holds just the phases
        // of a running frame.
        host.Frames();
        journal.Clear();
        a.StartCoroutine(Sequence(a));
        a.Hook = call =>
        {
            if (call == "Update")
            {
                // The hook clears itself so that the destroy and the scene load are requested
                // once. Both are only queued here: B still gets its Update and LateUpdate.
                a.Hook = null;
                Component.Destroy(b.GameObject);
                host.App.Scenes.LoadScene(1);
            }
        };

        host.Frames();
        journal.Add("next frame");
        host.Frames();

        // B goes after LateUpdate but before the end-of-frame sequences. The scene load comes
        // last, so A's sequence can finish before A is destroyed. C is created by the scene
        // builder in this frame but wakes only in the next.
        Assert.Equal(
            new[]
            {
                "A.Update", "B.Update", "A.next frame", "A.LateUpdate", "B.LateUpdate", "B.OnDisable", "B.OnDestroy",
                "A.end of frame", "A.OnDisable", "A.OnDestroy", "scene 1 built",
                "next frame", "C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate",
            },
            journal);

        static IEnumerator<Wait?> Sequence(Probe p)
        {
            yield return Wait.NextFrame;
            p.Write("next frame");
            yield return Wait.EndOfFrame;
            p.Write("end of frame");
        }
    }

    [Fact]
    public void End_of_frame_sequences_see_the_frame_drawn()
    {
        using var host = new HeadlessHost();
        host.App.Renderer.AlwaysBuild = true;
        var canvas = new GameObject(host.App, "Canvas");
        canvas.AddComponent<Canvas>();
        var image = new GameObject(host.App, "Image", canvas.Transform);
        image.AddComponent<Image>();
        var probe = image.AddComponent<Probe>();
        var drawnAtEnd = new List<float>();
        var drawnInLateUpdate = new List<float>();
        probe.Hook = call =>
        {
            if (call == "Update")
            {
                // The position encodes the frame number, 10 in frame 1 and 20 in frame 2, so a
                // drawn x tells which frame it belongs to.
                image.Transform.LocalPosition = new Vector3(host.App.Time.FrameCount * 10, 0, 0);
                probe.StartCoroutine(AtEnd());
            }
            else if (call == "LateUpdate")
            {
                drawnInLateUpdate.Add(DrawnX());
            }
        };

        host.Frames(3);

        Assert.Equal(new[] { 10f, 20f, 30f }, drawnAtEnd);
        // LateUpdate runs before drawing and sees the picture of the frame before: 10 in frame 2
        // and 20 in frame 3. The first entry is skipped because no earlier frame had drawn the
        // image.
        Assert.Equal(new[] { 10f, 20f }, drawnInLateUpdate.Skip(1));

        IEnumerator<Wait?> AtEnd()
        {
            yield return Wait.EndOfFrame;
            drawnAtEnd.Add(DrawnX());
        }

        // NaN marks an empty draw list, so nothing drawn can't pass for an image at x = 0.
        float DrawnX() => host.App.Renderer.List.Commands.Count == 0 ? float.NaN : host.App.Renderer.List.Commands[0].Center.X;
    }

    [Fact]
    public void A_destroy_takes_effect_at_the_end_of_the_frame_with_OnDisable_then_OnDestroy_and_children_with_their_parent()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var parent = Add(host, "P");
        var child = Add(host, "C", parent.Transform);
        var inactive = Add(host, "I", parent.Transform);
        inactive.GameObject.SetActive(false);
        host.Frames();
        journal.Clear();
        GameObject? foundAfterDestroy = null;
        parent.Hook = call =>
        {
            if (call == "Update")
            {
                Component.Destroy(parent.GameObject);
                // The lookup right after Destroy still finds the child, because the object stays
                // in the tree until the frame's destroy step.
                foundAfterDestroy = host.App.Objects.Find("C");
            }
        };

        host.Frames();

        Assert.Same(child.GameObject, foundAfterDestroy);
        Assert.Equal(
            new[] { "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate", "P.OnDisable", "P.OnDestroy", "C.OnDisable", "C.OnDestroy", "I.OnDestroy" },
            journal);
        Assert.All(new[] { parent, child, inactive }, p => Assert.True(p.IsDestroyed && p.GameObject.IsDestroyed));
        Assert.Empty(host.App.Objects.Roots);
        Assert.Null(host.App.Objects.Find("C"));
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.App, "A");
        var first = go.AddComponent<Probe>();
        var second = go.AddComponent<Probe>();

        Component.Destroy(first);
        // Until the frame ends the destroyed component is still the one GetComponent returns;
        // afterwards the second takes its place.
        Assert.Same(first, go.GetComponent<Probe>());
        host.Frames();

        Assert.Same(second, go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Enabled_and_SetActive_call_OnEnable_and_OnDisable_and_Start_runs_only_once()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var parent = new GameObject(host.App, "Parent");
        var p = Add(host, "A", parent.Transform);
        host.Frames();
        journal.Clear();

        p.Enabled = false;
        host.Frames();
        p.Enabled = true;
        parent.SetActive(false);
        host.Frames();
        parent.SetActive(true);
        host.Frames();

        // The first two frames add nothing, since A is disabled in one and under an inactive
        // parent in the other. The OnEnable and OnDisable between them come straight from the
        // setters. Start is absent because it ran before the journal was cleared.
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var p = Add(host, "A");
        p.Enabled = false;
        host.Frames();
        journal.Clear();

        // Start is put off, not lost: the frame that ran while the component was disabled didn't
        // use it up.
        p.Enabled = true;
        host.Frames();

        Assert.Equal(new[] { "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, journal);
    }

    [Fact]
    public void Components_of_an_object_created_inactive_wake_when_it_is_first_shown()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var go = new GameObject(host.App, "A");
        // The object has to be inactive before the component is added, or Awake would run inside
        // AddComponent.
        go.SetActive(false);
        go.AddComponent<Probe>();
        host.Frames();
        Assert.Empty(journal);

        go.SetActive(true);
        host.Frames();

        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, journal);
    }

    [Fact]
    public void Disabling_a_component_keeps_its_sequences_and_deactivating_or_destroying_its_object_stops_them()
    {
        using var host = new HeadlessHost();
        var disabled = Add(host, "Disabled");
        var hidden = Add(host, "Hidden");
        var destroyed = Add(host, "Destroyed");
        var ticks = new Dictionary<string, int>();
        foreach (var p in new[] { disabled, hidden, destroyed })
        {
            p.StartCoroutine(Count(p.Name));
        }

        host.Frames(2);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);
        Component.Destroy(destroyed.GameObject);
        host.Frames(3);
        hidden.GameObject.SetActive(true);
        host.Frames(3);

        // Disabled ticks in each of the 2 + 3 + 3 = 8 frames. Hidden stops at 2, and showing it
        // again doesn't resume its sequence. Destroyed reaches 3, because the destroy takes effect
        // at the end of the next frame, after sequences have run once more.
        Assert.Equal(8, ticks["Disabled"]);
        Assert.Equal(2, ticks["Hidden"]);
        Assert.Equal(3, ticks["Destroyed"]);
        Assert.Equal(1, host.App.Sequences.Count);

        IEnumerator<Wait?> Count(string name)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks[name] = ticks.GetValueOrDefault(name) + 1;
            }
        }
    }

    [Fact]
    public void App_notifications_reach_enabled_components_of_active_objects()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        Add(host, "On");
        Add(host, "Off").Enabled = false;
        Add(host, "Hidden").GameObject.SetActive(false);
        journal.Clear();

        host.App.NotifyPause(true);
        host.App.NotifyFocus(false);
        host.App.Quit();
        host.App.Quit();

        // No frame is run, so the notifications are delivered inside the calls. The second Quit
        // adds no entry.
        Assert.Equal(new[] { "On.Pause:True", "On.Focus:False", "On.Quit" }, journal);
        Assert.True(host.App.QuitRequested);
    }
}
