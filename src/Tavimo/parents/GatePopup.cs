namespace Tavimo.Parents;

/// <summary>
/// Builds the parental gate's pop-up for a screen: a dimming backdrop that catches every touch, a rounded panel
/// with the description line, the question, the typed answer with its confirmation star, a keypad 1-9 and 0
/// (buttons named by their digit), a delete key and a close button. The pop-up starts hidden; its root carries
/// the gate component, so hiding the pop-up ends the gate's asking sequence.
/// </summary>
public static class GatePopup
{
    /// <summary>Side of one keypad key.</summary>
    public const float KeySize = 132f;

    private const float KeyGap = 20f;

    /// <summary>The parts of one built pop-up.</summary>
    public sealed record Parts(
        GameObject Root,
        List<Button> Keys,
        Text Question,
        Text Answer,
        Image Confirmation,
        Button Delete,
        Button Close);

    /// <summary>A general gate of the given analytics type (-1 for none) under a canvas.</summary>
    public static ParentalCalculator BuildParental(Transform canvas, string name, int type = -1, Action<bool>? onSuccess = null)
    {
        var parts = Build(canvas, name);
        var gate = parts.Root.AddComponent<ParentalCalculator>();
        gate.Calculator = parts.Root;
        gate.Buttons = parts.Keys;
        gate.QuestionText = parts.Question;
        gate.AnswerText = parts.Answer;
        gate.AnsweredImage = parts.Confirmation;
        gate.Type = type;
        gate.SetSuccessMethod(onSuccess);
        Wire(parts, gate);
        return gate;
    }

    /// <summary>The unlock gate of the parents' area, with its own dimming layer.</summary>
    public static CalculatorPopUp BuildUnlock(Transform canvas, string name, bool isUnlockButton, Action? unlockParental = null)
    {
        var darkener = UiKit.Backdrop(canvas, name + "Darkener").GameObject;
        darkener.SetActive(false);
        return BuildCalculatorGate<CalculatorPopUp>(canvas, name, gate =>
        {
            gate.BgDarkener = darkener;
            gate.isUnlockButton = isUnlockButton;
            gate._unlockParental = unlockParental;
        });
    }

    /// <summary>The gate in front of deleting a player group.</summary>
    public static GroupRemoveCalculator BuildGroupRemove(Transform canvas, string name, Action? removeGroup = null)
    {
        return BuildCalculatorGate<GroupRemoveCalculator>(canvas, name, gate => gate._removeGroup = removeGroup);
    }

    /// <summary>The gate in front of the newsletter sign-up.</summary>
    public static MailchimpCalculator BuildNewsletter(Transform canvas, string name, Action? activateEmailInput = null)
    {
        return BuildCalculatorGate<MailchimpCalculator>(canvas, name, gate => gate._activateEmailInputPopup = activateEmailInput);
    }

    /// <summary>The pop-up's objects without a gate component (hidden).</summary>
    public static Parts Build(Transform canvas, string name)
    {
        var root = UiKit.FullScreen(canvas, name);
        UiKit.Backdrop(root.Transform, "BG");

        var panelSize = new Vector2(3 * KeySize + 2 * KeyGap + 300, 960);
        var panel = UiKit.Panel(root.Transform, "Panel", panelSize);
        var p = panel.Transform;
        var top = panelSize.Y / 2;

        var description = UiKit.Label(p, "Description", "", new Vector2(panelSize.X - 264, 96), 38, new Vector2(0, top - 78));
        description.GameObject.AddComponent<CalculatorLocalizer>()._descriptionText = description;

        var close = UiKit.IconButton(p, "Close", "UI/btn_close", 92, new Vector2(panelSize.X / 2 - 62, top - 62));
        close.GameObject.AddComponent<FocusGroup>().Position = 1; // the keypad comes first

        var rowY = top - 214;
        var question = UiKit.Label(p, "Question", "?", new Vector2(330, 130), 92, new Vector2(-120, rowY), UiKit.Ink, TextAlignment.MiddleRight);
        var answerBox = UiKit.Panel(p, "AnswerBox", new Vector2(220, 150), new Vector2(175, rowY), dark: false);
        answerBox.GetComponent<Image>()!.RaycastTarget = false;
        var confirmation = UiKit.Image(answerBox.Transform, "Confirmation", "UI/star", new Vector2(250, 250));
        confirmation.Color = UiKit.Sunny.WithAlpha(0);
        // Typing goes on past the answer's two digits: a longer answer shrinks on its one line, inside the box's frame.
        var answer = UiKit.Label(answerBox.Transform, "Answer", "?", new Vector2(180, 110), 92, default, UiKit.Tangerine);
        answer.Wrap = false;

        var keys = new List<Button>();
        var keypadTop = rowY - 100 - KeySize / 2;
        string[] layout = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "", "0", "Delete"];
        Button? delete = null;
        for (var i = 0; i < layout.Length; i++)
        {
            var col = i % 3;
            var row = i / 3;
            var pos = new Vector2((col - 1) * (KeySize + KeyGap), keypadTop - row * (KeySize + KeyGap));
            var label = layout[i];
            if (label.Length == 0)
            {
                continue;
            }

            if (label == "Delete")
            {
                delete = UiKit.IconButton(p, "Delete", "UI/key_delete", KeySize, pos);
                continue;
            }

            var key = UiKit.IconButton(p, label, "UI/key", KeySize, pos);
            UiKit.Label(key.Transform, "Digit", label, new Vector2(KeySize * 0.8f, KeySize * 0.7f), 68,
                new Vector2(0, KeySize * 0.03f), UiKit.Ink);
            keys.Add(key);
        }

        // Keys in digit order, so the list reads 0 to 9.
        keys.Sort((a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        root.SetActive(false);
        return new Parts(root, keys, question, answer, confirmation, delete!, close);
    }

    /// <summary>A pop-up whose root carries a calculator gate of type <typeparamref name="T"/>, given its own parts by <paramref name="configure"/>.</summary>
    private static T BuildCalculatorGate<T>(Transform canvas, string name, Action<T> configure)
        where T : CalculatorGate, new()
    {
        var parts = Build(canvas, name);
        var gate = parts.Root.AddComponent<T>();
        gate.calculatorCanvas = parts.Root;
        gate._buttons = parts.Keys;
        gate._questionText = parts.Question;
        gate._answerText = parts.Answer;
        gate._anseredImage = parts.Confirmation;
        configure(gate);
        Wire(parts, gate);
        return gate;
    }

    private static void Wire(Parts parts, ParentalGate gate)
    {
        parts.Delete.OnClick.AddPersistentListener(gate.RemoveLetter);
        parts.Close.OnClick.AddPersistentListener(gate.Close);
    }
}
