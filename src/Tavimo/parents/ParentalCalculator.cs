using Tavimo.Promotion;

namespace Tavimo.Parents;

/// <summary>
/// The general parental gate in front of a grown-up's button. The owning screen sets the success action
/// (<see cref="SetSuccessMethod"/>) and binds its button to <see cref="CreateQuestion"/>; after a correct
/// answer the pop-up closes and the action is called with true. <see cref="Type"/> chooses the analytics
/// event logged when the gate opens: 0 the start screen's promotion, 1 the score screen's, 2 the success
/// screen's; any other value logs nothing.
/// </summary>
public sealed class ParentalCalculator : ParentalGate
{
    /// <summary>The pop-up panel; the gate's own object when left empty.</summary>
    public GameObject? Calculator { get; set; }

    /// <summary>The keypad: each button's object name is the digit it types.</summary>
    public List<Button> Buttons { get; set; } = new();

    /// <summary>Shows the question, for example "3 x 8 =".</summary>
    public Text? QuestionText { get; set; }

    /// <summary>Shows what has been typed; "?" while nothing is.</summary>
    public Text? AnswerText { get; set; }

    /// <summary>The confirmation picture that flashes after a correct answer.</summary>
    public Image? AnsweredImage { get; set; }

    /// <summary>Selects the analytics event logged when a new asking sequence starts.</summary>
    public int Type { get; set; } = -1;

    internal Action<bool>? _methodToCallOnSuccess;

    /// <summary>Raised with the event name each time the gate logs its analytics event.</summary>
    internal event Action<string>? AnalyticsLogged;

    protected override GameObject? PopupPanel => Calculator ?? GameObject;

    protected override IReadOnlyList<Button> Keypad => Buttons;

    protected override Text? QuestionLabel => QuestionText;

    protected override Text? AnswerLabel => AnswerText;

    protected override Image? ConfirmationImage => AnsweredImage;

    /// <summary>Stores the action run (with true) once per correct answer, after the pop-up has closed.</summary>
    public void SetSuccessMethod(Action<bool>? methodToCall) => _methodToCallOnSuccess = methodToCall;

    /// <summary>Opens the gate with a new question; while it is asking, only shows a new question.</summary>
    public void CreateQuestion() => OpenQuestion();

    /// <summary>The analytics event name for a gate type, or null for none.</summary>
    public static string? EventNameFor(int type) => type switch
    {
        0 => "start_dynAd_press",
        1 => "midgame_dynAd_press",
        2 => "end_dynAd_press",
        _ => null,
    };

    protected override void OnNewSequence()
    {
        if (EventNameFor(Type) is { } name)
        {
            FirebaseHandler.LogCustomEvent(name);
            AnalyticsLogged?.Invoke(name);
        }
    }

    protected override void OnPassed() => _methodToCallOnSuccess?.Invoke(true);
}
