using System.Globalization;
using System.Numerics;
using System.Text;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// A text input field. Its object needs a touch-catching graphic (the field's background); the typed text is
/// shown by <see cref="TextComponent"/> (the child text named "Text" unless set) and, while the text is empty,
/// <see cref="Placeholder"/> (the child named "Placeholder") is shown instead.
/// <para>
/// A tap focuses the field (it becomes <see cref="EventSystem.Selected"/>) with the caret at the end: while it is
/// being edited (<see cref="IsFocused"/>) every character typed in a frame (a key, a paste, an input method's
/// finished composition) is inserted at the caret, up to <see cref="CharacterLimit"/> characters (counted as the
/// letters a reader sees, so accents and emoji are never split); Backspace removes the letter before the caret,
/// Delete the one after it; Left, Right, Home and End move the caret, a thin blinking line. Enter (which first
/// calls <see cref="OnSubmit"/>), the back key, a tap outside the field, the focus leaving it, or another object
/// taking the selection ends editing and calls <see cref="OnEndEdit"/>. While it is being edited the field is a
/// layer of the back and focus stack, so the back key ends the editing before it closes anything else.
/// Deactivating the field ends editing without it. Every change of <see cref="Text"/>, typed or set by code,
/// calls <see cref="OnValueChanged"/>.
/// </para>
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusable
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private bool _looked;
    private Image? _caret;
    private int _caretIndex;
    private double _blinkFrom;
    private LayerToken? _editing;
    private long _focusedInFrame = -1;

    /// <summary>The text typed or set. Setting it cuts it to <see cref="CharacterLimit"/> and calls <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The element that shows the text; by default the child named "Text".</summary>
    public Text? TextComponent
    {
        get
        {
            LookUpParts();
            return _textComponent;
        }
        set
        {
            LookUpParts();
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty; by default the child named "Placeholder".</summary>
    public Graphic? Placeholder
    {
        get
        {
            LookUpParts();
            return _placeholder;
        }
        set
        {
            LookUpParts();
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>When false, taps do not focus the field.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public float CaretBlinkRate { get; set; } = 0.53f;

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>The caret (a thin image over the text), made when the field is first focused.</summary>
    public Image? Caret => _caret;

    /// <summary>Where typed text goes: a character index of <see cref="Text"/> between two letters (0 to its length).</summary>
    public int CaretPosition
    {
        get => _caretIndex;
        set
        {
            _caretIndex = Boundary(_text, value);
            _blinkFrom = Time.NowPrecise;
            UpdateCaret();
        }
    }

    /// <summary>Called with the text after every change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter ends the editing (before <see cref="OnEndEdit"/>).</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    bool IFocusable.CanTakeFocus => IsInteractable();

    /// <summary>Starts editing, as a tap does.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <summary>Sets the text without calling <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Empties the text.</summary>
    public void Clear() => Text = "";

    /// <summary>Starts editing, as a tap does.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        App.Events.Selected = GameObject;
        if (IsFocused)
        {
            return;
        }

        IsFocused = true;
        _focusedInFrame = Time.FrameCount;
        _caretIndex = _text.Length;
        _blinkFrom = Time.NowPrecise;
        _editing = App.Layers.Push(new InputLayer("editing " + Name)
        {
            Owner = GameObject,
            Back = () =>
            {
                DeactivateInputField();
                return true;
            },
        });
        UpdateCaret();
    }

    /// <summary>Ends editing and calls <see cref="OnEndEdit"/> (nothing when the field is not being edited).</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        StopEditing();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    protected internal override void Awake() => ShowText();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (App.Events.Selected != GameObject)
        {
            DeactivateInputField();
            return;
        }

        if (_focusedInFrame == Time.FrameCount)
        {
            return; // this frame's keys came before the editing began (the Enter that began it, for one)
        }

        var end = false;
        var submit = false;
        var edited = false;
        var text = _text;
        var caret = _caretIndex;
        foreach (var e in App.Input.FrameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.Text when e.Text is not null:
                    (text, caret) = Insert(text, caret, e.Text);
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Backspace && caret > 0:
                    var before = PreviousBoundary(text, caret);
                    text = text.Remove(before, caret - before);
                    caret = before;
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Delete && caret < text.Length:
                    text = text.Remove(caret, NextBoundary(text, caret) - caret);
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Left:
                    caret = PreviousBoundary(text, caret);
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Right:
                    caret = NextBoundary(text, caret);
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Home:
                    caret = 0;
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.End:
                    caret = text.Length;
                    edited = true;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Enter:
                    end = true;
                    submit = true;
                    break;
                case InputEventKind.PointerDown when !HitsField(e.Position):
                    end = true;
                    break;
            }
        }

        if (edited)
        {
            _blinkFrom = Time.NowPrecise;
            SetText(text, notify: true, caret);
        }

        if (submit)
        {
            OnSubmit.Invoke(_text);
        }

        if (end)
        {
            DeactivateInputField();
        }
    }

    protected internal override void LateUpdate() => UpdateCaret();

    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            StopEditing();
        }
    }

    private void StopEditing()
    {
        IsFocused = false;
        var editing = _editing;
        _editing = null;
        editing?.Dispose();
        if (App.Events.Selected == GameObject)
        {
            App.Events.Selected = null;
        }

        UpdateCaret();
    }

    private void SetText(string? value, bool notify, int? caret = null)
    {
        value = Limit(value ?? "");
        if (value == _text)
        {
            // Code may have written into the text element itself: the field shows its own text again.
            if (TextComponent is { } shown && shown.Value != _text)
            {
                ShowText();
            }

            if (caret is { } moved && moved != _caretIndex)
            {
                _caretIndex = Boundary(_text, moved);
                UpdateCaret();
            }

            return;
        }

        _text = value;
        _caretIndex = Boundary(_text, caret ?? _text.Length);
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private (string Text, int Caret) Insert(string text, int caret, string typed)
    {
        var sb = new StringBuilder();
        var count = new StringInfo(text).LengthInTextElements;
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            if (char.IsControl(element, 0) || (CharacterLimit > 0 && count >= CharacterLimit))
            {
                continue;
            }

            sb.Append(element);
            count++;
        }

        caret = Boundary(text, caret);
        return (text.Insert(caret, sb.ToString()), caret + sb.Length);
    }

    /// <summary>The letter boundary at or before a character index.</summary>
    private static int Boundary(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var at = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start > index)
            {
                break;
            }

            at = start;
        }

        return index == text.Length ? index : at;
    }

    private static int PreviousBoundary(string text, int caret) => caret <= 0 ? 0 : Boundary(text, caret - 1);

    private static int NextBoundary(string text, int caret)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start > caret)
            {
                return start;
            }
        }

        return text.Length;
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
        {
            return value;
        }

        var info = new StringInfo(value);
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void LookUpParts()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        _textComponent ??= Transform.Find("Text")?.GameObject.GetComponent<Text>();
        _placeholder ??= Transform.Find("Placeholder")?.GameObject.GetComponent<Graphic>();
    }

    private void ShowText()
    {
        if (TextComponent is { } shown)
        {
            shown.Value = _text;
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }

        UpdateCaret();
    }

    private bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowInteraction(Transform);

    private bool HitsField(Vector2 screen)
    {
        for (var t = App.Events.Raycast(App.Canvas.ScreenToCanvas(screen))?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The laid-out line the caret is on and the text before it on that line (spaces a wrap swallowed count at the
    /// end of their line).
    /// </summary>
    private (int Line, string Before) CaretLine(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            return (0, _text[.._caretIndex]);
        }

        var pos = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var start = _text.IndexOf(lines[i], pos, StringComparison.Ordinal);
            if (start < 0)
            {
                break;
            }

            var next = i + 1 < lines.Count ? _text.IndexOf(lines[i + 1], start + lines[i].Length, StringComparison.Ordinal) : -1;
            var end = next < 0 ? _text.Length : next;
            if (_caretIndex <= end && (i == lines.Count - 1 || _caretIndex < end))
            {
                return (i, _text[start..Math.Max(start, _caretIndex)]);
            }

            pos = start + lines[i].Length;
        }

        return (lines.Count - 1, lines[^1] + new string(' ', _text.Length - _text.TrimEnd(' ').Length));
    }

    private void UpdateCaret()
    {
        if (!IsFocused)
        {
            if (_caret is not null)
            {
                _caret.Enabled = false;
            }

            return;
        }

        var shown = TextComponent;
        if (shown is null || shown.IsDestroyed)
        {
            return;
        }

        if (_caret is null || _caret.IsDestroyed)
        {
            var go = new GameObject(App, "Caret", shown.Transform);
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }

        var layout = shown.Layout();
        var measurer = App.Backend.TextMeasurer;
        var font = shown.ResolvedFont;
        var (line, before) = CaretLine(layout.Lines);
        var width = measurer.MeasureWidth(before, font, layout.FontSize);
        var lineWidth = measurer.MeasureWidth(layout.Lines.Count > line ? layout.Lines[line] : "", font, layout.FontSize);
        var rect = shown.Transform.Size;
        var lines = Math.Max(1, layout.Lines.Count);
        var total = lines * layout.LineHeight;
        var top = ((int)shown.Alignment / 3) switch
        {
            0 => rect.Y / 2,
            1 => total / 2,
            _ => -rect.Y / 2 + total,
        };
        var x = ((int)shown.Alignment % 3) switch
        {
            0 => -rect.X / 2 + width,
            1 => -lineWidth / 2 + width,
            _ => rect.X / 2 - lineWidth + width,
        };
        var caret = _caret.Transform;
        caret.Anchor = new Vector2(0.5f, 0.5f);
        caret.SizeDelta = new Vector2(CaretWidth, layout.LineHeight * 0.9f);
        caret.LocalPosition = new Vector3(x + CaretWidth / 2, top - layout.LineHeight * (line + 0.5f), 0);
        _caret.Color = shown.Color;
        var rate = Math.Max(0.05, CaretBlinkRate);
        _caret.Enabled = (Time.NowPrecise - _blinkFrom) % (2 * rate) < rate;
    }
}
