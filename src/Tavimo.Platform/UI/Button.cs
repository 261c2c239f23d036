using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// A clickable element: a click (pointer down and up on it without a drag) or a press of the keyboard focus
/// (<see cref="Press"/>) runs <see cref="OnClick"/> when it is interactable. Its target graphic is tinted by state:
/// normal, pressed, disabled.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    private bool _pressed;
    private bool _interactable = true;

    public UIEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the object's own image when left empty.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the keyboard focus may rest on it; off for a full-window catcher that only closes what lies over it.</summary>
    public bool Focusable { get; set; } = true;

    bool IFocusable.CanTakeFocus => Focusable && IsActiveAndEnabled && IsInteractable();

    /// <summary>Presses the button as a click does (nothing when it does not react).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Whether the button reacts (interactable and not under a non-interactable group).</summary>
    public bool IsInteractable()
    {
        return _interactable && CanvasGroup.AllowInteraction(Transform);
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Image>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    private void ApplyTint()
    {
        if (TargetGraphic is not null)
        {
            TargetGraphic.StateTint = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
        }
    }
}
