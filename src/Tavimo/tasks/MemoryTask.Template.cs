using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>The memory template: six cards in two rows that deal, flip and light up in pairs.</summary>
public sealed partial class MemoryTask
{
    internal static GameObject Build(App app, Transform? parent)
    {
        var root = new GameObject(app, nameof(TaskType.MemoryTask), parent);
        root.Transform.SizeDelta = TaskTemplates.TaskSize;
        var voice = UiKit.Sound(root, "Audio/SFX/right");
        var task = root.AddComponent<MemoryTask>();
        task._audioSource = voice;
        task._taskDescription = WideDescription(root.Transform);
        task.MemoryCardAtlas = app.Resources.GetAtlas("MemoryCards");

        var grid = UiKit.Node(root.Transform, "Cards", TaskTemplates.TaskSize, new Vector2(0, 0));
        for (var i = 0; i < 6; i++)
        {
            var column = i % 3;
            var row = i / 3;
            var position = new Vector2((column - 1) * 290, row == 0 ? 240 : -10);
            task.Cards.Add(MemoryTaskCardLogic.Build(grid.Transform, "Card_" + i, position, i));
        }

        // The two rows fit a portrait window as they are, centred in its room.
        TaskTemplates.Portrait(grid, new Vector2(0, -115));
        task.PortraitSize = new Vector2(840, 540);

        return root;
    }
}
