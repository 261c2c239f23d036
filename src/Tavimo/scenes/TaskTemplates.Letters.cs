/*
 * Builds the object trees for two letter tasks and stores the finished controls in the fields of
 * each task component. Each build starts with TaskRoot, which supplies the root, voice and
 * instruction, then adds the controls. TouchBlocker goes last because later siblings lie over
 * earlier ones, so controls added after it would not be covered.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Tasks;

namespace Tavimo.Scenes;

/// <summary>The which-letter and touch-letter templates.</summary>
public static partial class TaskTemplates
{
    /// <summary>Start heights and fall of the touch-letter task's falling letter, in the task's units.</summary>
    public const int TOUCH_LETTER_START_Y = 296;

    /// <summary>
    /// The answer buttons span y -135 to 65 (centre -35, size 200), so the fall ends level with
    /// them.
    /// </summary>
    public const int TOUCH_LETTER_END_Y = -80;

    public const float TOUCH_LETTER_FALL_SPEED = 130f;

    /// <summary>The horizontal start positions of the falling letter.</summary>
    public static readonly int[] TouchLetterStartXs = { -480, -240, 0, 240, 480, 700 };

    private static GameObject BuildWhichLetterTask(Transform? parent)
    {
        var (root, task) = TaskRoot<WhichLetterTask>(parent, "WhichLetterTask");
        task._letterButtonsEasy = LetterRow(root.Transform, "Easy", 3, 300, 440);
        task._letterButtonsMedium = LetterRow(root.Transform, "Medium", 4, 280, 380);
        task._letterButtonsHard = LetterRow(root.Transform, "Hard", 5, 260, 320);
        TouchBlocker(root);
        return root;
    }

    /// <summary>A hidden row of letter buttons, centred in the task's band; the task shows the row of its difficulty.</summary>
    private static LetterButtonHolder LetterRow(Transform root, string name, int count, float size, float spacing)
    {
        var group = Group(root, name, new Vector2(0, 90));
        var holder = group.AddComponent<LetterButtonHolder>();
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x 0 for odd and even counts: four buttons at spacing 380 land on
            // -570, -190, 190 and 570.
            var x = (i - (count - 1) / 2f) * spacing;
            holder._letterButtons.Add(LetterButtonObject(group.Transform, "LetterButton_" + i, size, new Vector2(x, 0)));
        }

        // The three rows share one centre and would overlap if they were active together.
        group.SetActive(false);
        return holder;
    }

    private static GameObject BuildTouchLetterTask(Transform? parent)
    {
        var (root, task) = TaskRoot<TouchLetterTask>(parent, "TouchLetterTask");
        var question = LetterButtonObject(root.Transform, "QuestionLetter", 190, new Vector2(0, TOUCH_LETTER_START_Y));
        // LetterButtonObject makes its image catch touches; the falling letter must not, since it
        // passes through the answer buttons' area.
        question._image!.RaycastTarget = false;
        task._questionButton = question;
        task._questionButtonXStartPositions.AddRange(TouchLetterStartXs);
        task._questionButtonStartYPosition = TOUCH_LETTER_START_Y;
        task._questionButtonEndYPosition = TOUCH_LETTER_END_Y;
        task._questionButtonFallSpeed = TOUCH_LETTER_FALL_SPEED;

        var group = Group(root.Transform, "AnswerButtons", new Vector2(0, -35));
        var holder = group.AddComponent<AnswerButtonHolder>();
        for (var i = 0; i < 4; i++)
        {
            holder._answerButtons.Add(LetterAnswerButton(group.Transform, "AnswerButton_" + i, 200, new Vector2((i - 1.5f) * 300, 0)));
        }

        task._answerButtons = holder;
        TouchBlocker(root);
        return root;
    }
}
