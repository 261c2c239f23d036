using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The ordered answer buttons of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class AnswerButtonHolder : Component
{
    private readonly List<AnswerButton> _answerButtons = new();

    public IReadOnlyList<AnswerButton> AnswerButtons => _answerButtons;

    /// <summary>Appends one of the layout's controls (template building).</summary>
    internal void Add(AnswerButton control) => _answerButtons.Add(control);
}
