namespace Tavimo.Tasks;

/// <summary>The letter buttons of a layout, in order.</summary>
public sealed class LetterButtonHolder : ControlHolder<LetterButton>
{
    public IReadOnlyList<LetterButton> LetterButtons => Controls;
}
