namespace Tavimo.Tasks;

/// <summary>
/// The spelling template: the word's picture, a main row of seven slots, a row of four, seven letters; closer
/// together in a portrait window.
/// </summary>
public sealed partial class DragLettersTask
{
    /// <summary>Slots in the spelling task's main row; a word of this many letters uses the whole row.</summary>
    public const int MainRowSlots = 7;

    /// <summary>
    /// Where the spelling task's letters lie: letter i (the word's i-th letter) sits in column
    /// <c>SpellingLetterColumns[i]</c> of the letter row, so the letters are not in word order under the slots.
    /// </summary>
    public static readonly int[] SpellingLetterColumns = { 4, 1, 6, 2, 0, 5, 3 };

    private static readonly float[] SpellingLetterLift = { 6, -4, 3, -6, 4, -3, 0 };

    private const float LETTER_SIZE = 116;

    private const float MAX_LIFT = 6;

    // The loose letters lie just above the train, so the gifts on its cars never cover them.
    private const float LETTER_ROW_Y = ZunaTrainHolder.TrainTop + MAX_LIFT + LETTER_SIZE / 2;

    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<DragLettersTask>(parent, "DragLettersTask");
        task._askedWord = AnimatedImage.Build(root.Transform, "AskedWord", 200, new Vector2(0, 266));
        TaskTemplates.Portrait(task._askedWord.GameObject, new Vector2(0, 210));

        const float slotSize = 130;
        const float slotSpacing = 170;
        var slots = TaskTemplates.Group(root.Transform, "LetterSlots", new Vector2(0, 85));
        var holder = slots.AddComponent<LetterSlotHolder>();
        const float portraitSpacing = 140;
        TaskTemplates.Portrait(slots, new Vector2(0, 20));
        for (var i = 0; i < MainRowSlots; i++)
        {
            var slot = LetterSlot.Build(slots.Transform, "LetterSlot_" + i, slotSize, new Vector2((i - 3) * slotSpacing, 0));
            TaskTemplates.Portrait(slot.GameObject, new Vector2((i - 3) * portraitSpacing, 0));
            holder.Add(slot);
        }

        for (var i = 0; i < 4; i++)
        {
            var slot = LetterSlot.Build(slots.Transform, "LetterSlot4_" + i, slotSize, new Vector2((i - 1.5f) * slotSpacing, 0));
            TaskTemplates.Portrait(slot.GameObject, new Vector2((i - 1.5f) * portraitSpacing, 0));
            slot.GameObject.SetActive(false);
            holder.AddFourLetterSlot(slot);
        }

        task._letterSlots = holder;

        task._letters = TaskTemplates.Layout<LetterButtonHolder, LetterButton>(root.Transform, "Letters", new Vector2(40, LETTER_ROW_Y), MainRowSlots,
            (group, i) =>
            {
                var letter = LetterButton.BuildDraggable(group, "SpellingLetter_" + i, LETTER_SIZE, new Vector2((SpellingLetterColumns[i] - 3) * 165f, SpellingLetterLift[i]));
                TaskTemplates.Portrait(letter.GameObject, new Vector2((SpellingLetterColumns[i] - 3) * 142f, SpellingLetterLift[i]));
                return letter;
            });
        TaskTemplates.Portrait(task._letters.GameObject, new Vector2(0, -230));
        task.PortraitSize = new Vector2(1000, 640);
        for (var i = 0; i < MainRowSlots; i++)
        {
            TaskTemplates.Ghost(root.Transform, "SpellingLetter_" + i, LETTER_SIZE);
        }

        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
