using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// A letter picture falls down the screen again and again, each time from a randomly chosen start position,
/// while the child taps the answer button that carries the same letter; the falling letter then stops,
/// explodes and reports at the end of the explosion. In phonic mode no letter falls: the child hears the sound
/// and taps its letter, the other buttons disappear and the task reports at once. Counts in the
/// letter-recognition category.
/// </summary>
public sealed partial class TouchLetterTask : OptionTask
{
    private LetterButton? _questionButton;
    private AnswerButtonHolder? _answerButtons;
    private readonly List<int> _questionButtonXStartPositions = new(TouchLetterStartXs);
    private int _questionButtonStartYPosition = TouchLetterStartY;
    private int _questionButtonEndYPosition = TouchLetterEndY;
    private float _questionButtonFallSpeed = TouchLetterFallSpeed;
    private bool _questionButtonIsMoving;
    private bool _phonicMode;
    private bool _portraitColumn;
    private readonly List<AnswerButton> _wrongAnswerButtons = new();
    private AnswerButton? _correctAnswerButton;

    /// <summary>The answer button with the asked letter.</summary>
    public AnswerButton? CorrectAnswerButton => _correctAnswerButton;

    /// <summary>The answer buttons with a wrong letter.</summary>
    public IReadOnlyList<AnswerButton> WrongAnswerButtons => _wrongAnswerButtons;

    /// <summary>The falling letter picture.</summary>
    public LetterButton? QuestionButton => _questionButton;

    /// <summary>Whether the letter is falling.</summary>
    public bool QuestionButtonIsMoving => _questionButtonIsMoving;

    public override TaskType GetTaskType() => TaskType.TouchLetterTask;

    public override void InitializeTask(OptionList? optionList)
    {
        _phonicMode = TaskAssets.PhonicMode;
        base.InitializeTask(optionList);
        TakeOptions(optionList, optionList?.CorrectAnswer ?? "");
        _letterAsk.Ask(_correctAnswer);
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text(_phonicMode ? "TouchLetter_Phonic_TaskDescription" : "TouchLetter_TaskDescription");
        }

        if (_questionButton is not null)
        {
            if (_phonicMode)
            {
                _questionButton.GameObject.SetActive(false);
            }
            else
            {
                _questionButton.InitializeButton(_correctAnswer);
                if (_questionButton.Button is not null)
                {
                    _questionButton.Button.Enabled = false;
                }

                _questionButton.GameObject.SetActive(true);
                _questionButton.SetCorrectAnswerMethod(HandleCorrectAnswerPress);
            }
        }

        _wrongAnswerButtons.Clear();
        _correctAnswerButton = null;
        DealOptions(_answerButtons, _correctAnswer, (button, letter, isRight) =>
        {
            button.InitializeButtonWithLetter(letter);
            if (isRight)
            {
                if (_phonicMode)
                {
                    button.AssignOnClickListener(PhoneticModeCorrectAnswerAnimation, removeListenersFirst: true);
                }
                else
                {
                    button.AssignOnClickListener(() => StopAndExplode(button), removeListenersFirst: true);
                }

                _correctAnswerButton = button;
            }
            else
            {
                button.AssignOnClickListener(() => HandleWrongAnswerPress(letter), removeListenersFirst: true);
                _wrongAnswerButtons.Add(button);
            }
        });

        if (_phonicMode)
        {
            _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_PhonicTouchLetter");
            _correctAnswerAudio = TaskAssets.Voice("ph_" + Converters.LetterToFilename(_correctAnswer));
        }
        else
        {
            _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_TouchLetter");
        }
    }

    public override void StartTask()
    {
        base.StartTask();
        _questionButtonIsMoving = !_phonicMode;
    }

    /// <summary>
    /// Takes its place for the window, and the falling letter's column with it: in a portrait window the letter
    /// falls from higher up and to just past the narrower row of answers, from start positions closer together. A
    /// letter falling at the change keeps falling from the same point of its way.
    /// </summary>
    private protected override void LaidOut(CanvasSpace canvas)
    {
        if (canvas.IsPortrait == _portraitColumn)
        {
            return;
        }

        var (fromStart, fromEnd, fromSpread) = (_questionButtonStartYPosition, _questionButtonEndYPosition, _portraitColumn ? PortraitSpread : 1f);
        _portraitColumn = canvas.IsPortrait;
        var spread = _portraitColumn ? PortraitSpread : 1f;
        _questionButtonStartYPosition = _portraitColumn ? PortraitStartY : TouchLetterStartY;
        _questionButtonEndYPosition = _portraitColumn ? PortraitEndY : TouchLetterEndY;
        _questionButtonXStartPositions.Clear();
        _questionButtonXStartPositions.AddRange(TouchLetterStartXs.Select(x => (int)MathF.Round(x * spread)));
        if (_questionButton is { } letter && fromStart != fromEnd)
        {
            var p = letter.Transform.LocalPosition;
            var along = (p.Y - fromStart) / (fromEnd - fromStart);
            var y = _questionButtonStartYPosition + along * (_questionButtonEndYPosition - _questionButtonStartYPosition);
            letter.Transform.LocalPosition = new Vector3(p.X / fromSpread * spread, y, p.Z);
        }
    }

    /// <summary>Lets the letter fall or holds it still; never starts a fall in phonic mode.</summary>
    public void ControlQuestionButtonMove(bool moveButton) => _questionButtonIsMoving = moveButton && !_phonicMode;

    protected override void Update()
    {
        if (_phonicMode || !_questionButtonIsMoving || _questionButton is null)
        {
            return;
        }

        var t = _questionButton.Transform;
        var p = t.LocalPosition;
        if (p.Y > _questionButtonEndYPosition)
        {
            t.LocalPosition = new Vector3(p.X, p.Y - _questionButtonFallSpeed * Time.DeltaTime, p.Z);
        }
        else
        {
            var x = _questionButtonXStartPositions.Count > 0 ? ListExtensions.GetRandomItem(_questionButtonXStartPositions) : (int)p.X;
            t.LocalPosition = new Vector3(x, _questionButtonStartYPosition, 0);
        }
    }

    private void StopAndExplode(AnswerButton button)
    {
        _questionButtonIsMoving = false;
        button.PlayAudio();
        _questionButton?.PlayExplosionAnimation();
    }

    /// <summary>Phonic mode only: the right button is switched off, the others disappear, and the task reports.</summary>
    private void PhoneticModeCorrectAnswerAnimation()
    {
        if (!_phonicMode)
        {
            return;
        }

        AnswerButton.KeepOnlyCorrect(_correctAnswerButton, _wrongAnswerButtons);

        HandleCorrectAnswerPress();
    }

    private void HandleCorrectAnswerPress() => AnswerRight();

    private void HandleWrongAnswerPress(string letter) => AnswerWrong(letter);
}
