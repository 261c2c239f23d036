namespace Tavimo.Parents;

/// <summary>
/// Shows the shared group name in a text element when first shown and whenever the app comes back from the
/// background, or "???" when the name is empty.
/// </summary>
public sealed class showGroupText : Component
{
    /// <summary>The name shown while there is none.</summary>
    public const string UNKNOWN = "???";

    /// <summary>The group name last read.</summary>
    internal string group = "";

    /// <summary>Where the name is shown.</summary>
    internal Text? groupText;

    /// <summary>The reader of the shared name; the object's own when left empty.</summary>
    internal sharedPrefs? reader;

    protected override void Start() => Refresh();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        reader ??= GetComponent<sharedPrefs>() ?? GameObject.AddComponent<sharedPrefs>();
        group = reader.getString();
        if (groupText is not null)
        {
            groupText.Value = group.Length > 0 ? group : UNKNOWN;
        }
    }
}
