/*
 * Checks the data side of animation, with no host or frames: FloatCurve evaluates keyframes at a
 * time, Ease shapes the way between two keys, and AnimationClip gathers curves, switches and
 * events through chained calls. A path names the object a curve drives, and the empty path means
 * the animated object itself. Expected numbers are worked out by hand from the keys.
 */
using Tavimo.Platform.Animation;

namespace Tavimo.Platform.Tests.Animation;

/// <summary>Curves, eases and the clip builder.</summary>
public class AnimationClipTests
{
    [Theory]
    [InlineData(Ease.Linear, -1f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.Linear, 1f, 10f)]
    [InlineData(Ease.Linear, 1.5f, 4f)]
    [InlineData(Ease.Linear, 9f, -2f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 5f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    [InlineData(Ease.Step, 1f, 10f)]
    public void A_curve_interpolates_between_keys_with_the_ease_of_the_earlier_key(Ease ease, float time, float value)
    {
        // The keys are given out of order and the curve must sort them. Times outside the keys
        // hold the end values, so -1 gives 0 and 9 gives -2. InQuad at 0.5 gives 0.25 * 10 = 2.5,
        // and 1.5 lies halfway from 10 to -2, which is 4.
        var curve = new FloatCurve("", AnimatedProperty.OffsetX, new[]
        {
            new Keyframe(2, -2),
            new Keyframe(0, 0, ease),
            new Keyframe(1, 10),
        });

        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Step)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, ease.Apply(0f), 5);
        Assert.Equal(1f, ease.Apply(1f), 5);
        // Progress beyond 1 is clamped.
        Assert.Equal(1f, ease.Apply(7f), 5);
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        var curve = new FloatCurve("", AnimatedProperty.Alpha, new[] { new Keyframe(0, 0), new Keyframe(0.5f, 0), new Keyframe(0.5f, 1), new Keyframe(1, 1) });

        Assert.Equal(0f, curve.Evaluate(0.49f));
        // At the shared time the later key wins.
        Assert.Equal(1f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void The_builder_adds_one_curve_per_property_and_a_later_one_replaces_the_earlier()
    {
        var clip = new AnimationClip("Explode", 0.4f)
            .Scale("", (0, 1), (0.2f, 1.3f), (0.4f, 0))
            .Alpha("", (0, 1), (0.4f, 0))
            .ScaleX("", (0, 2))
            .Color("Label", (0, Rendering.Color.White))
            .Active("Label", (0, true), (0.3f, false));

        // The replacing ScaleX keeps the place of the first one. Color adds red, green and blue
        // but no alpha, and Active is not listed among the curves, though Animates reports it.
        Assert.Equal(
            new[] { "ScaleX", "ScaleY", "Alpha", "Label:ColorR", "Label:ColorG", "Label:ColorB" },
            clip.Curves.Select(c => (c.Path.Length > 0 ? c.Path + ":" : "") + c.Property));
        Assert.Equal(2f, clip.Curves[0].Evaluate(0.1f));
        // ScaleY still has its own keys: halfway from 1 to 1.3 is 1.15.
        Assert.Equal(1.15f, clip.Curves[1].Evaluate(0.1f), 4);
        Assert.True(clip.Animates("Label", AnimatedProperty.Active));
        Assert.False(clip.Animates("", AnimatedProperty.Active));
        Assert.False(clip.Animates("Label", AnimatedProperty.Alpha));
    }

    [Fact]
    public void Eased_shapes_only_the_curves_of_the_previous_call()
    {
        var clip = new AnimationClip("Slide", 1f)
            .Offset("", (0, new System.Numerics.Vector2(0, 0)), (1, new System.Numerics.Vector2(100, 10))).Eased(Ease.InQuad)
            .Rotation("", (0, 0), (1, 90));

        // Offset made two curves and both are eased, 100 and 10 times 0.25; the rotation added
        // afterwards stays linear at 45.
        Assert.Equal(25f, clip.Curves[0].Evaluate(0.5f), 4);
        Assert.Equal(2.5f, clip.Curves[1].Evaluate(0.5f), 4);
        Assert.Equal(45f, clip.Curves[2].Evaluate(0.5f), 4);
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_must_lie_inside_the_clip()
    {
        var clip = new AnimationClip("Pulse", 1f)
            .Event(1f, "End")
            .Event(0f, "Start")
            .Event(0.5f, "Middle", 3)
            .Event(0.5f, "AlsoMiddle");

        // Events at the same time keep the order in which they were added, and both ends of the
        // clip are allowed.
        Assert.Equal(new[] { "Start", "Middle", "AlsoMiddle", "End" }, clip.Events.Select(e => e.Method));
        Assert.Equal(3, clip.Events[1].Argument);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(1.01f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(-0.1f, "Early"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", -1));
        // Active needs a child's path; the empty path is refused.
        Assert.Throws<ArgumentException>(() => clip.Active("", (0, false)));
    }
}
