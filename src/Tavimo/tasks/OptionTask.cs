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

    /// <summary>The asked letter, for the letter map.</summary>
    private protected readonly LetterAsk _letterAsk = new();

    /// <summary>
    /// The right answer: the asked letter as the option list names it ("B", "b1"), or the localized text of the
    /// right word.
    /// </summary>
    public string CorrectAnswer => _correctAnswer;

    /// <summary>The options (letters or word keys), in the order of the task's controls.</summary>
    public IReadOnlyList<string> Answers => _answers;

    /// <summary>The right answer's report: the asked letter counts as right if it was the first answer, then the task is solved.</summary>
    private protected void AnswerRight()
    {
        _letterAsk.Right();
        ReportCorrectAnswer(1);
    }

    /// <summary>A wrong answer's report, with the letter it gave (for the letter map).</summary>
    private protected void AnswerWrong(string givenLetter)
    {
        _letterAsk.Wrong(givenLetter);
        OnWrongAnswer();
    }

    /// <summary>Keeps the option list in use, a copy of its members and the right answer.</summary>
    private protected void TakeOptions(OptionList? optionList, string correctAnswer)
    {
        _optionListInUse = optionList;
        _answers = CopyOptions(optionList);
        _correctAnswer = correctAnswer;
    }

    /// <summary>
    /// Shows the layout and hands option i to its control i, for as many options as there are controls, telling
    /// whether it is the right one: the same text as <paramref name="rightOption"/>, ignoring case (a list may hold
    /// it twice). Nothing happens without a layout.
    /// </summary>
    private protected void DealOptions<T>(ControlHolder<T>? layout, string rightOption, Action<T, string, bool> deal)
        where T : Component
    {
        if (layout is null)
        {
            return;
        }

        layout.GameObject.SetActive(true);
        var controls = layout.Controls;
        for (var i = 0; i < _answers.Count && i < controls.Count; i++)
        {
            deal(controls[i], _answers[i], string.Equals(_answers[i], rightOption, StringComparison.OrdinalIgnoreCase));
        }
    }
}
