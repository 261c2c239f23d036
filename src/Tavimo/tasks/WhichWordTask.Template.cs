/*
 * Builds the which-word task's objects and stores its single row of picture buttons in the field
 * that InitializeTask deals the options to.
 */
using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The which-word template: a row of four picture buttons.</summary>
public sealed partial class WhichWordTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichWordTask>(parent, "WhichWordTask");
        // The 1.5 is (4 - 1) / 2, so it must change with the count; the buttons stand at -615,
        // -205, 205 and 615.
        task._imageButtons = TaskTemplates.Layout<ImageButtonHolder, ImageButton>(root.Transform, "ImageButtons", new Vector2(0, 100), 4,
            (group, i) => ImageButton.Build(group, "ImageButton_" + i, 320, new Vector2((i - 1.5f) * 410, 0)));
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
