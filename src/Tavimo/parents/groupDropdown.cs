namespace Tavimo.Parents;

/// <summary>
/// The reduced player-group selector: the add entry and the stored groups, a name panel, no deletion and no
/// caption sizing. Picking a group only sets "selected_group" (written with the next save of the stored settings);
/// an added name is stored and selected. It keeps the list sound as <see cref="GDD"/> does: a name that is empty,
/// holds ";" or repeats a stored name (ignoring case) is not added and the panel stays open.
/// </summary>
public sealed class groupDropdown : Component
{
    internal Dropdown? groupSelection;
    internal GameObject? groupInputCanvas;
    internal InputField? groupInputField;
    internal Text? groupInput;

    /// <summary>Creation: the add entry, the stored groups and no selection ("selected_group" is left as it is).</summary>
    protected override void Awake()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        selection.Options.Clear();
        selection.Options.Add(new DropdownOption(Language.Get("ADD_GROUP")));
        foreach (var name in GroupList.Split(App.Settings.GetString(GDD.StoredGroupsKey)))
        {
            selection.Options.Add(new DropdownOption(name));
        }

        ClearSelection();
        if (selection.CaptionText is { } caption)
        {
            caption.Value = Language.Get("WHO_IS_PLAYING");
        }
    }

    /// <summary>First showing: the change handler.</summary>
    protected override void Start() => groupSelection?.OnValueChanged.AddListener(groupValueChangedHandler);

    /// <summary>A group becomes the one playing; the add entry opens the name panel.</summary>
    public void groupValueChangedHandler(int target)
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        if (selection.Value != 0)
        {
            App.Settings.SetString(GDD.SelectedGroupKey, selection.CaptionText?.Value ?? "");
            return;
        }

        groupInputCanvas?.SetActive(true);
        if (groupInput is not null)
        {
            groupInput.Value = Language.Get("GROUP_WRITE_HERE");
        }

        groupInputField?.Clear();
    }

    /// <summary>Adds the typed name as the selected group.</summary>
    public void addGroup()
    {
        if (groupSelection is not { } selection)
        {
            return;
        }

        var name = groupInputField?.Text ?? groupInput?.Value ?? "";
        var stored = App.Settings.GetString(GDD.StoredGroupsKey);
        if (name.Length == 0 || name.Contains(GroupList.SEPARATOR, StringComparison.Ordinal) || GroupList.Contains(stored, name))
        {
            return;
        }

        selection.Options.Add(new DropdownOption(name));
        selection.Value = selection.Options.Count - 1;
        selection.RefreshShownValue();
        groupInputCanvas?.SetActive(false);
        App.Settings.SetString(GDD.StoredGroupsKey, stored.Length == 0 ? name : stored + GroupList.SEPARATOR + name);
        App.Settings.SetString(GDD.SelectedGroupKey, name);
    }

    /// <summary>Leaves the name panel with no group selected.</summary>
    public void cancel()
    {
        groupSelection?.RefreshShownValue();
        ClearSelection();
        if (groupSelection?.CaptionText is { } caption)
        {
            caption.Value = Language.Get("WHO_IS_PLAYING");
        }

        groupInputCanvas?.SetActive(false);
    }

    private void ClearSelection()
    {
        if (groupSelection is { } selection)
        {
            GroupList.SelectNone(selection);
        }
    }
}
