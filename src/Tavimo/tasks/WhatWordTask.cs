using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The child sees a picture and taps the button with its word. After the right tap the other words disappear,
/// the picture pulses, and the end of the pulse reports the answer. Counts in the spelling category.
/// </summary>
public sealed partial class WhatWordTask : OptionTask
{
    private AnimatedImage? _askedWord;
    private AnswerButtonHolder? _answerButtonsMedium;
    private AnswerButtonHolder? _answerButtonsHard;
    private AnswerButtonHolder? _answerButtons;
    private readonly List<AnswerButton> _wrongAnswerButtons = new();
    private AnswerButton? _correctAnswerButton;

    /// <summary>The button with the right word.</summary>
    public AnswerButton? CorrectAnswerButton => _correctAnswerButton;

    /// <summary>The buttons with a wrong word.</summary>
    public IReadOnlyList<AnswerButton> WrongAnswerButtons => _wrongAnswerButtons;

    /// <summary>The layout in use.</summary>
    public AnswerButtonHolder? AnswerButtons => _answerButtons;

    public override TaskType GetTaskType() => TaskType.WhatWordTask;

    public override void InitializeTask(OptionList? optionList)
    {
        base.InitializeTask(optionList);
        var key = optionList?.CorrectAnswer ?? "";
        TakeOptions(optionList, TaskAssets.Text(key.ToUpperInvariant()));
        _letterAsk.Ask(LetterAsk.FirstLetterOf(key));
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text("WhatWord_TaskDescription");
        }

        if (_askedWord is not null)
        {
            _askedWord.InitializeImage(key);
            _askedWord.SetPulseAnimationEvent(HandleCorrectAnswerPress);
        }

        _answerButtons = TaskAssets.Game.GameDifficulty == GameDifficulty.Hard ? _answerButtonsHard : _answerButtonsMedium;
        _wrongAnswerButtons.Clear();
        _correctAnswerButton = null;
        DealOptions(_answerButtons, key, (button, word, isRight) =>
        {
            button.InitializeButtonWithWord(word);
            if (isRight)
            {
                button.AssignOnClickListener(CorrectAnswerAnimation, removeListenersFirst: true);
                _correctAnswerButton = button;
            }
            else
            {
                button.AssignOnClickListener(() => HandleWrongAnswerPress(word), removeListenersFirst: true);
                _wrongAnswerButtons.Add(button);
            }
        });

        _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_WhatWord");
    }

    /// <summary>After the right word has been spoken: the other words go and the picture pulses.</summary>
    private void CorrectAnswerAnimation()
    {
        AnswerButton.KeepOnlyCorrect(_correctAnswerButton, _wrongAnswerButtons);

        if (_askedWord is null)
        {
            HandleCorrectAnswerPress();
            return;
        }

        _askedWord.PlayPulseAnimation();
    }

    private void HandleCorrectAnswerPress() => AnswerRight();

    private void HandleWrongAnswerPress(string wordKey) => AnswerWrong(LetterAsk.FirstLetterOf(wordKey));
}
