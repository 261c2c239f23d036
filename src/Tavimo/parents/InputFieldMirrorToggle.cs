namespace Tavimo.Parents;

/// <summary>
/// A large copy of a text input while it is being edited: the mirror panel (the parent of
/// <see cref="_inputFieldMirror"/>) shows over the pop-up with the typed text, and the pop-up's cancel button
/// hides meanwhile; when editing ends the mirror hides and the cancel button returns. Runs after the frame's other
/// work, so the mirror shows the text typed in this frame.
/// </summary>
public sealed partial class InputFieldMirrorToggle : Component
{
    private InputField? _inputField;
    private InputField? _inputFieldMirror;
    private Text? _inputFieldMirrorPlaceholder;
    private GameObject? _originalCancel;
    private InputFieldMirrorType _inputFieldMirrorType = InputFieldMirrorType.None;

    /// <summary>Whether the mirror panel is shown.</summary>
    internal bool MirrorShown => MirrorPanel is { ActiveInHierarchy: true };

    /// <summary>The text the mirror shows.</summary>
    internal string MirrorText => _inputFieldMirror?.Text ?? "";

    private GameObject? MirrorPanel => _inputFieldMirror?.Transform.Parent?.GameObject;

    protected override void Start()
    {
        SetDefaultPlaceholder();
        if (_originalCancel is { ActiveSelf: false })
        {
            _originalCancel.SetActive(true);
        }
    }

    /// <summary>A pop-up closed while its field was being edited opens again without the mirror.</summary>
    protected override void OnDisable()
    {
        if (MirrorPanel is { ActiveSelf: true } panel)
        {
            panel.SetActive(false);
            _originalCancel?.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        var panel = MirrorPanel;
        if (_inputField is { IsFocused: true })
        {
            if (panel is { ActiveSelf: false })
            {
                panel.SetActive(true);
                _originalCancel?.SetActive(false);
            }

            _inputFieldMirror?.SetTextWithoutNotify(_inputField.Text);
        }
        else if (panel is { ActiveSelf: true })
        {
            SetDefaultPlaceholder();
            panel.SetActive(false);
            _originalCancel?.SetActive(true);
        }

        if (panel is { ActiveSelf: false } && _originalCancel is { ActiveSelf: false })
        {
            _originalCancel.SetActive(true);
        }
    }

    private void SetDefaultPlaceholder()
    {
        if (_inputFieldMirrorPlaceholder is null)
        {
            return;
        }

        switch (_inputFieldMirrorType)
        {
            case InputFieldMirrorType.GroupInput:
                _inputFieldMirrorPlaceholder.Value = Language.Get("GROUP_WRITE_HERE");
                break;
            case InputFieldMirrorType.EmailInput:
                _inputFieldMirrorPlaceholder.Value = Language.Get("NEWSLETTER_POPUP_EMAIL_DEFAULT");
                break;
        }
    }
}
