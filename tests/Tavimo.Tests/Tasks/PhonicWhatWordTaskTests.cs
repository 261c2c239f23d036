/*
 * Plays the phonic word task by dragging first letters onto picture slots and checks sounds,
 * mistakes and the final count. A button and a slot with the same index belong to the same word,
 * in the order the options give them. Mistakes and answers are read from the game, while f.Mark
 * sets the point from which played clips are examined.
 */
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The phonic word task: first letters dragged to pictures, the "right" sound, the solution.</summary>
public sealed class PhonicWhatWordTaskTests
{
    [Fact]
    public void Every_right_drop_sounds_until_a_wrong_drop_mutes_the_task_and_the_last_one_counts_every_word()
    {
        using var f = new TaskFixture(GameDifficulty.Medium, phonic: true);
        var task = f.Start<PhonicWhatWordTask>(TaskFixture.Options("CAT", "CAT", "DOG", "OWL"));
        f.Host.Seconds(8);
        var correct = f.Game.SpellingCorrectAnswerCount;

        var mark = f.Mark;
        f.Drag(task.LetterButtons[0], task.LetterSlots[0]);
        Assert.True(task.LetterSlots[0].CorrectLetterSet);
        Assert.False(TaskFixture.Shown(task.LetterButtons[0]));
        Assert.True(f.Audible(mark, "right"));

        // The letter of DOG goes to the slot of OWL. The slot stays open, one mistake is counted,
        // and the button is visible again after the wait.
        f.Drag(task.LetterButtons[1], task.LetterSlots[2]);
        Assert.False(task.LetterSlots[2].CorrectLetterSet);
        Assert.Equal(1, f.Game.SpellingMistakeCount);
        f.Host.Seconds(1);
        Assert.True(TaskFixture.Shown(task.LetterButtons[1]));

        mark = f.Mark;
        f.Drag(task.LetterButtons[1], task.LetterSlots[1]);
        // The clip is still played after a mistake, but muted: it appears among the played clips
        // and is not audible.
        Assert.Contains("right", f.ClipsSince(mark));
        Assert.False(f.Audible(mark, "right"));
        Assert.Equal(correct, f.Game.SpellingCorrectAnswerCount);

        f.Drag(task.LetterButtons[2], task.LetterSlots[2]);
        // Nothing was added for the earlier right drops. The last one adds all three words at
        // once, including the one that had a mistake.
        Assert.Equal(correct + 3, f.Game.SpellingCorrectAnswerCount);
    }

    [Fact]
    public void Words_with_the_same_first_letter_take_each_others_letters()
    {
        using var f = new TaskFixture(GameDifficulty.Medium, phonic: true);
        // CAT and COW both start with C, so their letters are swapped on purpose. A slot judges
        // the letter and not which button brought it.
        var task = f.Start<PhonicWhatWordTask>(TaskFixture.Options("CAT", "CAT", "COW", "DOG"));

        f.Drag(task.LetterButtons[1], task.LetterSlots[0]);
        f.Drag(task.LetterButtons[0], task.LetterSlots[1]);

        Assert.True(task.LetterSlots[0].CorrectLetterSet);
        Assert.True(task.LetterSlots[1].CorrectLetterSet);
        Assert.Equal(0, f.Game.SpellingMistakeCount);
    }

    [Fact]
    public void Holding_a_finger_on_an_empty_slot_shows_its_letter_and_a_filled_slot_shows_nothing()
    {
        using var f = new TaskFixture(GameDifficulty.Medium, phonic: true);
        var task = f.Start<PhonicWhatWordTask>(TaskFixture.Options("CAT", "CAT", "DOG", "OWL"));
        var slot = task.LetterSlots[1];

        Press(f, slot);
        Assert.True(slot.HintShown);
        Release(f, slot);
        Assert.False(slot.HintShown);

        // Once the right letter is in place, the same hold must no longer bring up the hint.
        f.Drag(task.LetterButtons[1], slot);
        Press(f, slot);
        Assert.False(slot.HintShown);
        Release(f, slot);
    }

    /// <summary>
    /// Puts the finger down on the component and leaves it there, so the hint can be checked while
    /// it is held. Release has to follow on the same component.
    /// </summary>
    private static void Press(TaskFixture f, Platform.Core.Component c)
    {
        var p = f.Host.ScreenPointOf(c.GameObject);
        f.App.Input.PointerMove(p);
        f.App.Input.PointerDown(p);
        f.Host.Frames();
    }

    private static void Release(TaskFixture f, Platform.Core.Component c)
    {
        f.App.Input.PointerUp(f.Host.ScreenPointOf(c.GameObject));
        f.Host.Frames();
    }
}
