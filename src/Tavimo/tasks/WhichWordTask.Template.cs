using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The which-word template: a row of four picture buttons.</summary>
public sealed partial class WhichWordTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichWordTask>(parent, "WhichWordTask");
        var group = TaskTemplates.Group(root.Transform, "ImageButtons", new Vector2(0, 100));
        var holder = group.AddComponent<ImageButtonHolder>();
        for (var i = 0; i < 4; i++)
        {
            holder.Add(ImageButton.Build(group.Transform, "ImageButton_" + i, 320, new Vector2((i - 1.5f) * 410, 0)));
        }

        task._imageButtons = holder;
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
