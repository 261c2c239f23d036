using Tavimo.Platform.Animation;
using Tavimo.Platform.Input;
using Tavimo.Platform.Time;

namespace Tavimo.Parents;

/// <summary>
/// What every parental gate shares: a multiplication question (factors 3 to 8 and 4 to 8), a keypad whose
/// buttons type their own object names, and the asking sequence that compares the typed text with the answer
/// once per frame, flashes the confirmation picture for 1.8 s and then closes the pop-up, running the gate's
/// success action only if the text still matches. There is no time limit and no count of wrong answers.
/// <para>
/// The component belongs on the pop-up's root object: hiding the pop-up disables it, which ends the asking
/// sequence. While the pop-up is shown it is a layer of the back and focus stack: the back key closes the gate,
/// and the keyboard focus stays on its keypad. The keyboard types too: the number keys type and Backspace deletes.
/// </para>
/// <para>
/// A wrong answer is never counted, but a full-length wrong answer gives a small sign: the typed digits shake
/// sideways for a moment (<see cref="ShakeSeconds"/>) and settle where they were.
/// </para>
/// </summary>
public abstract class ParentalGate : Component
{
    /// <summary>Length of one fade of the confirmation picture (up or down).</summary>
    public const float FlashFadeSeconds = 0.3f;

    /// <summary>How many times the confirmation picture fades up and down.</summary>
    public const int FlashCount = 3;

    /// <summary>How long the typed digits shake after a wrong full answer.</summary>
    public const float ShakeSeconds = 0.4f;

    /// <summary>How far the digits move to each side at the start of the shake, in canvas units.</summary>
    public const float ShakeDistance = 14f;

    /// <summary>Swings of the shake per second.</summary>
    private const float ShakeFrequency = 7f;

    private static readonly Key[] DigitKeys =
    [
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    private string _answer = "?";
    private bool _sequenceSet;
    private Coroutine? _sequence;
    private Tween? _flash;
    private Coroutine? _shake;
    private System.Numerics.Vector3 _shakeRest;

    /// <summary>The expected answer as decimal digits; "?" before the first question.</summary>
    public string ExpectedAnswer => _answer;

    /// <summary>Whether an asking sequence is running (the gate is asking or confirming).</summary>
    public bool IsAsking => _sequenceSet;

    /// <summary>Whether the pop-up is shown.</summary>
    public bool IsOpen => PopupPanel is { } panel && panel.ActiveInHierarchy;

    /// <summary>The pop-up panel, shown when a question is created and hidden on close.</summary>
    protected abstract GameObject? PopupPanel { get; }

    /// <summary>The keypad; each button types its object name.</summary>
    protected abstract IReadOnlyList<Button> Keypad { get; }

    /// <summary>Where the question is shown.</summary>
    protected abstract Text? QuestionLabel { get; }

    /// <summary>Where the typed answer is shown.</summary>
    protected abstract Text? AnswerLabel { get; }

    /// <summary>The confirmation picture, transparent except while it flashes.</summary>
    protected abstract Image? ConfirmationImage { get; }

    /// <summary>
    /// Wires the keypad: every button loses its run-time click handlers and types its name; the pop-up becomes a
    /// layer that the back key closes.
    /// </summary>
    protected override void Awake()
    {
        if (PopupPanel is { } panel && panel.GetComponent<BackLayer>() is null)
        {
            BackLayer.Add(panel, Close);
        }

        foreach (var button in Keypad)
        {
            var digit = button.GameObject.Name;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => AddLetter(digit));
        }

        SetFlashAlpha(0);
    }

    /// <summary>Hiding the pop-up ends the asking sequence.</summary>
    protected override void OnDisable()
    {
        ClearSequence();
        StopShake();
    }

    /// <summary>Whether the typed digits are shaking after a wrong answer.</summary>
    internal bool IsShaking => _shake is { IsRunning: true };

    /// <summary>Number keys type and Backspace deletes while the gate is shown.</summary>
    protected override void Update()
    {
        var input = App.Input;
        if (!IsOpen)
        {
            return;
        }

        var typedByKey = false;
        for (var d = 0; d < DigitKeys.Length; d++)
        {
            if (input.GetKeyDown(DigitKeys[d]))
            {
                AddLetter(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
                typedByKey = true;
            }
        }

        // Keyboards that only report characters (a number pad, for example) type through the text input.
        if (!typedByKey)
        {
            foreach (var c in input.TypedText)
            {
                if (c is >= '0' and <= '9')
                {
                    AddLetter(c.ToString());
                }
            }
        }

        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            RemoveLetter();
        }
    }

    /// <summary>Appends a typed digit; the "?" placeholder (or an empty text) is replaced.</summary>
    public void AddLetter(string number)
    {
        if (AnswerLabel is not { } label)
        {
            return;
        }

        label.Value = label.Value is "?" or "" ? number : label.Value + number;
        if (_answer != "?" && label.Value.Length == _answer.Length && label.Value != _answer && IsOpen)
        {
            Shake(label.Transform);
        }
    }

    /// <summary>Deletes the last typed character (deleting the placeholder leaves an empty text).</summary>
    public void RemoveLetter()
    {
        if (AnswerLabel is { Value.Length: > 0 } label)
        {
            label.Value = label.Value[..^1];
        }
    }

    /// <summary>Closes the gate without running its success action. The typed text stays until the next opening.</summary>
    public void Close()
    {
        ClearSequence();
        HidePanel();
    }

    /// <summary>The asking sequence: a fresh question, then one comparison per frame until the answer is typed.</summary>
    protected IEnumerator<Wait?> AskQuestions()
    {
        OpenQuestion();
        while (!AnswerMatches())
        {
            yield return Wait.NextFrame;
        }

        if (ConfirmationImage is { } image)
        {
            _flash = Tween.Alpha(image, 1f, FlashFadeSeconds).StartingAt(0f).Loops(FlashCount, pingPong: true);
        }

        yield return Wait.Seconds(2 * FlashFadeSeconds * FlashCount);
        ClearSequence();
        HidePanel();
        if (AnswerMatches())
        {
            OnPassed();
        }
    }

    /// <summary>
    /// Opens the gate or, while it is asking, shows a fresh question to the running sequence. Re-seeds the
    /// shared random generator from the tick count, so two questions within one millisecond are the same.
    /// </summary>
    protected void OpenQuestion()
    {
        OnOpening();
        PopupPanel?.SetActive(true);
        App.Random.InitState(App.Device.TickCount);
        var a = App.Random.Range(3, 9);
        var b = App.Random.Range(4, 9);
        _answer = "?";
        if (AnswerLabel is { } answer)
        {
            answer.Value = "?";
        }

        if (QuestionLabel is { } question)
        {
            question.Value = a.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x "
                + b.ToString(System.Globalization.CultureInfo.InvariantCulture) + " =";
        }

        _answer = (a * b).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_sequenceSet)
        {
            // The question that stays: a first opening asks again at once from the sequence it starts.
            Log.Log("ParentalGate: '" + GameObject.Name + "' asks " + QuestionLabel?.Value);
            return;
        }

        OnNewSequence();
        _sequenceSet = true;
        var running = StartCoroutine(AskQuestions());
        if (running.IsRunning)
        {
            _sequence = running;
        }
        else
        {
            // The pop-up could not be shown (a hidden parent): nothing asks, so the next opening starts afresh.
            _sequenceSet = false;
        }
    }

    /// <summary>Runs first when a question is created: the variant's flags and layers.</summary>
    protected virtual void OnOpening()
    {
    }

    /// <summary>Runs when a new asking sequence is about to start (not when a running one gets a new question).</summary>
    protected virtual void OnNewSequence()
    {
    }

    /// <summary>The variant's success action, run after the pop-up has closed.</summary>
    protected abstract void OnPassed();

    private void Shake(Transform target)
    {
        StopShake();
        _shakeRest = target.LocalPosition;
        var running = StartCoroutine(Shaking(target));
        _shake = running.IsRunning ? running : null;
    }

    private IEnumerator<Wait?> Shaking(Transform target)
    {
        var start = Time.NowPrecise;
        while (Time.NowPrecise - start < ShakeSeconds)
        {
            var t = (float)(Time.NowPrecise - start);
            var swing = MathF.Sin(t * ShakeFrequency * 2 * MathF.PI) * ShakeDistance * (1 - t / ShakeSeconds);
            target.LocalPosition = _shakeRest + new System.Numerics.Vector3(swing, 0, 0);
            yield return Wait.NextFrame;
        }

        target.LocalPosition = _shakeRest;
        _shake = null;
    }

    private void StopShake()
    {
        if (_shake is not { } running)
        {
            return;
        }

        _shake = null;
        running.Stop();
        if (AnswerLabel is { IsDestroyed: false } label)
        {
            label.Transform.LocalPosition = _shakeRest;
        }
    }

    private bool AnswerMatches() => string.Equals(AnswerLabel?.Value, _answer, StringComparison.Ordinal);

    private void ClearSequence()
    {
        _sequenceSet = false;
        var running = _sequence;
        _sequence = null;
        running?.Stop();
    }

    private void HidePanel()
    {
        StopShake();
        _flash?.Cancel();
        _flash = null;
        SetFlashAlpha(0);
        PopupPanel?.SetActive(false);
    }

    private void SetFlashAlpha(float alpha)
    {
        if (ConfirmationImage is { } image)
        {
            image.Color = image.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }
}
