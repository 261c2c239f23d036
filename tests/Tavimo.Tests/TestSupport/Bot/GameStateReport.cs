/*
 * Builds one line of text from the live game, starting with the scene and clock, which need no
 * game manager. The public method then adds the round's totals and current task, and hands the
 * task to the private overload, which appends details by task type. Clauses for scrolling, train
 * and screens appear only when their object exists, so a missing clause is itself information.
 */
using System.Text;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Tasks;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>A one-paragraph account of where a game stands, for the messages of a bot that got stuck.</summary>
public static class GameStateReport
{
    /// <summary>Describes the running app's game (call inside the app).</summary>
    public static string Describe(App app)
    {
        var s = new StringBuilder();
        s.Append("Scene ").Append(app.Scenes.ActiveScene).Append(", game time ").Append(app.Time.NowPrecise.ToString("0.00")).Append(" s");
        // Must come before the read of the instance below: outside a game scene the report ends
        // here with scene and time only.
        if (!GameManager.HasInstance)
        {
            return s.Append(", no game manager.").ToString();
        }

        var game = GameManager.Instance;
        var tasks = game.TaskListInUse;
        // Without a score holder the coins print as "-", which keeps a missing counter apart from
        // a balance of 0.
        s.Append("; difficulty ").Append(game.GameDifficulty).Append(game.PhonicMode ? " phonic" : "")
            .Append(", gifts ").Append(game.HeldGifts)
            .Append(", coins ").Append(game.ScoreHolder?.Money.ToString() ?? "-")
            .Append(", round score ").Append(game.RoundScore).Append(", mistakes ").Append(game.MistakeCount);
        // The index counts from 0, so index 0 in a list of 6 prints "task 1 of 6".
        s.Append("; task ").Append(game.CurrentTaskIndex + 1).Append(" of ").Append(tasks.Count).Append(": ")
            .Append(Describe(game.CurrentTask));
        // The bots wait for this to become null before they play a task, so this clause points to
        // a scroll that has not finished.
        if (game.PreviousTask is { } previous)
        {
            s.Append("; scrolling away from ").Append(previous.GetType().Name);
        }

        if (game.BackgroundMover is { IsMoving: true })
        {
            s.Append("; the scenery is scrolling");
        }

        if (game.ZunaTrainHolder is { } train)
        {
            s.Append("; train takes a gift: ").Append(train.CanSetGift).Append(", cars ")
                .Append(string.Join(",", train.GetGiftNumbers()));
        }

        if (game.ScoreScreen is { } score)
        {
            // Either panel being active counts as shown; a null panel fails the pattern and counts
            // as inactive.
            s.Append("; score screen ").Append(score.Objects is { ActiveSelf: true } || score.PROObjects is { ActiveSelf: true } ? "shown" : "hidden");
        }

        if (game.SuccessScreen is { } success)
        {
            s.Append("; success screen ").Append(success.Objects is { ActiveSelf: true } ? "shown" : "hidden");
        }

        return s.Append('.').ToString();
    }

    private static string Describe(BaseTask? task)
    {
        if (task is null)
        {
            return "none";
        }

        var s = new StringBuilder(task.GetType().Name);
        s.Append(task.GameObject.ActiveInHierarchy ? " (shown" : " (hidden");
        s.Append(task.TouchBlockerObject is { ActiveSelf: true } ? ", touch blocker up" : ", touch blocker down");
        s.Append(", mistakes ").Append(task.TaskMistakeCount).Append(')');
        // Task types without a case keep just the common part above.
        switch (task)
        {
            case MemoryTask m:
                // Each card prints as id:state, for example "2:Down"; the state stays empty when
                // the card has no animator.
                s.Append(" blocked ").Append(m.IsBlocked()).Append(", pairs ").Append(m.Matches).Append(", cards ")
                    .Append(string.Join(",", m.CardList.Select(c => c.Id + ":" + c.Animator?.CurrentStateName)));
                break;
            case Tavimo.Tasks.Shop shop:
                s.Append(" demonstrations ").Append(shop.ShowTutorial).Append(", countdown ").Append(shop.TutorialCountdown)
                    .Append(", offer ").Append(string.Join(",", shop.ShopItems.Select(i => i.GiftType + "/" + i.Price)));
                break;
            case DragLettersTask d:
                // Two of three filled slots print as "2/3".
                s.Append(" word ").Append(d.WordKey).Append(" '").Append(d.CorrectAnswer).Append("', slots set ")
                    .Append(d.ActiveSlots.Count(x => x.CorrectLetterSet)).Append('/').Append(d.ActiveSlots.Count);
                break;
            case PhonicWhatWordTask p:
                s.Append(" slots set ").Append(p.LetterSlots.Count(x => x.CorrectLetterSet)).Append('/').Append(p.LetterSlots.Count);
                break;
        }

        return s.ToString();
    }
}
