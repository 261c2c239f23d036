namespace Tavimo.Parents;

/// <summary>The parental gate in front of the newsletter sign-up: a passed question opens the e-mail pop-up.</summary>
public sealed class MailchimpCalculator : CalculatorGate
{
    /// <summary>Opens the newsletter's e-mail pop-up (the subscriber's e-mail input).</summary>
    internal Action? _activateEmailInputPopup;

    /// <summary>Opens the gate with a new question; while it is asking, only shows a new question.</summary>
    public void CreateQuestion() => OpenQuestion();

    protected override void OnPassed() => _activateEmailInputPopup?.Invoke();
}
