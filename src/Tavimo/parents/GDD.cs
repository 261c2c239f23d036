using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;

namespace Tavimo.Parents;

/// <summary>
/// "Who is playing": the player groups' selector. Entry 0 of the drop-down opens the name panel to add a group;
/// the entries after it are the groups in the order they were added ("stored_groups", joined by ";"), and the
/// chosen one is "selected_group". A name is never empty, never holds ";" and is unique ignoring case; a rejected
/// name shows a notice and keeps the panel open. The delete button removes the selected group after its
/// confirmation and the group-removal gate. Every opening of the page starts with no group selected.
/// </summary>
public sealed partial class GDD : Component
{
    /// <summary>The stored list of group names.</summary>
    public const string StoredGroupsKey = "stored_groups";

    /// <summary>The stored name of the group playing now.</summary>
    public const string SelectedGroupKey = "selected_group";

    /// <summary>The list separator.</summary>
    public const char SEPARATOR = GroupList.SEPARATOR;

    /// <summary>The caption's font size in Japanese while it asks who is playing.</summary>
    public const float JapaneseCaptionSize = 33f;

    /// <summary>The name panel's title size in Japanese and Russian.</summary>
    public const float LongTitleSize = 80f;

    /// <summary>The add button's label size in Japanese.</summary>
    public const float JapaneseAddSize = 70f;

    /// <summary>The add button's label size in Russian.</summary>
    public const float RussianAddSize = 60f;

    private Dropdown? groupSelection;
    private GameObject? groupInputContainer;
    private InputField? groupInputField;
    private Text? groupInput;
    private Text? groupInputTitle;
    private Text? groupInputAdd;
    private Text? groupInputPlaceholder;
    private GroupNameErrorPopup? _groupNameErrorPopup;
    private GroupDeletionConfirmation? _groupDeletionConfirmationPopup;
    private GroupDeleteButton? _groupDeleteButton;
    private float _whoIsPlayingOGSize;

    /// <summary>The selector.</summary>
    internal Dropdown? Selection => groupSelection;

    /// <summary>Whether the name panel is shown.</summary>
    public bool IsAdding => groupInputContainer is { ActiveSelf: true };

    /// <summary>Selector creation: the add entry, the stored groups, no selection, the caption asking who is playing.</summary>
    protected override void Awake()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        selection.Options.Clear();
        selection.Options.Add(new DropdownOption(Language.Get("ADD_GROUP")));
        foreach (var name in GroupList.Split(App.Settings.GetString(StoredGroupsKey)))
        {
            selection.Options.Add(new DropdownOption(name));
        }

        ClearSelection();
        if (selection.CaptionText is { } caption)
        {
            caption.Value = Language.Get("WHO_IS_PLAYING");
            _whoIsPlayingOGSize = caption.FontSize;
        }

        AdjustCaptionSize();
    }

    /// <summary>First showing: the change handler and the name panel's texts.</summary>
    protected override void Start()
    {
        groupSelection?.OnValueChanged.AddListener(groupValueChangedHandler);
        var language = Language.CurrentLanguage();
        if (groupInputTitle is not null)
        {
            groupInputTitle.Value = Language.Get("ADD_GROUP");
            if (language is LanguageCode.JA or LanguageCode.RU)
            {
                groupInputTitle.FontSize = LongTitleSize;
            }
        }

        if (groupInputAdd is not null)
        {
            groupInputAdd.Value = Language.Get("ADD_BUTTON");
            if (language == LanguageCode.JA)
            {
                groupInputAdd.FontSize = JapaneseAddSize;
            }
            else if (language == LanguageCode.RU)
            {
                groupInputAdd.FontSize = RussianAddSize;
            }
        }

        if (groupInputPlaceholder is not null)
        {
            groupInputPlaceholder.Value = Language.Get("GROUP_WRITE_HERE");
        }
    }

    /// <summary>Enter in the name field adds the typed name, as the add button does.</summary>
    internal void SubmitName()
    {
        if (IsAdding && _groupNameErrorPopup is not { IsOpen: true })
        {
            addGroup();
        }
    }

    /// <summary>The selector's change handler: a group becomes the one playing; the add entry opens the name panel.</summary>
    public void groupValueChangedHandler(int target)
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        if (selection.Value != 0)
        {
            App.Settings.SetString(SelectedGroupKey, selection.CaptionText?.Value ?? "");
            App.Settings.Save();
            _groupDeleteButton?.Activate();
        }
        else
        {
            groupInputContainer?.SetActive(true);
            if (groupInput is not null)
            {
                groupInput.Value = Language.Get("GROUP_WRITE_HERE");
            }

            groupInputField?.Clear();
        }

        AdjustCaptionSize();
    }

    /// <summary>The add button: checks the typed name and adds it as the selected group.</summary>
    public void addGroup()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        var name = groupInputField?.Text ?? groupInput?.Value ?? "";
        if (name.Length == 0)
        {
            return;
        }

        if (name.Contains(SEPARATOR, StringComparison.Ordinal))
        {
            _groupNameErrorPopup?.ActivateSeparatorNotice(SEPARATOR);
            return;
        }

        var stored = App.Settings.GetString(StoredGroupsKey);
        if (GroupList.Contains(stored, name))
        {
            _groupNameErrorPopup?.ActivateDuplicateNotice();
            return;
        }

        groupInputField?.DeactivateInputField();
        selection.Options.Add(new DropdownOption(name));
        selection.Value = selection.Options.Count - 1;
        selection.RefreshShownValue();
        groupInputContainer?.SetActive(false);

        App.Settings.SetString(StoredGroupsKey, stored.Length == 0 ? name : stored + SEPARATOR + name);
        App.Settings.SetString(SelectedGroupKey, name);
        App.Settings.Save();
        _groupDeleteButton?.Activate();
    }

    /// <summary>The name panel's cancel button: no group selected, the caption asks who is playing.</summary>
    public void cancel()
    {
        groupSelection?.RefreshShownValue();
        ClearSelection();
        if (groupSelection?.CaptionText is { } caption)
        {
            caption.Value = Language.Get("WHO_IS_PLAYING");
        }

        groupInputField?.DeactivateInputField();
        groupInputContainer?.SetActive(false);
        _groupDeleteButton?.Deactivate();
        AdjustCaptionSize();
    }

    /// <summary>The delete button: asks whether to delete the selected group.</summary>
    public void AttemptGroupRemoval()
    {
        if (groupSelection is { } selection && selection.Value >= 0 && selection.Value < selection.Options.Count)
        {
            _groupDeletionConfirmationPopup?.Activate(selection.Options[selection.Value].Text);
        }
    }

    /// <summary>Removes the selected group (the group-removal gate's success); the first remaining group is selected.</summary>
    public void RemoveGroup()
    {
        _groupDeletionConfirmationPopup?.Deactivate();
        var settings = App.Settings;
        var stored = settings.GetString(StoredGroupsKey);
        var selected = settings.GetString(SelectedGroupKey);
        if (stored.Length == 0 || selected.Length == 0 || groupSelection is not { } selection
            || selection.Value <= 0 || selection.Value >= selection.Options.Count)
        {
            return;
        }

        var name = selection.Options[selection.Value].Text;
        var pieces = GroupList.Split(stored);
        var at = pieces.FindIndex(p => string.Equals(p, name, StringComparison.Ordinal));
        if (at >= 0)
        {
            pieces.RemoveAt(at);
        }

        settings.SetString(StoredGroupsKey, GroupList.Join(pieces));
        selection.Options.RemoveAt(selection.Value);
        selection.RefreshShownValue();
        selection.Value = 1;
        if (selection.Options.Count > 1)
        {
            settings.SetString(SelectedGroupKey, selection.Options[selection.Value].Text);
        }
        else
        {
            _groupDeleteButton?.Deactivate();
            settings.SetString(SelectedGroupKey, "");
        }

        settings.Save();
    }

    /// <summary>No group selected: a blank entry is selected and removed again, so any later pick is a change.</summary>
    private void ClearSelection()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        GroupList.SelectNone(selection);
        App.Settings.SetString(SelectedGroupKey, "");
        App.Settings.Save();
    }

    private void AdjustCaptionSize()
    {
        if (groupSelection?.CaptionText is not { } caption || _whoIsPlayingOGSize <= 0)
        {
            return;
        }

        var asks = string.Equals(caption.Value, Language.Get("WHO_IS_PLAYING"), StringComparison.OrdinalIgnoreCase);
        caption.FontSize = asks && Language.CurrentLanguage() == LanguageCode.JA ? JapaneseCaptionSize : _whoIsPlayingOGSize;
    }
}
