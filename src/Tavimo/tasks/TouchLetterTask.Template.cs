namespace Tavimo.Tasks;

/// <summary>
/// The touch-letter template: the falling question letter over a row of four answer buttons; in a portrait window
/// the row is narrower and the letter falls a longer way down a narrower column.
/// </summary>
public sealed partial class TouchLetterTask
{
    /// <summary>Start heights and fall of the touch-letter task's falling letter, in the task's units.</summary>
    public const int TouchLetterStartY = 296;

    public const int TouchLetterEndY = -80;

    public const float TouchLetterFallSpeed = 130f;

    /// <summary>The horizontal start positions of the falling letter.</summary>
    public static readonly int[] TouchLetterStartXs = { -480, -240, 0, 240, 480, 700 };

    /// <summary>Height of the answer buttons' row in a portrait window; the letter falls from <see cref="PortraitStartY"/> to just past it.</summary>
    private const int PortraitRowY = -230;

    private const int PortraitStartY = 235;

    private const int PortraitEndY = PortraitRowY - 45;

    /// <summary>How much narrower the falling letter's column is in a portrait window.</summary>
    private const float PortraitSpread = 0.55f;

    internal static GameObject Build(Transform? parent)
    {
        var (root, task) = TaskRoot<TouchLetterTask>(parent, "TouchLetterTask");
        task._answerButtons = TaskTemplates.Layout<AnswerButtonHolder, AnswerButton>(root.Transform, "AnswerButtons", new Vector2(0, -35), 4,
            (group, i) =>
            {
                var button = AnswerButton.BuildLetter(group, "AnswerButton_" + i, 200, new Vector2((i - 1.5f) * 300, 0));
                TaskTemplates.Portrait(button.GameObject, new Vector2((i - 1.5f) * 250, 0));
                return button;
            });
        TaskTemplates.Portrait(task._answerButtons.GameObject, new Vector2(0, PortraitRowY));
        task.PortraitSize = new Vector2(1000, 680);

        // After the answer buttons, so that the letter falls in front of them; taps go through it to them.
        var question = LetterButton.Build(root.Transform, "QuestionLetter", 190, new Vector2(0, TouchLetterStartY));
        question.GetComponent<Image>()!.RaycastTarget = false;
        task._questionButton = question;
        TaskTemplates.AddTouchBlocker(root);
        return root;
    }
}
