namespace Tavimo.Tasks;

/// <summary>
/// The phonic what-word template: three pictures, each with a slot, and their letters in a row below; closer
/// together in a portrait window.
/// </summary>
public sealed partial class PhonicWhatWordTask
{
    /// <summary>
    /// Where the draggable letter of each phonic word choice lies: container i's letter sits in column
    /// <c>PhonicLetterColumns[i]</c> of a letter row below the slots, never in its own picture's column.
    /// </summary>
    public static readonly int[] PhonicLetterColumns = { 1, 2, 0 };

    /// <summary>The distance between the pictures in a portrait window.</summary>
    private const float PortraitSpacing = 330;

    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<PhonicWhatWordTask>(parent, "PhonicWhatWordTask");
        const float spacing = 540;
        const float letterSize = 116;
        task._optionContainers = TaskTemplates.Layout<OptionContainerHolder, OptionContainer>(root.Transform, "OptionContainers", Vector2.Zero, 3,
            (group, i) => OptionContainer.Build(group, i, (i - 1) * spacing, (i - 1) * PortraitSpacing, (PhonicLetterColumns[i] - 1) * 300f, letterSize));
        task.PortraitSize = new Vector2(1000, 720);
        for (var i = 0; i < 3; i++)
        {
            TaskTemplates.Ghost(root.Transform, "PhonicLetter_" + i, letterSize);
        }

        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
