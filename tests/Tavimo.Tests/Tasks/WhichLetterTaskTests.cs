/*
 * Checks the which-letter task from its layout and spoken instruction to the way taps are counted.
 * Each test starts a task from a chosen option list, taps through the host, and compares the
 * game's counters or the clips played since a mark. A wrong tap counts at once, while a right tap
 * counts only when the explosion has ended, so the tests read the counters both before and after
 * running that time.
 */
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The which-letter task: layouts, instruction, the explosion before the report, wrong taps.</summary>
public sealed class WhichLetterTaskTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, "Easy")]
    [InlineData(GameDifficulty.Medium, "Medium")]
    [InlineData(GameDifficulty.Hard, "Hard")]
    public void The_layout_follows_the_difficulty_not_the_number_of_options(GameDifficulty difficulty, string layout)
    {
        using var f = new TaskFixture(difficulty);
        // All three rows use the same three options, so only the difficulty can account for a
        // different layout.
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("B", "A", "B", "C"));

        Assert.Equal(layout, task.LetterButtons!.Name);
        foreach (var name in new[] { "Easy", "Medium", "Hard" })
        {
            // Exactly one of the three layouts is active; the other two exist in the template but
            // are switched off.
            Assert.Equal(name == layout, task.Transform.Find(name)!.GameObject.ActiveSelf);
        }

        // The buttons are filled in the order of the option list, not shuffled. Other tests rely
        // on this when they tap button 0 as the wrong letter A.
        Assert.Equal(new[] { "A", "B", "C" }, task.LetterButtons.LetterButtons.Take(3).Select(b => b.Letter));
    }

    /// <summary>
    /// The letter's key, its text and its clip can differ: the key b1 is shown as a Cyrillic letter
    /// in Russian and spoken by the clip b1_RU, while B is shown in lower case in English.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, false, "B", "Find the letter b!", "TaskDescription_WhichLetter_EN", "B_EN")]
    [InlineData(LanguageCode.EN, true, "B", "/b/", "TaskDescription_PhonicWhichLetter_EN", "ph_B_EN")]
    [InlineData(LanguageCode.RU, false, "b1", "б", "TaskDescription_WhichLetter_RU", "b1_RU")]
    public void The_instruction_names_the_asked_letter_in_text_and_speech(
        LanguageCode language, bool phonic, string asked, string inText, string instructionClip, string letterClip)
    {
        using var f = new TaskFixture(GameDifficulty.Easy, phonic, language);
        var mark = f.Mark;
        // The asked letter is both the right answer and the only option.
        var task = f.Start<WhichLetterTask>(TaskFixture.Options(asked, asked));
        f.Host.Seconds(8);

        Assert.Contains(inText, TaskFixture.DescriptionOf(task));
        var clips = f.ClipsSince(mark);
        // Other clips are filtered out, then order and number are compared: the instruction once,
        // followed by the letter once.
        Assert.Equal(new[] { instructionClip, letterClip }, clips.Where(c => c == instructionClip || c == letterClip));
    }

    [Fact]
    public void The_right_letter_explodes_and_reports_only_when_the_explosion_ends()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("I", "A", "I", "E"));
        var before = f.Game.LetterRecognitionCorrectAnswerCount;
        var completed = f.Game.CompletedTaskAmount;
        var mark = f.Mark;

        f.Click(task.CorrectAnswerButton!);

        // No time has been run since the tap, so the answer must still be uncounted.
        Assert.Equal(before, f.Game.LetterRecognitionCorrectAnswerCount);
        // The explosion sound starts before the letter is spoken, and each is played once.
        Assert.Equal(new[] { "bubbleexplode", "I_EN" }, f.ClipsSince(mark).Where(c => c is "bubbleexplode" or "I_EN"));

        f.Host.Seconds(TaskTemplates.ExplosionSeconds + 0.1);
        Assert.Equal(before + 1, f.Game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal(completed + 1, f.Game.CompletedTaskAmount);

        // The solved task takes no more taps while it scrolls away: no second report, no mistake.
        var mistakes = f.Game.LetterRecognitionMistakeCount;
        f.Click(task.CorrectAnswerButton!);
        // Button 0 holds A, a wrong letter, which would normally count a mistake.
        f.Click(task.LetterButtons!.LetterButtons[0]);
        // Gives a wrongly accepted tap enough time to finish its explosion and report, so that
        // unchanged counters mean something.
        f.Host.Seconds(TaskTemplates.ExplosionSeconds + 0.1);
        Assert.Equal(before + 1, f.Game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal(completed + 1, f.Game.CompletedTaskAmount);
        Assert.Equal(mistakes, f.Game.LetterRecognitionMistakeCount);
    }

    [Fact]
    public void A_second_tap_on_the_right_letter_during_its_explosion_reports_once()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("I", "A", "I", "E"));
        var before = f.Game.LetterRecognitionCorrectAnswerCount;

        f.Click(task.CorrectAnswerButton!);
        f.Click(task.CorrectAnswerButton!);
        // Two explosion lengths, so a second explosion set off by the second tap would also have
        // ended and been counted by now.
        f.Host.Seconds(2 * TaskTemplates.ExplosionSeconds);

        Assert.Equal(before + 1, f.Game.LetterRecognitionCorrectAnswerCount);
    }

    [Fact]
    public void A_wrong_letter_counts_a_mistake_at_once_mutes_the_task_and_still_speaks_its_letter()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Start<WhichLetterTask>(TaskFixture.Options("I", "A", "I", "E"));
        var mistakes = f.Game.LetterRecognitionMistakeCount;
        var mark = f.Mark;

        f.Click(task.LetterButtons!.LetterButtons[0]);

        Assert.Equal(mistakes + 1, f.Game.LetterRecognitionMistakeCount);
        // The tap silences the task's own voice, which may still be speaking the instruction.
        Assert.True(TaskFixture.VoiceOf(task).Mute);
        Assert.Contains("A_EN", f.ClipsSince(mark));
        // Being started is not enough: the letter's clip must have a volume above zero although
        // the task's voice is muted.
        Assert.True(f.Audible(mark, "A_EN"));
    }

    [Fact]
    public void Nothing_can_be_tapped_before_the_task_starts()
    {
        using var f = new TaskFixture(GameDifficulty.Easy);
        var task = f.Create<WhichLetterTask>(TaskFixture.Options("I", "A", "I", "E"));
        // Activated but not started: this is the state in which taps must be ignored.
        f.Run(task.Activate);
        var mistakes = f.Game.LetterRecognitionMistakeCount;

        f.Click(task.LetterButtons!.LetterButtons[0]);

        Assert.Equal(mistakes, f.Game.LetterRecognitionMistakeCount);
    }
}
