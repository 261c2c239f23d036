/*
 * Checks the behaviour shared by tasks: when their voice clips start, repeat, fall silent or are
 * cut off, when touches are blocked, how long the wrong-answer picture stays, and that a solution
 * pays once. Most audio tests prepare the second task, because its clips must be set before it
 * starts, and then solve the first so that the game scrolls on to it. They compare the clips
 * recorded by the headless host, while the picture tests move the clock to either side of the
 * two-second limit. The last test pins the public virtual methods and constants of BaseTask.
 */
using Tavimo.Platform.Audio;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The task base: instruction and answer clips, repeats, the touch blocker, wrong-answer pictures, paying once.</summary>
public class TaskBaseTests
{
    /// <summary>
    /// The lengths matter: an answer clip is due 1.25 seconds after its instruction begins, and the
    /// waits in the tests are chosen around that. The names are what the host's lists of played
    /// clips contain.
    /// </summary>
    private static readonly AudioClip Instruction = new("Instruction", "instruction.ogg", 1.25f);
    private static readonly AudioClip Answer = new("Answer", "answer.ogg", 0.5f);

    [Fact]
    public void The_answer_clip_starts_exactly_when_the_instruction_ends()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var next = (TestTask)game.Tasks[1];
        next.SetClips(Instruction, Answer);
        game.SolveCurrent();
        game.Host.Seconds(2);

        var played = game.Host.Audio.Started.Where(p => p.Clip is "Instruction" or "Answer").ToList();
        Assert.Equal(new[] { "Instruction", "Answer" }, played.Select(p => p.Clip));
        // Subtracting the offset gives the moment at which the beginning of the clip falls, even
        // if playback joined it a little late. The gap can thus be compared to six decimals
        // instead of to the nearest frame.
        var instructionStart = played[0].Time - played[0].Offset;
        Assert.Equal(instructionStart + 1.25, played[1].Time - played[1].Offset, 6);
    }

    [Fact]
    public void Repeats_wait_for_the_voice_and_memory_tasks_never_repeat()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var next = (TestTask)game.Tasks[1];
        next.SetClips(Instruction, null);
        game.SolveCurrent();

        // The instruction started at the end of the scroll and still sounds.
        game.Run(() => game.Game.RepeatCurrentTaskDescriptionAudio());
        game.Host.Frames();
        Assert.Single(game.Host.PlayedClips, c => c == "Instruction");
        // 1.3 seconds outlast the clip of 1.25, so the voice is free and this request is heard,
        // while the earlier one was dropped and not queued.
        game.Host.Seconds(1.3);
        game.Run(() => game.Game.RepeatCurrentTaskDescriptionAudio());
        game.Host.Frames();
        Assert.Equal(2, game.Host.PlayedClips.Count(c => c == "Instruction"));

        game.Host.Seconds(2);
        // The voice is idle again by now, so only the memory type can be the reason for the
        // silence.
        next._type = TaskType.MemoryTask;
        game.Run(() => game.Game.RepeatCurrentTaskDescriptionAudio());
        game.Host.Frames();
        Assert.Equal(2, game.Host.PlayedClips.Count(c => c == "Instruction"));
    }

    [Fact]
    public void A_task_without_an_instruction_clip_looks_up_the_one_named_after_its_type()
    {
        // The shop's instruction is never set: the repeat speaks "TaskDescription_Shop" in the current language.
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        game.PlayToShop();
        Assert.Contains("TaskDescription_Shop_EN", game.Host.PlayedClips);
        var shop = game.Current;
        // Lets the shop's voice finish, since a repeat asked for while it still speaks would be
        // ignored. The count taken afterwards is the baseline for the one additional clip.
        game.Host.Seconds(10);
        var before = game.Host.PlayedClips.Count(c => c == "TaskDescription_Shop_EN");
        game.Run(() => shop.RepeatTaskDescriptionAudio());
        game.Host.Frames();
        Assert.Equal(before + 1, game.Host.PlayedClips.Count(c => c == "TaskDescription_Shop_EN"));

        // A type without an instruction clip speaks nothing, and its answer clip stays silent too.
        var memory = (TestTask)game.Tasks[3];
        memory._type = TaskType.None;
        game.Run(() => memory.SetClips(null, Answer));
        // The round has already moved past this task, so the test activates and starts it by hand.
        memory.GameObject.SetActive(true);
        game.Run(() => memory.StartTask());
        game.Host.Seconds(1);
        Assert.DoesNotContain("Answer", game.Host.PlayedClips);
    }

    [Fact]
    public void After_a_wrong_answer_the_task_voice_stays_muted()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var next = (TestTask)game.Tasks[1];
        next.SetClips(Instruction, null);
        game.SolveCurrent();
        game.Run(() => next.Fail());
        // 2.5 seconds are longer than both the instruction and the wrong-answer picture, so
        // neither can hold back the repeat.
        game.Host.Seconds(2.5);
        game.Run(() => next.RepeatTaskDescriptionAudio());
        game.Host.Frames();

        var played = game.Host.Audio.Started.Where(p => p.Clip == "Instruction").ToList();
        Assert.Equal(2, played.Count);
        // The repeat does start the clip, which is why two starts are recorded, but it plays at
        // volume 0 because the voice is muted.
        Assert.Equal(0f, played[1].Volume);
        Assert.True(next.Voice!.Mute);
    }

    [Fact]
    public void The_touch_blocker_covers_a_task_from_its_creation_until_it_starts()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var next = (TestTask)game.Tasks[1];
        Assert.True(next.Blocked);
        Assert.NotNull(next.Voice);
        Assert.False(next.Voice.PlayOnAwake);
        game.SolveCurrent();
        Assert.False(next.Blocked);
    }

    [Fact]
    public void Overlapping_wrong_answers_each_hide_the_picture_two_seconds_after_their_own_start()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var task = game.Current;
        var picture = game.Game.WrongAnswerImage!;
        // Times below count from the first failure. Its picture is due to go at 2 seconds, and
        // that of the second failure, made at 1 second, at 3 seconds.
        var start = game.App.Time.NowPrecise;
        game.Run(() => task.Fail());
        Assert.True(picture.ActiveSelf);
        game.Host.Seconds(1);
        game.Run(() => task.Fail());
        Until(game, start + 1.95);
        Assert.True(picture.ActiveSelf);
        Until(game, start + 2.05);
        Assert.False(picture.ActiveSelf);

        // The second sequence shows nothing again: it only hides the picture once more at its own end.
        game.Run(() => game.Game.ActivateWrongAnswerImage());
        Until(game, start + 2.95);
        Assert.True(picture.ActiveSelf);
        Until(game, start + 3.1);
        Assert.False(picture.ActiveSelf);
    }

    [Fact]
    public void The_picture_is_hidden_even_when_its_task_is_gone_before_the_two_seconds_end()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var task = game.Current;
        game.Run(() => task.Fail());
        game.Host.Seconds(0.2);
        game.Run(() => task.Solve());
        // 1.4 seconds have passed since the failure: the solved task is already inactive, but the
        // picture still has time left. The next wait brings the total to 2.1, and the picture must
        // go although its task can no longer see to it.
        game.Host.Seconds(1.2);
        Assert.False(task.GameObject.ActiveSelf);
        Assert.True(game.Game.WrongAnswerImage!.ActiveSelf);
        game.Host.Seconds(0.7);
        Assert.False(game.Game.WrongAnswerImage!.ActiveSelf);
    }

    [Fact]
    public void A_task_pays_once_and_a_second_report_of_the_same_solution_changes_nothing()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var task = game.Current;
        // Both reports arrive in the same step, before the game can move on. A second payment
        // would show as 8 points or 10 coins, and a second advance as index 2 or another start of
        // the next task.
        game.Run(() =>
        {
            task.Solve();
            task.Solve();
        });
        game.Host.Seconds(1.1);

        Assert.Equal(4, game.Game.RoundScore);
        Assert.Equal(1, game.Game.CompletedTaskAmount);
        Assert.Equal(1, game.Game.CurrentTaskIndex);
        Assert.Equal(5, game.Game.ScoreHolder!.Money);
        Assert.Equal(1, game.Current.StartCount);
    }

    [Fact]
    public void A_correct_answer_cuts_the_instruction_off()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var next = (TestTask)game.Tasks[1];
        next.SetClips(Instruction, Answer);
        game.SolveCurrent();
        game.Run(() => next.Solve());
        game.Host.Frames();
        Assert.Contains("Instruction", game.Host.Audio.Stopped);
        Assert.False(next.Voice!.IsPlaying);
        // The answer clip would have been due 1.25 seconds after the instruction began. Waiting
        // longer than that shows that it was cancelled along with the instruction and not merely
        // delayed.
        game.Host.Seconds(1.5);
        Assert.DoesNotContain("Answer", game.Host.PlayedClips);
    }

    [Fact]
    public void The_virtual_operations_keep_their_slot_order()
    {
        // Reflection promises no order for methods, so they are sorted by metadata token, which
        // follows their declaration. Adding, removing or moving a public virtual method in
        // BaseTask makes the comparison fail.
        var virtuals = typeof(Tavimo.Tasks.BaseTask)
            .GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name);
        Assert.Equal(
            new[] { "GetTaskType", "InitializeTask", "RepeatTaskDescriptionAudio", "OnCorrectAnswer", "OnWrongAnswer", "Activate", "StartTask", "Deactivate" },
            virtuals);
        Assert.Equal((4, 5, 4), (Tavimo.Tasks.BaseTask.POINTS, Tavimo.Tasks.BaseTask.MONEY, Tavimo.Tasks.BaseTask.MAX_MISTAKES_PER_TASK));
    }

    /// <summary>
    /// Runs the game until the precise clock has reached the given time. It may stop slightly
    /// later, so callers leave a margin around the moment they test, such as 1.95 and 2.05 for 2
    /// seconds.
    /// </summary>
    private static void Until(GameHost game, double time) => game.Host.Until(() => game.App.Time.NowPrecise >= time);
}
