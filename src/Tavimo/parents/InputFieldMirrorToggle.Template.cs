namespace Tavimo.Parents;

public sealed partial class InputFieldMirrorToggle
{
    /// <summary>A mirror of <paramref name="field"/> on <paramref name="owner"/>, shown by <paramref name="mirror"/>'s panel.</summary>
    internal static InputFieldMirrorToggle Attach(GameObject owner, InputField field, InputField mirror, GameObject? cancel,
        InputFieldMirrorType type)
    {
        var toggle = owner.AddComponent<InputFieldMirrorToggle>();
        toggle._inputField = field;
        toggle._inputFieldMirror = mirror;
        // Null when the placeholder is not a Text; SetDefaultPlaceholder then returns early,
        // whatever the type.
        toggle._inputFieldMirrorPlaceholder = mirror.Placeholder as Text;
        toggle._originalCancel = cancel;
        toggle._inputFieldMirrorType = type;
        return toggle;
    }
}
