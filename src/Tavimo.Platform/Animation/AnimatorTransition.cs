namespace Tavimo.Platform.Animation;

/// <summary>
/// A move of an <see cref="Animator"/> to state <see cref="To"/>, from state <see cref="From"/> or from any state
/// (null), when a trigger is pending (<see cref="Trigger"/>) or a boolean has a value (<see cref="Bool"/>,
/// <see cref="BoolValue"/>).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger, string? boolName, bool boolValue)
    {
        From = from;
        To = to;
        Trigger = trigger;
        Bool = boolName;
        BoolValue = boolValue;
    }

    /// <summary>The state it leaves; null for any state.</summary>
    public string? From { get; }
    public string To { get; }

    /// <summary>The trigger that fires it (and is consumed by it), or null for a boolean condition.</summary>
    public string? Trigger { get; }

    /// <summary>The boolean it watches, or null for a trigger.</summary>
    public string? Bool { get; }
    public bool BoolValue { get; }

    public override string ToString() =>
        $"AnimatorTransition({From ?? "any"} -> {To} on {(Trigger is not null ? Trigger : $"{Bool} == {BoolValue}")})";
}
