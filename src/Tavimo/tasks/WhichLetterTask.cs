using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The child hears a letter's name (or, in phonic mode, its sound) and taps its picture among three, four or
/// five letters, laid out by the difficulty. The right letter explodes and reports at the end of its explosion;
/// a wrong letter reports at once. Counts in the letter-recognition category.
/// </summary>
public sealed partial class WhichLetterTask : OptionTask
{
    private LetterButtonHolder? _letterButtonsEasy;
    private LetterButtonHolder? _letterButtonsMedium;
    private LetterButtonHolder? _letterButtonsHard;
    private LetterButtonHolder? _letterButtons;
    private bool _phonicMode;

    /// <summary>The layout in use.</summary>
    public LetterButtonHolder? LetterButtons => _letterButtons;

    /// <summary>The button that carries the asked letter.</summary>
    public LetterButton? CorrectAnswerButton
    {
        get
        {
            var index = _answers.FindIndex(a => string.Equals(a, _correctAnswer, StringComparison.OrdinalIgnoreCase));
            return index >= 0 && _letterButtons is not null && index < _letterButtons.LetterButtons.Count ? _letterButtons.LetterButtons[index] : null;
        }
    }

    public override TaskType GetTaskType() => TaskType.WhichLetterTask;

    public override void InitializeTask(OptionList? optionList)
    {
        _phonicMode = TaskAssets.PhonicMode;
        base.InitializeTask(optionList);
        TakeOptions(optionList, optionList?.CorrectAnswer ?? "");
        _letterAsk.Ask(_correctAnswer);
        _letterButtons = TaskAssets.Game.GameDifficulty switch
        {
            GameDifficulty.Hard => _letterButtonsHard,
            GameDifficulty.Medium => _letterButtonsMedium,
            _ => _letterButtonsEasy,
        };

        if (_taskDescription is not null)
        {
            var format = TaskAssets.Text(_phonicMode ? "WhichLetter_Phonic_TaskDescription" : "WhichLetter_TaskDescription");
            _taskDescription.Value = TaskText.Format(format, Converters.FilenameToLetter(_correctAnswer).ToLowerInvariant());
        }

        DealOptions(_letterButtons, _correctAnswer, (button, letter, isRight) =>
        {
            button.InitializeButton(letter);
            button.AssignOnClickListener(isRight ? HandleCorrectAnswerPress : () => HandleWrongAnswerPress(letter), isRight, removeListenersFirst: true);
        });

        var filename = Converters.LetterToFilename(_correctAnswer);
        _taskDescriptionAudio = TaskAssets.Voice(_phonicMode ? "TaskDescription_PhonicWhichLetter" : "TaskDescription_WhichLetter");
        _correctAnswerAudio = TaskAssets.Voice(_phonicMode ? "ph_" + filename : filename);
    }

    // A second explosion (a second tap while the first one runs) must not hand over twice: the report is made once.
    private void HandleCorrectAnswerPress() => AnswerRight();

    private void HandleWrongAnswerPress(string letter) => AnswerWrong(letter);
}
