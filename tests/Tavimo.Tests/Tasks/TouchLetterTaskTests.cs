/*
 * Checks how the touch-letter task moves its question letter and when it reports an answer. Each
 * test builds its own fixture on Easy with O as the right answer among A, I, E and O, then
 * advances game time by frames or seconds and compares positions, clips and counters before and
 * after. In the normal mode the letter falls and the report waits for an explosion; in phonic mode
 * nothing moves and the report comes at once.
 */
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The touch-letter task: the falling letter, its restart, the right and wrong taps, the phonic variant.</summary>
public sealed class TouchLetterTaskTests
{
    [Fact]
    public void The_letter_falls_only_after_the_start_and_restarts_at_the_top_from_a_listed_position()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        // Create leaves the task unstarted, which Start would not, so the letter's resting height
        // can be read first.
        var task = f.Create<TouchLetterTask>(TaskFixture.Options("O", "A", "I", "E", "O"));
        var letter = task.QuestionButton!.Transform;
        var y0 = letter.LocalPosition.Y;
        f.Host.Seconds(0.5);
        Assert.Equal(y0, letter.LocalPosition.Y);

        f.Run(task.StartTask);
        f.Host.Seconds(0.5);
        Assert.True(letter.LocalPosition.Y < y0);

        var seen = new HashSet<float>();
        var restarts = 0;
        var last = letter.LocalPosition.Y;
        // Runs 720 frames one at a time, so that each restart is seen in the very frame it
        // happens.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            f.Host.Frames();
            var p = letter.LocalPosition;
            // Falling only lowers Y, so a rise since the previous frame can only be a jump back to
            // the top.
            if (p.Y > last)
            {
                restarts++;
                Assert.Equal(TouchLetterTask.TouchLetterStartY, p.Y);
                seen.Add(p.X);
            }

            last = p.Y;
        }

        // Also keeps the next check from passing on an empty set, since each restart adds its X to
        // the set.
        Assert.True(restarts >= 3);
        Assert.All(seen, x => Assert.Contains((int)x, TouchLetterTask.TouchLetterStartXs));
        // The set drops repeats, so more than one entry means the start position really varies
        // between restarts.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void The_falling_letter_is_drawn_in_front_of_the_answer_buttons()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        // The test reads the renderer's command list, so the list is set to be built before the
        // task is made and one more frame is run.
        f.App.Renderer.AlwaysBuild = true;
        f.Start<TouchLetterTask>(TaskFixture.Options("O", "A", "I", "E", "O"));
        f.Host.Frames();

        var commands = f.App.Renderer.List.Commands.Select(c => c.Texture?.Path ?? "").ToList();
        var letter = commands.FindIndex(p => p.EndsWith("Letters/O.png", StringComparison.Ordinal));
        var lastBubble = commands.FindLastIndex(p => p.EndsWith("UI/bubble.png", StringComparison.Ordinal));
        // Later commands are drawn over earlier ones. A letter that is not found has index -1 and
        // fails too, because the last bubble must be at 0 or above.
        Assert.True(lastBubble >= 0 && letter > lastBubble, $"letter drawn at {letter}, last answer bubble at {lastBubble}");
    }

    [Fact]
    public void Wrong_taps_leave_the_letter_falling_and_the_right_tap_stops_and_explodes_it_before_reporting()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Start<TouchLetterTask>(TaskFixture.Options("O", "A", "I", "E", "O"));
        var letter = task.QuestionButton!.Transform;
        var mistakes = f.Game.LetterRecognitionMistakeCount;

        f.Click(task.WrongAnswerButtons[0]);
        // Read after the wrong tap, so the difference five frames later shows movement that went
        // on after it.
        var y = letter.LocalPosition.Y;
        f.Host.Frames(5);
        Assert.True(task.QuestionButtonIsMoving);
        Assert.NotEqual(y, letter.LocalPosition.Y);
        Assert.Equal(mistakes + 1, f.Game.LetterRecognitionMistakeCount);

        var correct = f.Game.LetterRecognitionCorrectAnswerCount;
        var mark = f.Mark;
        f.Click(task.CorrectAnswerButton!);
        Assert.False(task.QuestionButtonIsMoving);
        y = letter.LocalPosition.Y;
        // The tap alone must not count yet; the counter goes up only after the explosion time has
        // run below.
        Assert.Equal(correct, f.Game.LetterRecognitionCorrectAnswerCount);
        // Exactly one clip of this name is required, but other clips may be in the list, as the
        // next check shows.
        Assert.Single(f.ClipsSince(mark), "O_EN");
        Assert.Contains("bubbleexplode", f.ClipsSince(mark));

        f.Host.Seconds(TaskTemplates.ExplosionSeconds + 0.1);
        // The height is still the one read right after the tap, so the letter stayed put through
        // the whole explosion.
        Assert.Equal(y, letter.LocalPosition.Y);
        Assert.Equal(correct + 1, f.Game.LetterRecognitionCorrectAnswerCount);
    }

    [Fact]
    public void In_phonic_mode_nothing_falls_and_the_right_tap_clears_the_others_and_reports_at_once()
    {
        using var f = new TaskFixture(GameDifficulty.Easy, phonic: true);
        // Marked before the start, so that clips spoken as the task begins are included.
        var mark = f.Mark;
        var task = f.Start<TouchLetterTask>(TaskFixture.Options("O", "A", "I", "E", "O"));
        Assert.False(TaskFixture.Shown(task.QuestionButton!));

        // Even an explicit request to move has no effect in phonic mode.
        f.Run(() => task.ControlQuestionButtonMove(true));
        Assert.False(task.QuestionButtonIsMoving);

        f.Host.Seconds(8);
        Assert.Contains("TaskDescription_PhonicTouchLetter_EN", f.ClipsSince(mark));
        Assert.Contains("ph_O_EN", f.ClipsSince(mark));

        var correct = f.Game.LetterRecognitionCorrectAnswerCount;
        f.Click(task.CorrectAnswerButton!);

        // No game time is run between the tap and this check, unlike in the normal mode, where the
        // explosion has to end first.
        Assert.Equal(correct + 1, f.Game.LetterRecognitionCorrectAnswerCount);
        Assert.All(task.WrongAnswerButtons, b => Assert.False(TaskFixture.Shown(b)));
        Assert.False(task.CorrectAnswerButton!.Button!.Interactable);
    }

    [Fact]
    public void The_letter_can_be_held_still_and_let_go_again()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Start<TouchLetterTask>(TaskFixture.Options("O", "A", "I", "E", "O"));
        var letter = task.QuestionButton!.Transform;

        f.Run(() => task.ControlQuestionButtonMove(false));
        // Taken after the hold, so any drift in the next half second would show as a different
        // height.
        var y = letter.LocalPosition.Y;
        f.Host.Seconds(0.5);
        Assert.Equal(y, letter.LocalPosition.Y);

        f.Run(() => task.ControlQuestionButtonMove(true));
        f.Host.Seconds(0.2);
        Assert.NotEqual(y, letter.LocalPosition.Y);
    }
}
