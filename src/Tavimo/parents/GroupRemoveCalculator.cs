namespace Tavimo.Parents;

/// <summary>The parental gate in front of deleting a player group: a passed question removes the selected group.</summary>
public sealed class GroupRemoveCalculator : CalculatorGate
{
    /// <summary>Removes the selected group (the group selector's removal).</summary>
    internal Action? _removeGroup;

    /// <summary>Opens the gate with a new question; while it is asking, only shows a new question.</summary>
    public void CreateQuestion() => OpenQuestion();

    protected override void OnPassed() => _removeGroup?.Invoke();
}
