using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Scenes;

namespace Tavimo.Tasks;

/// <summary>The phonic what-word template: three pictures, each with a slot, and their letters in a row below.</summary>
public sealed partial class PhonicWhatWordTask
{
    /// <summary>
    /// Where the draggable letter of each phonic word choice lies: container i's letter sits in column
    /// <c>PhonicLetterColumns[i]</c> of a letter row below the slots, never in its own picture's column.
    /// </summary>
    public static readonly int[] PhonicLetterColumns = { 1, 2, 0 };

    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<PhonicWhatWordTask>(parent, "PhonicWhatWordTask");
        var group = TaskTemplates.Group(root.Transform, "OptionContainers");
        var holder = group.AddComponent<OptionContainerHolder>();
        const float spacing = 540;
        const float letterSize = 130;
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * spacing;
            var node = UiKit.Node(group.Transform, "OptionContainer_" + i, TaskTemplates.TaskSize);
            var container = node.AddComponent<OptionContainer>();
            container._image = AnimatedImage.Build(node.Transform, "Picture", 240, new Vector2(x, 255));
            container._letterSlot = LetterSlot.Build(node.Transform, "LetterSlot", 140, new Vector2(x, 55));
            var letterX = (PhonicLetterColumns[i] - 1) * 300f;
            container._letterButton = LetterButton.BuildDraggable(node.Transform, "PhonicLetter_" + i, letterSize, new Vector2(letterX, -95));
            holder._optionContainers.Add(container);
        }

        task._optionContainers = holder;
        for (var i = 0; i < 3; i++)
        {
            TaskTemplates.Ghost(root.Transform, "PhonicLetter_" + i, letterSize);
        }

        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
