using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Tasks;

namespace Tavimo.Bench.Desktop;

/// <summary>
/// What a solved task leads to, called where the game calls it: the next task scrolls in
/// (<see cref="GameManager.StartMinigameMove"/>); when the task in the middle of the screen is the round's shop, the
/// scenery goes back to its start, the shop to the front, and the next round begins as the score screen's continue
/// does. Runs with the app current.
/// </summary>
internal static class HandOver
{
    /// <summary>Null while a scroll still runs (nothing done); otherwise whether a new round began.</summary>
    public static bool? Next(App app)
    {
        var mover = app.Objects.FindObjectOfType<BackgroundMover>();
        if (mover is { IsMoving: true } || CurrentTask(app) is not { } task)
        {
            return null;
        }

        var game = GameManager.Instance;
        if (task is Shop shop)
        {
            mover?.ResetPositions();
            shop.Transform.LocalPosition = Vector3.Zero;
            game.StartNextRound();
            return true;
        }

        game.StartMinigameMove();
        return false;
    }

    /// <summary>A right answer as the child gives it: the hand-over with fireworks, run with the app current.</summary>
    public static bool? NextWithFireworks(App app)
    {
        bool? result = null;
        app.WithCurrent(() =>
        {
            result = Next(app);
            if (result is not null)
            {
                GameManager.Instance.IgniteFireworks();
            }
        });
        return result;
    }

    /// <summary>The task in the middle of the screen (where a finished scroll leaves the current one).</summary>
    public static BaseTask? CurrentTask(App app) =>
        app.Objects.FindObjectsOfType<BaseTask>().MinBy(t => MathF.Abs(t.Transform.Position.X));
}
