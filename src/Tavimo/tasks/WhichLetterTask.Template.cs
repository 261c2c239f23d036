namespace Tavimo.Tasks;

/// <summary>
/// The which-letter template: three hidden rows of letter buttons, one per difficulty; in a portrait window four
/// and five letters stand in two rows.
/// </summary>
public sealed partial class WhichLetterTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichLetterTask>(parent, "WhichLetterTask");
        task._letterButtonsEasy = LetterRow(root.Transform, "Easy", 3, 300, 440, TaskTemplates.Rows(3, 3, 340, 0));
        task._letterButtonsMedium = LetterRow(root.Transform, "Medium", 4, 280, 380, TaskTemplates.Rows(4, 2, 340, 320));
        task._letterButtonsHard = LetterRow(root.Transform, "Hard", 5, 260, 320, TaskTemplates.Rows(5, 3, 320, 300));
        task.PortraitSize = new Vector2(1000, 640);
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }

    /// <summary>A hidden row of letter buttons, centred in the task's band; the task shows the row of its difficulty.</summary>
    private static LetterButtonHolder LetterRow(Transform root, string name, int count, float size, float spacing, Vector2[] portrait)
    {
        var holder = TaskTemplates.Layout<LetterButtonHolder, LetterButton>(root, name, new Vector2(0, 90), count,
            (group, i) =>
            {
                var button = LetterButton.Build(group, "LetterButton_" + i, size, new Vector2((i - (count - 1) / 2f) * spacing, 0));
                TaskTemplates.Portrait(button.GameObject, portrait[i]);
                return button;
            });
        TaskTemplates.Portrait(holder.GameObject, Vector2.Zero);
        holder.GameObject.SetActive(false);
        return holder;
    }
}
