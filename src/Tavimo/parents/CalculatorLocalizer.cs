namespace Tavimo.Parents;

/// <summary>Fills the parental gate's description line, in the current language, every time the pop-up shows.</summary>
public sealed class CalculatorLocalizer : Component
{
    /// <summary>The description line; the first text among the children when left empty.</summary>
    internal Text? _descriptionText;

    protected override void OnEnable()
    {
        _descriptionText ??= GetComponentInChildren<Text>();
        if (_descriptionText is not null)
        {
            _descriptionText.Value = Language.Get("CALCULATOR_DESCRIPTION");
        }
    }
}
