using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Tasks;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// What a child's right answer sets going, called as the game calls it: the hand-over to the next task (the eased
/// scroll of scenery, track and tasks) with fireworks, or at the round's shop the next round (the scenery put back
/// first, as the end of a round does).
/// </summary>
internal static class TaskHandOver
{
    /// <summary>Hands over; null when a scroll still runs (nothing done), else whether a new round began.</summary>
    public static bool? Next(App app)
    {
        bool? result = null;
        app.WithCurrent(() =>
        {
            var mover = app.Objects.FindObjectOfType<BackgroundMover>();
            if (mover is { IsMoving: true })
            {
                return;
            }

            var game = GameManager.Instance;
            var newRound = false;
            if (CurrentTask(app) is Shop shop)
            {
                mover?.ResetPositions();
                shop.Transform.LocalPosition = Vector3.Zero;
                game.StartNextRound();
                newRound = true;
            }
            else
            {
                game.StartMinigameMove();
            }

            game.IgniteFireworks();
            result = newRound;
        });
        return result;
    }

    /// <summary>The task in the middle of the screen (where a finished scroll leaves the current one).</summary>
    public static BaseTask? CurrentTask(App app)
    {
        BaseTask? nearest = null;
        var best = float.MaxValue;
        foreach (var task in app.Objects.FindObjectsOfType<BaseTask>())
        {
            var x = MathF.Abs(task.Transform.Position.X);
            if (x < best)
            {
                best = x;
                nearest = task;
            }
        }

        return nearest;
    }
}
