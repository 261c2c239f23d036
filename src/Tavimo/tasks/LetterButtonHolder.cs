using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The ordered letter buttons of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class LetterButtonHolder : Component
{
    private readonly List<LetterButton> _letterButtons = new();

    public IReadOnlyList<LetterButton> LetterButtons => _letterButtons;

    /// <summary>Appends a button of the layout (template building).</summary>
    internal void Add(LetterButton button) => _letterButtons.Add(button);
}
