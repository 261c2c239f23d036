namespace Tavimo.Tasks;

/// <summary>
/// The what-word template: the asked picture and two hidden columns of word buttons beside it; in a portrait
/// window the picture stands above its column.
/// </summary>
public sealed partial class WhatWordTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhatWordTask>(parent, "WhatWordTask");
        task._askedWord = AnimatedImage.Build(root.Transform, "AskedWord", 400, new Vector2(-420, 120));
        TaskTemplates.Portrait(task._askedWord.GameObject, new Vector2(0, 276), 0.6f);
        task._answerButtonsMedium = WordColumn(root.Transform, "Medium", 3, new Vector2(620, 140), 165);
        task._answerButtonsHard = WordColumn(root.Transform, "Hard", 4, new Vector2(620, 120), 140);
        task.PortraitSize = new Vector2(1000, 820);
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }

    /// <summary>A hidden column of word buttons right of the picture.</summary>
    private static AnswerButtonHolder WordColumn(Transform root, string name, int count, Vector2 size, float spacing)
    {
        var holder = TaskTemplates.Layout<AnswerButtonHolder, AnswerButton>(root, name, new Vector2(380, 120), count,
            (group, i) => AnswerButton.BuildWord(group, "AnswerButton_" + i, size, new Vector2(0, ((count - 1) / 2f - i) * spacing)));
        TaskTemplates.Portrait(holder.GameObject, new Vector2(0, -132));
        holder.GameObject.SetActive(false);
        return holder;
    }
}
