using Tavimo.Platform.Core;

namespace Tavimo.Platform.Input;

/// <summary>
/// One layer of the back and focus stack: a screen, a pop-up, a gate, an open list, a focused text field, a held
/// tile. While it is the topmost layer with a <see cref="FocusRoot"/>, only the controls below that root take the
/// keyboard focus. The back key (Escape) is offered to <see cref="Back"/>, which answers true when it took the
/// press; a layer without one lets the press fall to the layer below. A layer whose <see cref="Owner"/> is
/// destroyed leaves the stack by itself.
/// </summary>
public sealed class InputLayer
{
    public InputLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>What the layer is, for the log and for tests.</summary>
    public string Name { get; }

    /// <summary>The object the layer belongs to; once it is destroyed the layer is gone.</summary>
    public GameObject? Owner { get; init; }

    /// <summary>Where focus stays while this is the topmost layer with a root; null: the layer does not hold focus.</summary>
    public GameObject? FocusRoot { get; init; }

    /// <summary>
    /// A screen's own base layer (the menu, a game, a page). Screens stay below every other layer; what lies
    /// above the topmost screen is open over it (<see cref="InputLayers.IsOpenAboveScreen"/>).
    /// </summary>
    public bool IsScreen { get; init; }

    /// <summary>Offered the back key from the top down; true when the layer took the press.</summary>
    public Func<bool>? Back { get; init; }

    /// <summary>The object that had the focus when the layer was pushed; it gets it back when the layer goes.</summary>
    internal GameObject? FocusBefore { get; set; }

    internal bool IsGone => Owner is { IsDestroyed: true } or { DestroyPending: true };

    public override string ToString() => Name;
}
