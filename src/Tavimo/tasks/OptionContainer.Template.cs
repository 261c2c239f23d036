using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Scenes;

namespace Tavimo.Tasks;

/// <summary>A phonic word choice's object tree.</summary>
public sealed partial class OptionContainer
{
    /// <summary>
    /// Choice <paramref name="index"/>: its picture and slot in the column at <paramref name="x"/>, its draggable
    /// letter in the row below at <paramref name="letterX"/> (its ghost is added by the task, over the controls).
    /// </summary>
    internal static OptionContainer Build(Transform parent, int index, float x, float letterX, float letterSize)
    {
        var node = UiKit.Node(parent, "OptionContainer_" + index, TaskTemplates.TaskSize);
        var container = node.AddComponent<OptionContainer>();
        container._image = AnimatedImage.Build(node.Transform, "Picture", 240, new Vector2(x, 255));
        container._letterSlot = LetterSlot.Build(node.Transform, "LetterSlot", 140, new Vector2(x, 55));
        container._letterButton = LetterButton.BuildDraggable(node.Transform, "PhonicLetter_" + index, letterSize, new Vector2(letterX, -95));
        return container;
    }
}
