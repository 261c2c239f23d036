/*
 * Creates the object tree of a which-word task: the four picture buttons go into the task's own
 * field, where InitializeTask later finds them to deal the words, and the root is returned.
 */
namespace Tavimo.Tasks;

/// <summary>The which-word template: a row of four picture buttons, two rows of two in a portrait window.</summary>
public sealed partial class WhichWordTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichWordTask>(parent, "WhichWordTask");
        var portrait = TaskTemplates.Rows(4, 2, 420, 390);
        task._imageButtons = TaskTemplates.Layout<ImageButtonHolder, ImageButton>(root.Transform, "ImageButtons", new Vector2(0, 100), 4,
            (group, i) =>
            {
                // Subtracting 1.5 centres the four buttons on their holder: x runs -615, -205,
                // 205, 615. Another count needs another offset.
                var button = ImageButton.Build(group, "ImageButton_" + i, 320, new Vector2((i - 1.5f) * 410, 0));
                TaskTemplates.Portrait(button.GameObject, portrait[i]);
                return button;
            });
        TaskTemplates.Portrait(task._imageButtons.GameObject, Vector2.Zero);
        task.PortraitSize = new Vector2(800, 780);
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
