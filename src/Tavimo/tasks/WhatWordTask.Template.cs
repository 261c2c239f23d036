/*
 * Builds the what-word task's objects: the asked picture left of centre and, to its right, two
 * word columns that start inactive. Build stores all three in private fields, which InitializeTask
 * reads later to fill the picture and to pick one column by difficulty.
 */
using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The what-word template: the asked picture and two hidden columns of word buttons.</summary>
public sealed partial class WhatWordTask
{
    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<WhatWordTask>(parent, "WhatWordTask");
        task._askedWord = AnimatedImage.Build(root.Transform, "AskedWord", 400, new Vector2(-420, 120));
        task._answerButtonsMedium = WordColumn(root.Transform, "Medium", 3, new Vector2(620, 140), 165);
        task._answerButtonsHard = WordColumn(root.Transform, "Hard", 4, new Vector2(620, 120), 140);
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }

    /// <summary>A hidden column of word buttons right of the picture.</summary>
    private static AnswerButtonHolder WordColumn(Transform root, string name, int count, Vector2 size, float spacing)
    {
        // The offsets centre the column on its holder: three buttons at spacing 165 stand at 165,
        // 0 and -165, four at 140 at 210, 70, -70 and -210.
        var holder = TaskTemplates.Layout<AnswerButtonHolder, AnswerButton>(root, name, new Vector2(380, 120), count,
            (group, i) => AnswerButton.BuildWord(group, "AnswerButton_" + i, size, new Vector2(0, ((count - 1) / 2f - i) * spacing)));
        holder.GameObject.SetActive(false);
        return holder;
    }
}
