namespace Tavimo.Tasks;

/// <summary>The answer buttons of a layout, in order.</summary>
public sealed class AnswerButtonHolder : ControlHolder<AnswerButton>
{
    public IReadOnlyList<AnswerButton> AnswerButtons => Controls;
}
