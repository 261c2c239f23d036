namespace Tavimo.Screens;

/// <summary>
/// The button that replays the current task's instruction. The round driver switches it off while the scenery
/// moves to the next task (it then ignores presses and shows a faded tint) and on when the next task starts.
/// </summary>
public sealed partial class RepeatButtonBehavior : Component
{
    /// <summary>The button; the one on the own object when left empty.</summary>
    private Button? _button;

    /// <summary>The picture that is tinted; the image on the own object when left empty.</summary>
    private Image? _image;

    private Color _normalColor = Color.Rgb(255, 255, 255, 255);
    private Color _disabledColor = Color.Rgb(255, 255, 255, 128);

    /// <summary>Whether the button can be used.</summary>
    public bool IsUsable => _button?.Interactable ?? false;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
    }

    /// <summary>Bound to the button: the current task repeats its instruction.</summary>
    public void OnButtonPress() => GameManager.Instance.RepeatCurrentTaskDescriptionAudio();

    /// <summary>Makes the button usable (normal tint) or not (faded tint).</summary>
    public void ChangeButtonState(bool interactable)
    {
        _button ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
        if (_button is not null)
        {
            _button.Interactable = interactable;
        }

        if (_image is not null)
        {
            _image.Color = interactable ? _normalColor : _disabledColor;
        }
    }
}
