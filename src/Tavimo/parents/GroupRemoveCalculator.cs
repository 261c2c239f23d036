using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Parents;

/// <summary>The parental gate in front of deleting a player group: a passed question removes the selected group.</summary>
public sealed class GroupRemoveCalculator : ParentalGate
{
    /// <summary>The pop-up panel; the gate's own object when left empty.</summary>
    internal GameObject? calculatorCanvas;

    /// <summary>The keypad: each button's object name is the digit it types.</summary>
    internal List<Button> _buttons = new();

    internal Text? _questionText;
    internal Text? _answerText;
    internal Image? _anseredImage;

    /// <summary>Removes the selected group (the group selector's removal).</summary>
    internal Action? _removeGroup;

    protected override GameObject? PopupPanel => calculatorCanvas ?? GameObject;

    protected override IReadOnlyList<Button> Keypad => _buttons;

    protected override Text? QuestionLabel => _questionText;

    protected override Text? AnswerLabel => _answerText;

    protected override Image? ConfirmationImage => _anseredImage;

    /// <summary>Opens the gate with a new question; while it is asking, only shows a new question.</summary>
    public void CreateQuestion() => OpenQuestion();

    protected override void Start() => GameData.isPopup = true;

    protected override void OnPassed() => _removeGroup?.Invoke();
}
