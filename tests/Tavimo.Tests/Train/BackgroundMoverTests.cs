/*
 * Checks how the background scrolls from one task to the next, by comparing positions in the real
 * game scene after a chosen number of frames. Each test builds its own scene, starts a scroll
 * through the app and pumps frames, so the results depend only on the frame step and the frame
 * count. Distances are taken relative to the position before the scroll, because the scene need
 * not start at zero.
 */
using Tavimo.Core;

namespace Tavimo.Tests.Train;

public sealed class BackgroundMoverTests
{
    private static float X(Tavimo.Platform.Core.Transform t) => t.LocalPosition.X;

    /// <summary>
    /// At 60 frames a second these are 0.25, 0.5 and 0.75 s. The values fit a curve of 4t³ in the
    /// first half and (1 - cos πt) / 2 in the second, times 1920: 0.0625 gives 120, 0.5 gives 960
    /// and 0.8536 gives 1638.8.
    /// </summary>
    [Theory]
    [InlineData(15, -120f)]
    [InlineData(30, -960f)]
    [InlineData(45, -1638.8f)]
    public void A_scroll_follows_the_eased_curve(int frames, float expected)
    {
        using var g = new GameSceneHost();
        var mover = g.Mover;
        var start = X(mover.Transform);
        g.Run(() => mover.StartMove(null));

        g.Host.Frames(frames);

        Assert.Equal(1920, g.Game.TaskDistance);
        Assert.Equal(expected, X(mover.Transform) - start, 0);
    }

    [Fact]
    public void The_track_and_the_task_holder_keep_step_with_the_background_every_frame()
    {
        using var g = new GameSceneHost();
        var mover = g.Mover;
        var track = mover.TrackHolder!.Transform;
        var tasks = mover.TaskHolder!.Transform;
        var taskStart = X(tasks);
        var start = X(mover.Transform);
        g.Run(() => mover.StartMove(null));

        // Seventy frames last about 1.17 s, so the comparison also covers the end of the scroll
        // and some frames at rest.
        for (var i = 0; i < 70; i++)
        {
            g.Host.Frames();
            Assert.Equal(X(mover.Transform), X(track));
            // The task holder may start at another X than the background, so only the distances
            // covered are compared.
            Assert.Equal(X(mover.Transform) - start, X(tasks) - taskStart, 3);
        }
    }

    [Fact]
    public void A_late_last_frame_ends_short_of_the_step_and_the_next_scroll_starts_from_there()
    {
        using var g = new GameSceneHost(frameStep: 0.35);
        var mover = g.Mover;
        var start = X(mover.Transform);
        var done = 0;
        g.Run(() => mover.StartMove(() => done++));

        g.Host.Frames(3);

        // The frame at 1.05 s ends the scroll where the curve is at that time.
        Assert.Equal(1, done);
        Assert.False(mover.IsMoving);
        // At 1.05 s the curve has turned back a little: (1 - cos 1.05π) / 2 = 0.9938, times 1920
        // is 1908.2. The end position is not snapped to 1920.
        Assert.Equal(-1908.2f, X(mover.Transform) - start, 0);
        g.Host.Frames(2);
        Assert.Equal(-1908.2f, X(mover.Transform) - start, 0);

        g.Run(() => mover.StartMove(null));
        g.Host.Frames(3);
        Assert.Equal(-2 * 1908.2f, X(mover.Transform) - start, 0);
    }

    [Fact]
    public void A_scroll_asked_for_during_a_scroll_is_dropped_with_its_action_and_the_wheels_turn_only_meanwhile()
    {
        using var g = new GameSceneHost();
        var mover = g.Mover;
        var wheels = g.Train.TrainAnimator!;
        var start = X(mover.Transform);
        var first = 0;
        var second = 0;
        g.Run(() => mover.StartMove(() => first++));
        // Ten frames are about 0.17 s, so the second request falls well inside the first scroll.
        g.Host.Frames(10);
        g.Run(() => mover.StartMove(() => second++));

        Assert.True(wheels.GetBool(ZunaTrainHolder.MoveTrain));
        Assert.True(g.Host.Until(() => !mover.IsMoving, 3));
        // Leaves enough time for a queued second scroll to run, if there were one.
        g.Host.Seconds(1.5);

        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.False(wheels.GetBool(ZunaTrainHolder.MoveTrain));
        // The lower bound allows for one full step and the upper for a scroll that ends slightly
        // short; two steps would be near -3840.
        Assert.InRange(X(mover.Transform) - start, -1920.5f, -1890f);
    }

    [Fact]
    public void Resetting_puts_background_track_and_tasks_back_where_the_scene_started()
    {
        using var g = new GameSceneHost();
        var mover = g.Mover;
        var track = mover.TrackHolder!.Transform;
        var tasks = mover.TaskHolder!.Transform;
        var before = (mover.Transform.LocalPosition, track.LocalPosition, tasks.LocalPosition);
        // Two scrolls, so the reset has to undo the whole distance and not just the last step.
        for (var i = 0; i < 2; i++)
        {
            g.Run(() => mover.StartMove(null));
            Assert.True(g.Host.Until(() => !mover.IsMoving, 3));
        }

        g.Run(mover.ResetPositions);

        Assert.Equal(before, (mover.Transform.LocalPosition, track.LocalPosition, tasks.LocalPosition));
    }
}
