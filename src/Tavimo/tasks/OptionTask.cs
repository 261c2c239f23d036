using Tavimo.Core;

namespace Tavimo.Tasks;

/// <summary>
/// The base of the tasks that ask about the members of an option list (which-letter, touch-letter, what-word,
/// which-word): the list in use, a copy of its members in the order of the task's controls, and the right answer.
/// </summary>
public abstract class OptionTask : BaseTask
{
    private protected List<string> _answers = new();
    private protected string _correctAnswer = "";
    private protected OptionList? _optionListInUse;

    /// <summary>
    /// The right answer: the asked letter as the option list names it ("B", "b1"), or the localized text of the
    /// right word.
    /// </summary>
    public string CorrectAnswer => _correctAnswer;

    /// <summary>The options (letters or word keys), in the order of the task's controls.</summary>
    public IReadOnlyList<string> Answers => _answers;

    /// <summary>Keeps the option list in use and a copy of its members.</summary>
    private protected void TakeOptions(OptionList? optionList)
    {
        _optionListInUse = optionList;
        _answers = CopyOptions(optionList);
    }
}
