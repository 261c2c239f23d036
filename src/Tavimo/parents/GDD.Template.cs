namespace Tavimo.Parents;

public sealed partial class GDD
{
    /// <summary>Font size of the selector's caption: the grown-ups' button text.</summary>
    public const float CaptionSize = UiKit.ButtonText;

    /// <summary>Size of the name panel.</summary>
    private static readonly Vector2 NamePanelSize = new(1000, 600);

    /// <summary>
    /// The player groups: the selector under <paramref name="strip"/>, the delete button in the place it shares
    /// with <paramref name="newsletterButton"/>, and over <paramref name="canvas"/> the name panel, its notices, the
    /// deletion question and the group-removal gate.
    /// </summary>
    internal static GDD Build(Transform strip, Vector2 selectorSize, Vector2 selectorPosition, Vector2 pairSize, Vector2 pairPosition,
        Transform canvas, EmailInputPopupButton? newsletterButton)
    {
        // The selector in the grown-ups' button style: the caption, and the arrow at the right end that shows the
        // list opens; both keep to the selector's edges when the page's layout resizes it.
        var selector = UiKit.CaptionButton(strip, "GroupSelection", "Label", selectorSize, selectorPosition).GameObject;
        Component.Destroy(selector.GetComponent<Button>()!);
        var dropdown = selector.AddComponent<Dropdown>();
        var caption = selector.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        caption.Alignment = TextAlignment.MiddleLeft;
        var arrowSize = 74f;
        var t = caption.Transform;
        t.SizeDelta -= new Vector2(arrowSize + UiKit.CaptionInset, 0);
        t.LocalPosition -= new Vector3((arrowSize + UiKit.CaptionInset) / 2, 0, 0);
        dropdown.CaptionText = caption;
        PlayersList.Style(dropdown);
        var arrow = UiKit.Image(selector.Transform, "Arrow", "UI/btn_continue", new Vector2(arrowSize, arrowSize));
        UiKit.Pin(arrow.Transform, new Vector2(1, 0.5f), new Vector2(-UiKit.RimOf(selectorSize) - UiKit.CaptionInset - (arrowSize / 2) + 10, 0));
        arrow.Transform.LocalRotation = -90;

        var deleteButton = GroupDeleteButton.Build(strip, pairSize, pairPosition, newsletterButton);

        var (container, panel) = ParentsKit.Popup(canvas, "GroupInputContainer", NamePanelSize);
        var size = NamePanelSize;
        var title = UiKit.Label(panel, "GroupInputTitle", "", new Vector2(size.X - 300, 120), 64, new Vector2(0, size.Y / 2 - 100), UiKit.Tangerine);
        var field = ParentsKit.Field(panel, "GroupInputField", new Vector2(size.X - 140, ParentsKit.FIELD_HEIGHT), new Vector2(0, 20));
        var mirror = ParentsKit.Mirror(container.Transform, "GroupInputMirror", new Vector2(size.X, 170), new Vector2(0, size.Y / 2 + 130));

        var gdd = selector.AddComponent<GDD>();
        var cancel = ParentsKit.CloseButton(panel, size, gdd.cancel);
        var add = ParentsKit.TextButton(panel, "GroupInputAdd", "GroupInputAddLabel", new Vector2(380, ParentsKit.BUTTON_HEIGHT),
            new Vector2(0, -size.Y / 2 + 110), gdd.addGroup, UiKit.Sunny);
        InputFieldMirrorToggle.Attach(container, field, mirror, cancel.GameObject, InputFieldMirrorType.GroupInput);
        BackLayer.Add(container, gdd.cancel);
        field.OnSubmit.AddPersistentListener(_ => gdd.SubmitName());
        container.SetActive(false);

        var notices = GroupNameErrorPopup.Build(canvas);
        var removalGate = GatePopup.BuildGroupRemove(canvas, "GroupRemoveCalculator", gdd.RemoveGroup);
        var confirmation = GroupDeletionConfirmation.Build(canvas, removalGate.CreateQuestion);

        // The gate draws over the question that opens it.
        removalGate.Transform.SetAsLastSibling();
        deleteButton.GetComponent<Button>()!.OnClick.AddPersistentListener(gdd.AttemptGroupRemoval);

        gdd.groupSelection = dropdown;
        gdd.groupInputContainer = container;
        gdd.groupInputField = field;
        gdd.groupInput = field.TextComponent;
        gdd.groupInputTitle = title;
        gdd.groupInputAdd = ParentsKit.Caption(add);
        gdd.groupInputPlaceholder = field.Placeholder as Text;
        gdd._groupNameErrorPopup = notices;
        gdd._groupDeletionConfirmationPopup = confirmation;
        gdd._groupDeleteButton = deleteButton;
        return gdd;
    }

    /// <summary>The delete button.</summary>
    internal GroupDeleteButton? DeleteButton => _groupDeleteButton;

    /// <summary>The name notices.</summary>
    internal GroupNameErrorPopup? Notices => _groupNameErrorPopup;

    /// <summary>The deletion question.</summary>
    internal GroupDeletionConfirmation? Confirmation => _groupDeletionConfirmationPopup;

    /// <summary>The name field.</summary>
    internal InputField? NameField => groupInputField;
}
