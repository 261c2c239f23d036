/*
 * Checks the task table and the way the game manager turns it into a running round. Most tests
 * start a game through GameHost, whose tasks are TestTask objects that count how often they were
 * initialised and started. They then solve tasks, place gifts and let time pass with Host.Seconds,
 * because scrolls and round ends take effect only after a delay. A first round holds the table's
 * ten tasks and a shop; a following round also keeps the old shop in front until its first new
 * task has been scrolled to.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The round table, building and placing a round, handing over between tasks, ending rounds and games.</summary>
public class RoundDriverTests
{
    // WL = which-letter, TL = touch-letter, WhatW = what-word, WW = which-word, PWW = phonic what-word,
    // DL = spelling, Mem = memory; a range follows the kind.
    [Theory]
    [InlineData(GameDifficulty.Easy, true, LanguageCode.EN, "WL1-5 WL1-5 WL1-5 Mem TL1-5 TL1-5 TL1-5 DL DL DL")]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.EN, "WL1-3 WL1-3 WL1-5 Mem TL1-4 TL1-5 TL1-4 DL DL DL")]
    [InlineData(GameDifficulty.Medium, true, LanguageCode.EN, "PWW1-20 PWW1-20 PWW1-20 DL DL DL TL1-26 TL1-26 WW1-36 WW1-36")]
    [InlineData(GameDifficulty.Medium, true, LanguageCode.FI, "PWW1-20 PWW1-20 PWW1-20 DL DL DL TL1-22 TL1-22 WW1-36 WW1-36")]
    [InlineData(GameDifficulty.Medium, false, LanguageCode.EN, "TL1-12 TL1-11 DL DL DL WL1-12 WL1-12 WhatW1-19 WhatW1-19 WhatW1-19")]
    [InlineData(GameDifficulty.Hard, true, LanguageCode.EN, "PWW1-20 PWW1-20 PWW1-20 DL DL DL WW1-36 WW1-36 WW1-36 WW1-36")]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.EN, "WL1-25 WL1-25 WhatW1-19 WhatW1-19 WhatW1-19 DL DL DL WW1-36 WW1-36")]
    [InlineData((GameDifficulty)0, false, LanguageCode.EN, "")]
    public void Every_difficulty_and_mode_has_its_ten_tasks(GameDifficulty difficulty, bool phonic, LanguageCode language, string expected)
    {
        // An unknown difficulty such as 0 must give an empty table and not throw; its rows then
        // join to the empty string.
        var rows = RoundTable.Tasks(difficulty, phonic, language);
        Assert.Equal(expected, string.Join(" ", rows.Select(Describe)));
    }

    [Theory]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.EN)]
    [InlineData(GameDifficulty.Easy, true, LanguageCode.EN)]
    [InlineData(GameDifficulty.Medium, false, LanguageCode.EN)]
    [InlineData(GameDifficulty.Medium, true, LanguageCode.FI)]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.EN)]
    [InlineData(GameDifficulty.Hard, true, LanguageCode.EN)]
    public void A_started_game_builds_its_round_from_the_table_and_the_shop(GameDifficulty difficulty, bool phonic, LanguageCode language)
    {
        using var game = new GameHost();
        // Language and phonic mode have to be set before the game starts, since the round is built
        // from both at that moment. Phonic mode is off in a new host, so a single toggle turns it
        // on.
        game.SwitchLanguage(language);
        if (phonic)
        {
            game.Run(() => game.Game.TogglePhonicMode());
        }

        game.StartGame(difficulty);
        var rows = RoundTable.Tasks(difficulty, phonic, language);
        var tasks = game.Tasks.Cast<TestTask>().ToList();
        Assert.Equal(rows.Select(r => r.Type).Append(TaskType.Shop), tasks.Select(t => t.GetTaskType()));
        for (var i = 0; i < rows.Count; i++)
        {
            var list = tasks[i].OptionList;
            // Memory and spelling tasks get no option list, so their rows in the table carry no
            // range to check.
            if (rows[i].Type is TaskType.MemoryTask or TaskType.DragLettersTask)
            {
                Assert.Null(list);
                continue;
            }

            Assert.NotNull(list);
            Assert.Equal(rows[i].Type, list.ListType);
            Assert.Equal(difficulty, list.ListDifficulty);
        }

        Assert.Null(tasks[^1].OptionList);
        // The whole round is initialised up front, shop included, but only the first task is
        // started and unblocked. The others stay blocked until the game reaches them.
        Assert.All(tasks, t => Assert.Equal(1, t.InitializeCount));
        Assert.Equal(0, game.Game.CurrentTaskIndex);
        Assert.Equal(1, tasks[0].StartCount);
        Assert.False(tasks[0].Blocked);
        Assert.All(tasks.Skip(1), t => Assert.Equal(0, t.StartCount));
        Assert.All(tasks.Skip(1), t => Assert.True(t.Blocked));
    }

    /// <summary>The distance is the canvas's width (1080 units high), never under 1920: a 4K window of 16:9 keeps 1920.</summary>
    [Theory]
    [InlineData(1280, 720, 1920)]
    [InlineData(1024, 768, 1920)]
    [InlineData(1920, 1080, 1920)]
    [InlineData(2400, 1080, 2400)]
    [InlineData(3840, 2160, 1920)]
    public void Tasks_sit_one_task_distance_apart_along_the_holder(int width, int height, int distance)
    {
        // The canvas is always 1080 units high, so its width is 1080 times width over height. 1024
        // by 768 gives 1440 and is raised to 1920, 3840 by 2160 gives 1920, and 2400 by 1080 gives
        // 2400.
        using var game = new GameHost(new HeadlessOptions { WindowWidth = width, WindowHeight = height });
        game.StartGame(GameDifficulty.Easy);
        Assert.Equal(distance, game.Game.TaskDistance);
        // along the track; the height is the layout's, for the window
        var xs = game.Tasks.Select(t => t.Transform.LocalPosition.X).ToList();
        // Eleven tasks start at 0, so at a distance of 1920 the shop sits at 19200.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (float)(i * distance)), xs);
        Assert.All(game.Tasks, t => Assert.Same(game.Game.TaskHolder!.Transform, t.Transform.Parent));
    }

    [Fact]
    public void A_solved_task_scrolls_to_the_next_which_starts_when_the_scroll_ends()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var first = (TestTask)game.Tasks[0];
        var second = (TestTask)game.Tasks[1];
        var holder = game.Game.TaskHolder!.Transform;
        game.Run(() => first.Solve());

        // The hand-over is immediate while the start is not: the second task is already current
        // and visible, but must not start while it is still moving in.
        Assert.Same(second, game.Game.CurrentTask);
        Assert.Same(first, game.Game.PreviousTask);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(0, second.StartCount);
        game.Host.Seconds(0.5);
        // The holder moves left as the tasks lie to its right. Halfway through a scroll of about
        // one second it should be near -960, half of the 1920 between two tasks.
        Assert.InRange(holder.LocalPosition.X, -1000, -900);
        var background = game.Host.Find("Canvas/BackgroundLayer/Background").Transform;
        // Background and track have to move in step with the holder, or the tasks would slide over
        // the scenery.
        Assert.Equal(background.LocalPosition.X, game.Host.Find("Canvas/BackgroundLayer/Track").Transform.LocalPosition.X);
        Assert.Equal(holder.LocalPosition.X, background.LocalPosition.X);
        Assert.True(first.GameObject.ActiveSelf);
        // Brings the total to 1.05 seconds, just past the end of the scroll. Only then does the
        // second task start and the first one get hidden and forgotten.
        game.Host.Seconds(0.55);

        Assert.Equal(1, second.StartCount);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Null(game.Game.PreviousTask);
        Assert.InRange(holder.LocalPosition.X, -1920, -1900);
    }

    [Fact]
    public void The_game_scene_hands_its_objects_to_the_game_manager()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var g = game.Game;
        var canvas = game.Run(() => game.App.Objects.FindWithTag("Canvas"));
        Assert.Same(canvas, g.GameCanvas);
        Assert.Equal("Canvas", canvas!.Name);
        Assert.Equal("TaskHolder", g.TaskHolder!.Name);
        // Looks upwards from the holder, which proves that it hangs under this very canvas and not
        // just that both exist.
        Assert.Same(canvas, g.TaskHolder.GetComponentInParent<Platform.UI.Canvas>()!.GameObject);
        Assert.NotNull(g.WrongAnswerImage);
        Assert.NotNull(g.BackgroundMover);
        Assert.NotNull(g.ZunaTrainHolder);
        Assert.NotNull(g.ScoreHolder);
        Assert.True(g.AudioManager.MusicSource!.IsPlaying);
    }

    [Fact]
    public void Hard_first_round_then_an_Easy_second_round_of_twelve_with_the_old_shop_first()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Hard);
        game.PlayToShop();
        // A copy is needed, because the old tasks are checked again after the next round has
        // replaced the game's list.
        var oldTasks = game.Tasks.ToList();
        var shop = oldTasks[^1];
        Assert.Same(shop, game.Game.CurrentTask);
        // The shop is the current task but does not count as completed, so the figure is 10 and
        // not 11.
        Assert.Equal(10, game.Game.CompletedTaskAmount);

        game.PlaceGift();
        // Waits out the three quarters of a second between the gift and the end of the round.
        game.Host.Seconds(0.8);
        // The old shop and the holder both go back to zero, so the next round is laid out from the
        // origin again and positions do not grow from round to round.
        Assert.Equal(Vector3.Zero, shop.Transform.LocalPosition);
        Assert.Equal(0f, game.Game.TaskHolder!.Transform.LocalPosition.X);
        game.Run(() => game.Game.StartNextRound());
        game.Host.Frames();

        var tasks = game.Tasks;
        // The old shop, ten new tasks and the new shop make twelve.
        Assert.Equal(12, tasks.Count);
        Assert.Same(shop, tasks[0]);
        Assert.Equal(GameDifficulty.Easy, game.Game.GameDifficulty);
        Assert.Equal(
            RoundTable.Tasks(GameDifficulty.Easy, false, LanguageCode.EN).Select(r => r.Type).Append(TaskType.Shop),
            tasks.Skip(1).Select(t => t.GetTaskType()));
        // The ten solved tasks are gone, but the shop has to outlive them because the scroll to
        // the first new task starts from it.
        Assert.All(oldTasks.Take(10), t => Assert.True(t.IsDestroyed));
        Assert.False(shop.IsDestroyed);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i * 1920f), tasks.Select(t => t.Transform.LocalPosition.X));

        // The first new task is scrolled to from the old shop, then started; the shop goes away one round later.
        Assert.Same(tasks[1], game.Game.CurrentTask);
        game.Host.Seconds(1.1);
        Assert.Equal(1, ((TestTask)tasks[1]).StartCount);
        Assert.False(shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_round_ends_three_quarters_of_a_second_after_the_gift_and_the_sixth_gift_ends_the_game()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        for (var round = 1; round <= 6; round++)
        {
            game.PlayToShop();
            var train = game.Game.ZunaTrainHolder!;
            // Cleared by hand so that its turning true again marks the moment the round ends.
            train.CanSetGift = false;
            Assert.True(game.Game.RoundScore > 0);
            game.PlaceGift();
            Assert.Equal(round, game.Game.HeldGifts);
            // At 0.7 seconds the round must still be open. The next 0.1 takes it to 0.8, past the
            // 0.75 at which it ends.
            game.Host.Seconds(0.7);
            Assert.False(train.CanSetGift);
            Assert.True(game.Game.RoundScore > 0);
            game.Host.Seconds(0.1);
            Assert.True(train.CanSetGift);
            if (round < 6)
            {
                // The score screen's path: the round's score and mistakes are cleared for the next round.
                Assert.Equal(0, game.Game.RoundScore);
                game.Run(() => game.Game.StartNextRound());
                // Lets the scroll from the old shop finish, so that the first new task has started
                // before the loop plays on.
                game.Host.Seconds(1.1);
            }
            else
            {
                // The success screen's path leaves the round as it was.
                Assert.Equal(40, game.Game.RoundScore);
            }
        }

        // Six rounds of ten tasks: the count runs on over the whole game, unlike the round's
        // score, and shops are left out.
        Assert.Equal(60, game.Game.CompletedTaskAmount);
    }

    [Fact]
    public void Phonic_mode_outside_English_and_Finnish_is_switched_off_when_a_game_starts()
    {
        using var game = new GameHost();
        // Switched on while the language still allows it, so the later False can only come from
        // the change to German and the start of the game.
        game.Run(() => game.Game.TogglePhonicMode());
        Assert.True(game.Game.PhonicMode);
        game.SwitchLanguage(LanguageCode.DE);
        game.StartGame(GameDifficulty.Easy);

        Assert.False(game.Game.PhonicMode);
        Assert.Equal(
            RoundTable.Tasks(GameDifficulty.Easy, false, LanguageCode.DE).Select(r => r.Type).Append(TaskType.Shop),
            game.Tasks.Select(t => t.GetTaskType()));
        // Saving shows that the mode was really switched off in the game's state, and not just
        // passed over when the round was built.
        game.Run(() => game.Game.SaveData(false));
        Assert.Contains("PhonicMode=\"False\"", File.ReadAllText(game.Game.StatisticsFilePath));
    }

    [Fact]
    public void Going_home_forgets_the_game_scene_and_a_new_game_starts_afresh()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Medium);
        game.SolveCurrent();
        game.Run(() => game.Game.UsedDragLetterWords.Add("ZEBRA"));
        game.Run(() => game.Game.RestartGame());

        // The objects of the scene are let go and the index returns to -1, which stands for no
        // task. A reference left behind would point into a scene that is no longer there.
        Assert.Empty(game.Tasks);
        Assert.Equal(-1, game.Game.CurrentTaskIndex);
        Assert.Null(game.Game.CurrentTask);
        Assert.Null(game.Game.TaskHolder);
        Assert.Null(game.Game.ZunaTrainHolder);
        Assert.Equal(0, game.Game.RoundScore);
        Assert.Equal(0, game.Game.HeldGifts);
        Assert.Equal(2, game.Run(() => game.App.Settings.GetInt(GameManager.LoginTimesKey)));
        // The used spelling words and the difficulty outlast the trip home, while score and gifts
        // start again from zero.
        Assert.Equal(new[] { "ZEBRA" }, game.Game.UsedDragLetterWords);
        Assert.Equal(GameDifficulty.Medium, game.Game.GameDifficulty);

        game.StartGame(GameDifficulty.Hard);
        // Eleven and not twelve: after going home there is no old shop to carry over.
        Assert.Equal(11, game.Tasks.Count);
        Assert.Equal(TaskType.WhichLetterTask, game.Tasks[0].GetTaskType());
        Assert.Equal(1, ((TestTask)game.Tasks[0]).StartCount);
        Assert.Equal(new[] { "ZEBRA" }, game.Game.UsedDragLetterWords);
    }

    [Fact]
    public void A_second_game_manager_destroys_itself_and_the_first_keeps_its_statistics()
    {
        using var game = new GameHost();
        var first = game.Game;
        // Gives the first manager a score that a newly made one would not have, so the check on
        // TotalScore shows which of the two survived.
        game.Run(() => first.ChangeRoundScore(4, TaskType.WhichLetterTask));
        var second = game.Run(() => game.App.Templates.Instantiate(GameManager.TemplateName)!);
        // Lets frames pass before looking, so that the second manager has had its chance to notice
        // the first and remove itself.
        game.Host.Frames();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, game.Game);
        Assert.Equal(4, game.Game.TotalScore);
        Assert.True(first.GameObject.KeepOnSceneLoad);
    }

    [Fact]
    public void A_task_template_without_a_task_is_left_out()
    {
        // Replaces the memory template with an object that carries no task component.
        using var game = new GameHost(configure: app => app.Templates.Register("Tasks/MemoryTask", (a, p) => new Platform.Core.GameObject(a, "NoTask", p)));
        game.StartGame(GameDifficulty.Easy);
        // Easy without phonic mode has one memory task, so nine table tasks and the shop remain. A
        // template that yields no task costs only its own place in the round.
        Assert.Equal(10, game.Tasks.Count);
        Assert.DoesNotContain(game.Tasks, t => t.GetTaskType() == TaskType.MemoryTask);
    }

    /// <summary>
    /// Writes a table row in the short form used by the expected strings, such as "TL1-12".
    /// </summary>
    private static string Describe((TaskType Type, int Min, int Max) row)
    {
        var name = row.Type switch
        {
            TaskType.WhichLetterTask => "WL",
            TaskType.TouchLetterTask => "TL",
            TaskType.MemoryTask => "Mem",
            TaskType.WhatWordTask => "WhatW",
            TaskType.DragLettersTask => "DL",
            TaskType.WhichWordTask => "WW",
            TaskType.PhonicWhatWordTask => "PWW",
            _ => row.Type.ToString(),
        };
        // Memory and spelling rows must carry the range 1 to 1, which is left unwritten. Another
        // range adds a "?" that matches no expected string, so the test fails visibly.
        return row.Type is TaskType.MemoryTask or TaskType.DragLettersTask
            ? (row.Min, row.Max) == (1, 1) ? name : name + "?"
            : $"{name}{row.Min}-{row.Max}";
    }
}
