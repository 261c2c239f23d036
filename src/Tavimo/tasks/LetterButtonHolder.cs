using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The ordered letter buttons of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class LetterButtonHolder : Component
{
    internal readonly List<LetterButton> _letterButtons = new();

    public IReadOnlyList<LetterButton> LetterButtons => _letterButtons;
}
