using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// A drop target that expects one letter. A dragged <see cref="LetterButton"/> with that letter fills it: the
/// letter picture appears in the slot, the button leaves play, the slot plays its sound and reports the right
/// answer; any other letter reports a wrong answer and glides back. Holding a finger on an empty slot shows the
/// expected letter as a hint. A filled slot ignores drops and hints.
/// </summary>
public sealed partial class LetterSlot : Component, IDropHandler, IPointerDownHandler, IPointerUpHandler, IDropCandidate
{
    private Text? _label;
    private string _value = "";
    private bool _correctLetterSet;
    private Image? _answerSprite;
    private Action? _correctAnswerMethod;
    private Action? _wrongAnswerMethod;
    private AudioSource? _audioSource;
    private bool _labelChecked;
    private readonly LetterAsk _letterAsk = new();

    /// <summary>Whether the slot has been filled with its letter.</summary>
    public bool CorrectLetterSet => _correctLetterSet;

    /// <summary>The picture of the letter dropped in.</summary>
    internal Image? AnswerSprite => _answerSprite;

    /// <summary>The expected letter in file-name form.</summary>
    public string Value => _value;

    /// <summary>Whether the hint (the expected letter) is shown.</summary>
    public bool HintShown => _label is { GameObject.ActiveSelf: true };

    protected override void Awake() => TakeOwnParts();

    protected override void OnEnable()
    {
        if (_labelChecked)
        {
            return;
        }

        _labelChecked = true;
        _label?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the expected letter and the callbacks. A slot set up as completed shows its letter at once and
    /// reports the right answer straight away.
    /// </summary>
    public void InitializeSlot(string letterToAssign, Action? correctAnswerMethod, Action? wrongAnswerMethod, bool initializeAsCompleted)
    {
        TakeOwnParts();
        _value = Converters.LetterToFilename(letterToAssign);
        if (_label is not null)
        {
            _label.Value = letterToAssign.ToUpperInvariant();
            _label.GameObject.SetActive(false);
        }

        if (_answerSprite is not null)
        {
            TaskAssets.ShowPicture(_answerSprite, TaskAssets.LetterSprite(_value), letterToAssign.ToUpperInvariant());
        }

        _correctAnswerMethod = correctAnswerMethod;
        _wrongAnswerMethod = wrongAnswerMethod;
        _letterAsk.Ask(initializeAsCompleted ? "" : _value);
        if (!initializeAsCompleted)
        {
            _answerSprite?.GameObject.SetActive(false);
            return;
        }

        _correctLetterSet = true;
        _answerSprite?.GameObject.SetActive(true);
        _correctAnswerMethod?.Invoke();
    }

    /// <summary>An open slot is a place for any letter (a wrong one is a mistake); a filled slot for none.</summary>
    public bool IsPlaceFor(GameObject held) => !_correctLetterSet && held.GetComponent<LetterButton>() is not null;

    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.PointerDrag is not { } dragged || !eventData.Dragging || _correctLetterSet)
        {
            return;
        }

        var button = dragged.GetComponent<LetterButton>();
        if (button is null)
        {
            return;
        }

        if (string.Equals(button.Letter, _value, StringComparison.OrdinalIgnoreCase))
        {
            _correctLetterSet = true;
            _letterAsk.Right();
            _label?.GameObject.SetActive(false);
            _answerSprite?.GameObject.SetActive(true);
            button.GetComponent<Draggable>()?.Deactivate(false);
            _audioSource?.Play();
            _correctAnswerMethod?.Invoke();
        }
        else
        {
            // A tile put on the wrong slot: the slot's letter was taken for the tile's.
            _letterAsk.Wrong(button.Letter);
            _wrongAnswerMethod?.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_correctLetterSet)
        {
            _label?.GameObject.SetActive(true);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => _label?.GameObject.SetActive(false);

    private void TakeOwnParts()
    {
        _label ??= GetComponentInChildren<Text>(includeInactive: true);
        _answerSprite ??= FirstImageBelow();
        _audioSource ??= GetComponent<AudioSource>();
    }

    private Image? FirstImageBelow()
    {
        // The slot's own picture (its frame, which catches the drop) is not the answer picture.
        foreach (var image in GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.GameObject != GameObject)
            {
                return image;
            }
        }

        return GetComponent<Image>();
    }
}
