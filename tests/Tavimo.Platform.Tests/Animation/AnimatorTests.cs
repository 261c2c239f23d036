/*
 * Runs Animator inside a HeadlessHost, whose frames advance time by 1/60 s, and checks states,
 * transitions, events and the values written to the object. All tests but the template one get
 * their object from Animated, then chain State, OnTrigger and OnBool to describe the state
 * machine. They step the host by a chosen number of frames, store what they see in locals between
 * steps and assert at the end. EventReceiver notes each event as name, argument and frame number,
 * such as "Count:1@30", which makes the timing exact. Values from before the animation are the
 * rest pose, to which clips are applied relatively or which they replace.
 */
using System.Numerics;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Animation;

/// <summary>States, transitions, events and the properties an animator drives.</summary>
public class AnimatorTests
{
    /// <summary>
    /// The animator comes back without states. The Image gives it a colour and sprite to drive, and
    /// the EventReceiver on the same object takes the clip's event calls.
    /// </summary>
    private static (GameObject Go, EventReceiver Events, Animator Animator) Animated(HeadlessHost host, string name = "Button")
    {
        var go = new GameObject(host.App, name);
        go.AddComponent<Image>();
        var events = go.AddComponent<EventReceiver>();
        return (go, events, go.AddComponent<Animator>());
    }

    private static Sprite Picture(string name) => new(name, new Texture(name + ".png", 8, 8));

    [Theory]
    [InlineData(null)]
    [InlineData("Idle")]
    public void A_trigger_plays_its_clip_and_the_closing_event_fires_once_in_the_frame_the_clip_ends(string? next)
    {
        using var host = new HeadlessHost();
        var (go, events, animator) = Animated(host);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scale keys multiply the rest scale, so the peak of 1.3 on a rest scale of 2 shows as
        // 2.6.
        var explode = new AnimationClip("Explode", 0.4f)
            .Scale("", (0, 1), (0.2f, 1.3f), (0.4f, 0))
            .Event(0.4f, nameof(EventReceiver.OnExplodeEnd));
        animator.State("Idle").State("Explode", explode, next).OnTrigger("DestroyButton", "Explode");
        host.Frames();

        animator.SetTrigger("DestroyButton");
        // The frame that takes the trigger also advances the clip, so 12 frames reach 0.2 s, the
        // peak. Another 11 reach 23/60 s, just short of the end, and the next one reaches 0.4 s in
        // frame 25 of the host.
        host.Frames(12);
        var scaleHalfway = go.Transform.LocalScale.X;
        host.Frames(11);
        var callsBeforeEnd = events.Calls.Count;
        host.Frames();
        var stateAtEnd = animator.CurrentStateName;
        // A further second shows that the closing event is not repeated while the finished state
        // is held.
        host.Frames(60);

        Assert.Equal(2.6f, scaleHalfway, 3);
        Assert.Equal(0, callsBeforeEnd);
        Assert.Equal(new[] { "OnExplodeEnd@25" }, events.Calls);
        Assert.Equal(next ?? "Explode", stateAtEnd);
        // Without a next state the animator stays in Explode and holds the last key, 0; moving on
        // to Idle brings back the rest scale of 2.
        Assert.Equal(next is null ? 0f : 2f, go.Transform.LocalScale.X);
        Assert.False(animator.IsTriggerSet("DestroyButton"));
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_loop_in_time_order()
    {
        using var host = new HeadlessHost();
        var (_, events, animator) = Animated(host);
        var pulse = new AnimationClip("Pulse", 0.5f, loop: true)
            .Event(0.5f, "Count", 1)
            .Event(0.25f, "Tick")
            .Event(0f, "Say", "hi");

        animator.State("Pulse", pulse);
        host.Seconds(1.6);

        // A loop lasts 30 frames. In frame 30 the event at the clip's end comes before the one at
        // time 0 of the new loop, and the time 0 event of the first loop fires in frame 1. The 96
        // frames stop before the next Tick, due at 105.
        Assert.Equal(
            new[] { "Say:hi@1", "Tick@15", "Count:1@30", "Say:hi@30", "Tick@45", "Count:1@60", "Say:hi@60", "Tick@75", "Count:1@90", "Say:hi@90" },
            events.Calls);
        Assert.True(animator.IsPlaying("Pulse"));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_from_the_current_state_uses_it_and_is_consumed_by_it()
    {
        using var host = new HeadlessHost();
        var (_, _, animator) = Animated(host);
        // Busy has no transition for the trigger, so it stays set until Busy ends and Idle can use
        // it. The way back from Jump listens to the same trigger and would fire within the five
        // extra frames if the first transition had not consumed it.
        animator
            .State("Idle")
            .State("Busy", new AnimationClip("Busy", 0.5f), next: "Idle")
            .State("Jump", new AnimationClip("Jump", 1f))
            .OnTrigger("Jump", "Jump", from: "Idle")
            .OnTrigger("Jump", "Idle", from: "Jump");

        animator.Play("Busy");
        animator.SetTrigger("Jump");
        host.Frames(10);
        var pendingWhileBusy = animator.IsTriggerSet("Jump") && animator.CurrentStateName == "Busy";
        var jumped = host.Until(() => animator.CurrentStateName == "Jump", maxSeconds: 1);
        host.Frames(5);

        Assert.True(pendingWhileBusy);
        Assert.True(jumped);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void A_reset_trigger_never_fires()
    {
        using var host = new HeadlessHost();
        var (_, _, animator) = Animated(host);
        animator
            .State("Idle")
            .State("Demo", new AnimationClip("ShopExampleDragAnimation", 1f), next: "Idle")
            .OnTrigger("ShowExampleTrigger", "Demo", from: "Idle");
        animator.Play("Demo");

        // Set and reset happen with no frame between them while Demo plays, so Idle finds no
        // trigger waiting when Demo ends after 1 s.
        animator.SetTrigger("ShowExampleTrigger");
        animator.ResetTrigger("ShowExampleTrigger");
        host.Seconds(2);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_from_any_state_restarts_the_current_state_but_a_boolean_does_not()
    {
        using var host = new HeadlessHost();
        var (_, _, animator) = Animated(host);
        // Both transitions leave out "from", so they apply in any state, including the one they
        // lead to.
        animator
            .State("Idle")
            .State("Pulse", new AnimationClip("Pulse", 1f))
            .State("Spin", new AnimationClip("Spin", 1f))
            .OnTrigger("PulseTrigger", "Pulse")
            .OnBool("Spinning", true, "Spin");

        animator.SetTrigger("PulseTrigger");
        host.Seconds(0.5);
        animator.SetTrigger("PulseTrigger");
        host.Frames();
        var pulseTime = animator.CurrentStateTime;
        animator.SetBool("Spinning", true);
        host.Seconds(0.5);

        // One step after the second trigger the time is 1/60 s instead of about 0.5 s, so Pulse
        // began again.
        Assert.Equal(1 / 60f, pulseTime, 4);
        Assert.Equal("Spin", animator.CurrentStateName);
        // Spinning stays true for all 30 frames; had it restarted Spin each frame, the time would
        // still be 1/60 s.
        Assert.Equal(0.5f, animator.CurrentStateTime, 2);
        Assert.True(animator.GetBool("Spinning"));
        Assert.False(animator.GetBool("Never set"));
    }

    [Fact]
    public void A_boolean_drives_appear_and_disappear_and_the_disappear_clip_reports_its_end()
    {
        using var host = new HeadlessHost();
        var (go, events, animator) = Animated(host, "PauseMenu");
        var image = go.GetComponent<Image>()!;
        // The first state added is entered at once, so Hidden's zero-length clip has set alpha to
        // 0 before any frame runs. A parameter never set reads as false, so without "from" the
        // false transition would also match in Hidden.
        animator
            .State("Hidden", new AnimationClip("Hidden", 0f).Alpha("", (0, 0)))
            .State("Appear", new AnimationClip("Appear", 0.3f).Alpha("", (0, 0), (0.3f, 1)))
            .State("Disappear", new AnimationClip("Disappear", 0.3f).Alpha("", (0, 1), (0.3f, 0)).Event(0.3f, "Tick"), next: "Hidden")
            .OnBool("Appear", true, "Appear")
            .OnBool("Appear", false, "Disappear", from: "Appear");
        var hiddenAtOnce = image.Color.A;

        animator.SetBool("Appear", true);
        // Nine frames are 0.15 s, half of the Appear clip. The 30 after that run past its end, and
        // with no next state it holds alpha 1.
        host.Frames(9);
        var halfway = image.Color.A;
        host.Frames(30);
        var shown = (image.Color.A, animator.CurrentStateName);
        animator.SetBool("Appear", false);
        host.Frames();
        var leaving = animator.CurrentStateName;
        host.Seconds(1);

        Assert.Equal(0f, hiddenAtOnce);
        Assert.Equal(0.5f, halfway, 3);
        Assert.Equal((1f, "Appear"), shown);
        Assert.Equal("Disappear", leaving);
        Assert.Single(events.Calls);
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void Offsets_stay_relative_to_where_the_object_was_put_even_when_it_is_moved_meanwhile()
    {
        using var host = new HeadlessHost();
        var (go, _, animator) = Animated(host);
        go.Transform.LocalPosition = new Vector3(100, 50, 0);
        animator
            .State("Idle")
            .State("Wobble", new AnimationClip("Wobble", 1f, loop: true).OffsetX("", (0, 0), (1, 100)))
            .OnBool("Wobble", true, "Wobble")
            .OnBool("Wobble", false, "Idle");

        animator.SetBool("Wobble", true);
        host.Frames(30);
        var animated = go.Transform.LocalPosition;
        // A move made from outside during the animation becomes the new rest position, and the
        // offset is added to that.
        go.Transform.LocalPosition = new Vector3(-10, 20, 0);
        host.Frames();
        var afterMove = go.Transform.LocalPosition;
        animator.SetBool("Wobble", false);
        host.Frames();

        Assert.Equal(150f, animated.X, 3);
        Assert.Equal(50f, animated.Y);
        // The clip is not restarted by the move: after 31 frames the offset is 31/60 * 100, about
        // 51.67, which puts x near 41.67.
        Assert.Equal(-10f + 31 / 60f * 100, afterMove.X, 2);
        Assert.Equal(new Vector3(-10, 20, 0), go.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Alpha_drives_the_canvas_group_when_there_is_one_and_colour_keeps_alpha(bool group)
    {
        using var host = new HeadlessHost();
        var (go, _, animator) = Animated(host);
        var image = go.GetComponent<Image>()!;
        image.Color = new Color(1, 1, 1, 0.8f);
        var canvasGroup = group ? go.AddComponent<CanvasGroup>() : null;
        go.Transform.LocalScale = new Vector3(2, 3, 1);
        go.Transform.LocalRotation = 10;
        var clip = new AnimationClip("Cheer", 1f)
            .Alpha("", (0, 0.25f))
            .Color("", (0, new Color(1, 0, 0)))
            .ScaleY("", (0, 0.5f))
            .Rotation("", (0, 0), (1, 90));

        animator.State("Cheer", clip);
        host.Seconds(0.5);

        // With a CanvasGroup the alpha curve goes there and the image keeps its 0.8; without one
        // it replaces the image's alpha. The colour curve writes only red, green and blue.
        Assert.Equal(group ? new Color(1, 0, 0, 0.8f) : new Color(1, 0, 0, 0.25f), image.Color);
        Assert.Equal(group ? 0.25f : 1f, canvasGroup?.Alpha ?? 1f);
        // ScaleY multiplies the rest value, 3 * 0.5 = 1.5, and leaves x alone. Rotation is added
        // to it: 10 plus half of 90 is 55.
        Assert.Equal(new Vector3(2, 1.5f, 1), go.Transform.LocalScale);
        Assert.Equal(55f, go.Transform.LocalRotation, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprites_and_children_switch_at_their_keys_and_come_back_when_the_state_is_left(bool restore)
    {
        using var host = new HeadlessHost();
        var (go, _, animator) = Animated(host, "Card");
        var back = Picture("back");
        var face = Picture("face");
        go.GetComponent<Image>()!.Sprite = back;
        var front = new GameObject(host.App, "Front", go.Transform);
        front.SetActive(false);
        animator.RestoreRestValues = restore;
        var reveal = new AnimationClip("Reveal", 0.2f)
            .Sprite("", (0, back), (0.1f, face))
            .Active("Front", (0, false), (0.1f, true));
        animator
            .State("Idle")
            .State("Revealed", reveal)
            .OnBool("revealed", true, "Revealed")
            .OnBool("revealed", false, "Idle");

        animator.SetBool("revealed", true);
        // Three frames are 0.05 s, before the keys at 0.1 s; the next 0.2 s pass both the keys and
        // the clip's end, where the last values are held.
        host.Frames(3);
        var early = (go.GetComponent<Image>()!.Sprite, front.ActiveSelf);
        host.Seconds(0.2);
        var late = (go.GetComponent<Image>()!.Sprite, front.ActiveSelf);
        animator.SetBool("revealed", false);
        host.Frames();

        Assert.Equal((back, false), early);
        Assert.Equal((face, true), late);
        // With RestoreRestValues off, leaving the state keeps what the clip last wrote.
        Assert.Equal(restore ? (back, false) : (face, true), (go.GetComponent<Image>()!.Sprite, front.ActiveSelf));
    }

    [Fact]
    public void Hiding_the_object_restores_the_rest_pose_and_showing_it_starts_over_with_the_parameters_kept()
    {
        using var host = new HeadlessHost();
        var (go, _, animator) = Animated(host);
        animator
            .State("Idle")
            .State("Grow", new AnimationClip("Grow", 1f).Scale("", (0, 1), (1, 2)))
            .OnBool("Big", true, "Grow");
        animator.SetBool("Big", true);
        host.Seconds(0.5);

        // Disabling only freezes the animator: state and scale stay as they are while time passes.
        // Deactivating the object goes further, restoring the rest scale and clearing the current
        // state.
        animator.Enabled = false;
        host.Seconds(0.5);
        var frozen = (go.Transform.LocalScale.X, animator.CurrentStateName);
        animator.Enabled = true;
        go.SetActive(false);
        var hidden = (go.Transform.LocalScale.X, animator.CurrentStateName);
        go.SetActive(true);
        var shownAgain = animator.CurrentStateName;
        host.Seconds(0.25);

        Assert.Equal((1.5f, "Grow"), (MathF.Round(frozen.Item1, 3), frozen.Item2));
        Assert.Equal((1f, (string?)null), hidden);
        // Showing the object enters the first state again at once. Big is still true, so Grow then
        // starts from its beginning and reaches 1.25 after 0.25 s.
        Assert.Equal("Idle", shownAgain);
        Assert.Equal("Grow", animator.CurrentStateName);
        Assert.Equal(1.25f, go.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Clip_lengths_are_read_by_name_ignoring_case()
    {
        using var host = new HeadlessHost();
        var (_, _, animator) = Animated(host, "Giraffe");
        var present = new AnimationClip("PresentAnimation", 2f);
        animator.State("Idle", new AnimationClip("Idle", 1f, loop: true)).State("Give", present).State("GiveAgain", present);

        // GetClipLength goes by the clip's name, while IsPlaying goes by the state's. An unknown
        // clip has length 0, and a clip shared by two states is listed once.
        Assert.Equal(2f, animator.GetClipLength("presentanimation"));
        Assert.Equal(0f, animator.GetClipLength("Missing"));
        Assert.Null(animator.GetClip("Missing"));
        Assert.Equal(new[] { "Idle", "PresentAnimation" }, animator.Clips.Select(c => c.Name));
        Assert.True(animator.IsPlaying("Idle"));
        Assert.False(animator.IsPlaying("Give"));
    }

    [Fact]
    public void An_event_that_changes_the_state_ends_the_old_clip_and_unknown_methods_and_children_warn_once()
    {
        using var host = new HeadlessHost();
        var (_, events, animator) = Animated(host);
        // Tick and OnExplodeEnd share the time 0.2 s. Tick's handler switches to Idle in the
        // middle of the dispatch, so the event after it must be dropped.
        var clip = new AnimationClip("Rotate", 0.5f)
            .Rotation("Missing/Child", (0, 0), (0.5f, 90))
            .Event(0.1f, "NoSuchMethod")
            .Event(0.2f, "Tick")
            .Event(0.2f, "OnExplodeEnd");
        animator.State("Idle").State("Rotate", clip).OnTrigger("RotateTrigger", "Rotate");
        events.OnCall = call =>
        {
            if (call == "Tick")
            {
                animator.Play("Idle");
            }
        };

        // The second pass plays the clip again, so the missing method and child are met twice but
        // may be logged only once each.
        for (var i = 0; i < 2; i++)
        {
            animator.SetTrigger("RotateTrigger");
            host.Seconds(1);
        }

        Assert.Equal(2, events.Calls.Count(c => c.StartsWith("Tick")));
        Assert.DoesNotContain(events.Calls, c => c.StartsWith("OnExplodeEnd"));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(host.Log.Lines, l => l.Contains("NoSuchMethod"));
        Assert.Single(host.Log.Lines, l => l.Contains("Missing/Child"));
    }

    [Fact]
    public void An_animator_built_by_a_template_shows_its_first_frame_before_any_update()
    {
        using var host = new HeadlessHost(app => app.Templates.Register("PauseMenu", (a, parent) =>
        {
            var menu = new GameObject(a, "PauseMenu", parent);
            menu.AddComponent<Image>();
            // Appear is added first and would be the starting state; assigning DefaultState
            // afterwards makes it Hidden. No frame runs before the checks, so alpha 0 must already
            // be applied while the template builds the object.
            menu.AddComponent<Animator>()
                .State("Appear", new AnimationClip("Appear", 0.3f).Alpha("", (0, 1), (0.3f, 1)).OffsetY("", (0, 600), (0.3f, 0)))
                .State("Hidden", new AnimationClip("Hidden", 0f).Alpha("", (0, 0)))
                .DefaultState = "Hidden";
            return menu;
        }));

        var menu = host.App.Templates.Instantiate("PauseMenu")!;

        Assert.Equal(0f, menu.GetComponent<Image>()!.Color.A);
        Assert.Equal("Hidden", menu.GetComponent<Animator>()!.CurrentStateName);
    }
}
