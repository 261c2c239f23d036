namespace Tavimo.Parents;

/// <summary>
/// "Who is playing": the player groups' selector. Entry 0 of the drop-down opens the name panel to add a group;
/// the entries after it are the groups in the order they were added ("stored_groups", joined by ";"), and the
/// chosen one is "selected_group". A name is never empty, never holds ";" and is unique ignoring case; a rejected
/// name shows a notice and keeps the panel open. The delete button removes the selected group after its
/// confirmation and the group-removal gate; the removed player's files are kept aside. Each group is a player
/// with its own progress: picking one makes the game save the figures of the one before and load the picked
/// one's. The page opens with the player playing now selected (the child may have chosen in the main menu).
/// </summary>
public sealed partial class GDD : Component
{
    /// <summary>The stored list of group names.</summary>
    public const string StoredGroupsKey = PlayerRoster.StoredGroupsKey;

    /// <summary>The stored name of the group playing now.</summary>
    public const string SelectedGroupKey = PlayerRoster.SelectedGroupKey;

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

    /// <summary>
    /// Selector creation: the add entry, the stored groups, and the player playing now selected, or no selection and
    /// the caption asking who is playing.
    /// </summary>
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

        if (selection.CaptionText is { } caption)
        {
            _whoIsPlayingOGSize = caption.FontSize;
        }

        ShowCurrentPlayer();
    }

    /// <summary>First showing: the change handler and the name panel's texts.</summary>
    protected override void Start()
    {
        groupSelection?.OnValueChanged.AddListener(groupValueChangedHandler);
        if (SelectedPlayerIndex() > 0)
        {
            _groupDeleteButton?.Activate();
        }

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
            GameManager.Instance.UseStoredPlayer();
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

        // The new player gets an id and an animal, and their own (empty) progress.
        PlayerRoster.All(App.Settings);
        GameManager.Instance.UseStoredPlayer();
        _groupDeleteButton?.Activate();
    }

    /// <summary>
    /// The name panel's cancel button: the player playing now stays selected; when none is, no group is selected
    /// and the caption asks who is playing.
    /// </summary>
    public void cancel()
    {
        groupSelection?.RefreshShownValue();
        groupInputField?.DeactivateInputField();
        groupInputContainer?.SetActive(false);
        ShowCurrentPlayer();
        if (SelectedPlayerIndex() > 0)
        {
            _groupDeleteButton?.Activate();
        }
        else
        {
            _groupDeleteButton?.Deactivate();
        }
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
        Player? removed = null;
        if (at >= 0)
        {
            removed = PlayerRoster.RemoveAt(settings, at);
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

        // The game moves on to the player now selected before the removed one's files are kept aside.
        var game = GameManager.Instance;
        game.UseStoredPlayer();
        if (removed is not null)
        {
            game.SetAsidePlayerFiles(removed);
        }
    }

    /// <summary>
    /// Shows the stored player playing now as the selection (without calling the change handler), or, when none is
    /// stored or the stored name is not in the list, no selection, "selected_group" cleared and the caption asking
    /// who is playing.
    /// </summary>
    private void ShowCurrentPlayer()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        var index = SelectedPlayerIndex();
        if (index > 0)
        {
            selection.SetValueWithoutNotify(index);
            selection.RefreshShownValue();
        }
        else
        {
            GroupList.SelectNone(selection);
            if (App.Settings.GetString(SelectedGroupKey).Length > 0)
            {
                App.Settings.SetString(SelectedGroupKey, "");
                App.Settings.Save();
            }

            if (selection.CaptionText is { } caption)
            {
                caption.Value = Language.Get("WHO_IS_PLAYING");
            }
        }

        AdjustCaptionSize();
    }

    // The selector's entry of the stored player playing now (entries start at 1), or -1.
    private int SelectedPlayerIndex()
    {
        var selected = App.Settings.GetString(SelectedGroupKey);
        if (selected.Length == 0 || groupSelection is not { } selection)
        {
            return -1;
        }

        for (var i = 1; i < selection.Options.Count; i++)
        {
            if (string.Equals(selection.Options[i].Text, selected, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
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
