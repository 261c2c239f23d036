/*
 * Builds the object trees for three word tasks: one picture with columns of words, a row of
 * pictures, and pictures with letter slots and draggable letters. Each build takes its root and
 * task component from TaskRoot, fills a holder with controls, gives it to the task and adds
 * TouchBlocker last so that it covers them. The buttons get no words or pictures here, only places
 * and sizes.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Tasks;

namespace Tavimo.Scenes;

/// <summary>The what-word, which-word and phonic what-word templates.</summary>
public static partial class TaskTemplates
{
    /// <summary>
    /// Where the draggable letter of each phonic word choice lies: container i's letter sits in column
    /// <c>PhonicLetterColumns[i]</c> of a letter row below the slots, never in its own picture's column.
    /// </summary>
    public static readonly int[] PhonicLetterColumns = { 1, 2, 0 };

    private static GameObject BuildWhatWordTask(Transform? parent)
    {
        var (root, task) = TaskRoot<WhatWordTask>(parent, "WhatWordTask");
        task._askedWord = AnimatedPicture(root.Transform, "AskedWord", 400, new Vector2(-420, 120));
        task._answerButtonsMedium = WordColumn(root.Transform, "Medium", 3, new Vector2(620, 140), 165);
        task._answerButtonsHard = WordColumn(root.Transform, "Hard", 4, new Vector2(620, 120), 140);
        TouchBlocker(root);
        return root;
    }

    /// <summary>A hidden column of word buttons right of the picture.</summary>
    private static AnswerButtonHolder WordColumn(Transform root, string name, int count, Vector2 size, float spacing)
    {
        var group = Group(root, name, new Vector2(380, 120));
        var holder = group.AddComponent<AnswerButtonHolder>();
        for (var i = 0; i < count; i++)
        {
            // Counts down from the top, so button 0 is the highest: three buttons at spacing 165
            // get y 165, 0 and -165 around the group's centre.
            var y = ((count - 1) / 2f - i) * spacing;
            holder._answerButtons.Add(WordAnswerButton(group.Transform, "AnswerButton_" + i, size, new Vector2(0, y)));
        }

        group.SetActive(false);
        return holder;
    }

    private static GameObject BuildWhichWordTask(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichWordTask>(parent, "WhichWordTask");
        var group = Group(root.Transform, "ImageButtons", new Vector2(0, 100));
        var holder = group.AddComponent<ImageButtonHolder>();
        for (var i = 0; i < 4; i++)
        {
            holder._imageButtons.Add(PictureButton(group.Transform, "ImageButton_" + i, 320, new Vector2((i - 1.5f) * 410, 0)));
        }

        task._imageButtons = holder;
        TouchBlocker(root);
        return root;
    }

    private static GameObject BuildPhonicWhatWordTask(Transform? parent)
    {
        var (root, task) = TaskRoot<PhonicWhatWordTask>(parent, "PhonicWhatWordTask");
        var group = Group(root.Transform, "OptionContainers");
        var holder = group.AddComponent<OptionContainerHolder>();
        const float spacing = 540;
        const float letterSize = 130;
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * spacing;
            // Each container is canvas-sized and centred, so its children's positions are task
            // coordinates and its letter can lie under another container's picture.
            var node = UiKit.Node(group.Transform, "OptionContainer_" + i, TaskSize);
            var container = node.AddComponent<OptionContainer>();
            container._image = AnimatedPicture(node.Transform, "Picture", 240, new Vector2(x, 255));
            container._letterSlot = Slot(node.Transform, "LetterSlot", 140, new Vector2(x, 55));
            // Letter columns are 300 apart, pictures 540: container 0 has its picture at x -540
            // and its letter in column 1, at x 0.
            var letterX = (PhonicLetterColumns[i] - 1) * 300f;
            container._letterButton = DraggableLetter(node.Transform, "PhonicLetter_" + i, letterSize, new Vector2(letterX, -95));
            holder._optionContainers.Add(container);
        }

        task._optionContainers = holder;
        for (var i = 0; i < 3; i++)
        {
            // The name must be the draggable letter's own, to which Ghost adds its suffix. Ghosts
            // are added after the containers so that they are drawn over every picture and slot.
            Ghost(root.Transform, "PhonicLetter_" + i, letterSize);
        }

        TouchBlocker(root);
        return root;
    }
}
