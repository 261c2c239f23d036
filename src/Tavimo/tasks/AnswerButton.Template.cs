/*
 * Builds the two kinds of answer button and returns each with its label, voice source and button
 * already assigned. TakeOwnParts fills only fields that are still null, so the set-up call works
 * on the parts stored here. The label starts empty until InitializeButtonWithLetter or
 * InitializeButtonWithWord gives it text and a clip.
 */
namespace Tavimo.Tasks;

/// <summary>The answer buttons' object trees: a round one with a letter, a wide one with a word.</summary>
public sealed partial class AnswerButton
{
    /// <summary>A round answer button with a letter on it.</summary>
    internal static AnswerButton BuildLetter(Transform parent, string name, float size, Vector2 position)
    {
        var face = UiKit.Image(parent, name, "UI/bubble", new Vector2(size, size), position, catchTouches: true);
        var go = face.GameObject;
        go.AddComponent<Button>().DisabledColor = TaskTemplates.RightAnswerTint;
        // Box and text scale with the button: size 200 gives a 160 by 160 box and text size 110.
        var label = UiKit.Label(go.Transform, "Label", "", new Vector2(size * 0.8f, size * 0.8f), size * 0.55f, Vector2.Zero, TaskTemplates.WordInk);
        var source = UiKit.Sound(go);
        var answer = go.AddComponent<AnswerButton>();
        answer._label = label;
        answer._audioSource = source;
        answer._button = go.GetComponent<Button>();
        return answer;
    }

    /// <summary>A wide rounded answer button with a word on it.</summary>
    internal static AnswerButton BuildWord(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var panel = UiKit.Panel(parent, name, size, position);
        var go = panel;
        var catcher = go.GetComponent<Image>()!;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = catcher;
        button.DisabledColor = TaskTemplates.RightAnswerTint;
        var follower = TintFollower.AddTo(go, catcher);
        // Registers the frame's images, inactive ones included, with the follower made for the
        // button's target graphic; the panel must have a child named Frame.
        foreach (var part in go.Transform.Find("Frame")!.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            follower.Follow(part);
        }

        // A 400 by 120 button gets a 340 by 90 box and text size 60.
        var label = UiKit.Label(go.Transform, "Label", "", size - new Vector2(60, 30), size.Y * 0.5f, Vector2.Zero, TaskTemplates.WordInk);
        var source = UiKit.Sound(go);
        var answer = go.AddComponent<AnswerButton>();
        answer._label = label;
        answer._audioSource = source;
        answer._button = button;
        return answer;
    }
}
