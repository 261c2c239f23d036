using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The child hears and reads a letter and taps the picture whose word begins with it. The letter is the first
/// character of the right word in the current language. After the right tap the other pictures disappear, the
/// right one turns, and the end of the turn reports the answer. Counts in the spelling category.
/// </summary>
public sealed partial class WhichWordTask : OptionTask
{
    private ImageButtonHolder? _imageButtons;
    private readonly List<ImageButton> _wrongImageButtons = new();
    private ImageButton? _correctImageButton;
    private bool _phonicMode;

    /// <summary>The asked letter: the first character of the right word, lower-cased ("" without a word).</summary>
    public string AskedLetter => _correctAnswer.Length > 0 ? _correctAnswer[..1].ToLowerInvariant() : "";

    /// <summary>The picture of the right word.</summary>
    public ImageButton? CorrectImageButton => _correctImageButton;

    /// <summary>The pictures of the wrong words.</summary>
    public IReadOnlyList<ImageButton> WrongImageButtons => _wrongImageButtons;

    public override TaskType GetTaskType() => TaskType.WhichWordTask;

    public override void InitializeTask(OptionList? optionList)
    {
        _phonicMode = TaskAssets.PhonicMode;
        base.InitializeTask(optionList);
        var key = optionList?.CorrectAnswer ?? "";
        TakeOptions(optionList, TaskAssets.Text(key.ToUpperInvariant()));
        _letterAsk.Ask(LetterAsk.FirstLetterOf(key));
        var c = _correctAnswer.Length > 0 ? _correctAnswer[..1] : "";
        if (_taskDescription is not null)
        {
            var format = TaskAssets.Text(_phonicMode ? "WhichWord_Phonic_TaskDescription" : "WhichWord_TaskDescription");
            _taskDescription.Value = TaskText.Format(format, c.ToLowerInvariant());
        }

        _wrongImageButtons.Clear();
        _correctImageButton = null;
        DealOptions(_imageButtons, key, (button, word, isRight) =>
        {
            button.InitializeButton(word);
            if (isRight)
            {
                // A list may hold the right word twice: either picture is right, and the tapped one turns.
                button.SetCorrectAnswerMethod(HandleCorrectAnswerPress);
                button.AssignOnClickListener(() => CorrectAnswerAnimation(button), removeListenersFirst: true);
                _correctImageButton ??= button;
            }
            else
            {
                button.AssignOnClickListener(() => HandleWrongAnswerPress(word), removeListenersFirst: true);
                _wrongImageButtons.Add(button);
            }
        });

        if (_phonicMode)
        {
            _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_PhonicWhichWord");
            _correctAnswerAudio = c.Length > 0 ? TaskAssets.Voice("ph_" + c) : null;
        }
        else
        {
            _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_WhichWord");
            _correctAnswerAudio = c.Length > 0 ? TaskAssets.Voice(c) : null;
        }
    }

    /// <summary>After the right picture has spoken its word: the other pictures go and it turns.</summary>
    private void CorrectAnswerAnimation(ImageButton tapped)
    {
        if (tapped.Button is { } b)
        {
            b.Interactable = false;
        }

        var buttons = _imageButtons?.ImageButtons ?? Array.Empty<ImageButton>();
        for (var i = 0; i < _answers.Count && i < buttons.Count; i++)
        {
            if (buttons[i] != tapped)
            {
                buttons[i].GameObject.SetActive(false);
            }
        }

        tapped.PlayRotateAnimation();
    }

    private void HandleCorrectAnswerPress() => AnswerRight();

    private void HandleWrongAnswerPress(string wordKey) => AnswerWrong(LetterAsk.FirstLetterOf(wordKey));
}
