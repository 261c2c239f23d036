namespace Tavimo.Tasks;

/// <summary>A phonic word choice's object tree.</summary>
public sealed partial class OptionContainer
{
    /// <summary>
    /// Choice <paramref name="index"/>: its picture and slot in the column at <paramref name="x"/> (at
    /// <paramref name="portraitX"/> in a portrait window), its draggable letter in the row below at
    /// <paramref name="letterX"/> (its ghost is added by the task, over the controls).
    /// </summary>
    internal static OptionContainer Build(Transform parent, int index, float x, float portraitX, float letterX, float letterSize)
    {
        // The letters lie just above the train, so the gifts on its cars never cover them.
        var letterY = ZunaTrainHolder.TrainTop + letterSize / 2;
        var node = UiKit.Node(parent, "OptionContainer_" + index, TaskTemplates.TaskSize);
        var container = node.AddComponent<OptionContainer>();
        container._image = AnimatedImage.Build(node.Transform, "Picture", 200, new Vector2(x, 262));
        container._letterSlot = LetterSlot.Build(node.Transform, "LetterSlot", 130, new Vector2(x, 75));
        container._letterButton = LetterButton.BuildDraggable(node.Transform, "PhonicLetter_" + index, letterSize, new Vector2(letterX, letterY));
        TaskTemplates.Portrait(container._image.GameObject, new Vector2(portraitX, 250));
        TaskTemplates.Portrait(container._letterSlot.GameObject, new Vector2(portraitX, 60));
        TaskTemplates.Portrait(container._letterButton.GameObject, new Vector2(letterX, -250));
        return container;
    }
}
