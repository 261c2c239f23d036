namespace Tavimo.Parents;

/// <summary>
/// The parental gates of the parents' area (<see cref="CalculatorPopUp"/>, <see cref="GroupRemoveCalculator"/>,
/// <see cref="MailchimpCalculator"/>): their pop-up parts are set by the pop-up builder. Each gate adds its own
/// success action.
/// </summary>
public abstract class CalculatorGate : ParentalGate
{
    /// <summary>The pop-up panel; the gate's own object when left empty.</summary>
    internal GameObject? calculatorCanvas;

    /// <summary>The keypad: each button's object name is the digit it types.</summary>
    internal List<Button> _buttons = new();

    internal Text? _questionText;
    internal Text? _answerText;
    internal Image? _anseredImage;

    protected override GameObject? PopupPanel => calculatorCanvas ?? GameObject;

    protected override IReadOnlyList<Button> Keypad => _buttons;

    protected override Text? QuestionLabel => _questionText;

    protected override Text? AnswerLabel => _answerText;

    protected override Image? ConfirmationImage => _anseredImage;
}
