namespace Tavimo.Parents;

/// <summary>
/// Fills the parents' page's texts when the page is created: each text element, found by its object name, gets
/// the current language's text of its key in the sheet "Tavimo" (<see cref="Texts"/>, in order; an <see cref="Optional"/>
/// one may be missing); the page's
/// title and the answers to "like the app?" follow. Then the about-the-maker content ("Vorn") is hidden, so the
/// page always opens with it closed.
/// </summary>
public sealed class ParentsLocalization : Component
{
    /// <summary>The text sheet of the page's own texts.</summary>
    public const string SHEET = "Tavimo";

    /// <summary>The object that is hidden once the texts are filled.</summary>
    public const string HiddenOnOpen = "Vorn";

    /// <summary>Object name and key of the page's texts in the sheet "Tavimo", in the order they are filled.</summary>
    public static readonly IReadOnlyList<(string ObjectName, string Key)> Texts =
    [
        ("AboutGameText", "PARENTS_THEGAME_BTN"),
        ("VornText", "PARENTS_ABOUTUS_BTN"),
        ("LikeTheAppText", "PARENTS_LIKETHEAPP_BTN"),
        ("About", "PARENTS_THEGAME_CONTENT"),
        ("Vorn", "PARENTS_ABOUTUS_CONTENT"),
        ("PhonicTextON", "PARENTS_PHONICON_LABEL"),
        ("PhonicTextOFF", "PARENTS_PHONICOFF_LABEL"),
        (SwitchAccessPanel.EntryLabel, SwitchAccessPanel.EntryKey),
    ];

    /// <summary>
    /// Object name, key and sheet (null for the default sheet) of the texts around the table's: the page's title.
    /// </summary>
    public static readonly IReadOnlyList<(string ObjectName, string Key, string? Sheet)> MoreTexts =
    [
        ("ParentsTitle", "PARENTS", SHEET),
    ];

    /// <summary>Texts whose element the page leaves out when it has nothing to offer there ("like the app?" without
    /// any answer to give): their absence is no fault.</summary>
    public static readonly IReadOnlySet<string> Optional = new HashSet<string>(StringComparer.Ordinal) { "LikeTheAppText" };

    private readonly List<Text> _filled = new();

    /// <summary>The text elements filled, in order.</summary>
    public IReadOnlyList<Text> Filled => _filled;

    /// <summary>Fills the texts and hides "Vorn".</summary>
    protected override void Awake()
    {
        _filled.Clear();
        foreach (var (objectName, key) in Texts)
        {
            Fill(objectName, Language.Get(key, SHEET));
        }

        foreach (var (objectName, key, sheet) in MoreTexts)
        {
            Fill(objectName, sheet is null ? Language.Get(key) : Language.Get(key, sheet));
        }

        Named(HiddenOnOpen)?.SetActive(false);
    }

    private void Fill(string objectName, string value)
    {
        if (Named(objectName)?.GetComponent<Text>() is not { } text)
        {
            if (Optional.Contains(objectName))
            {
                return;
            }

            Log.Warning($"ParentsLocalization: no text element named '{objectName}' on the page.");
            return;
        }

        text.Value = value;
        _filled.Add(text);
    }

    private GameObject? Named(string name)
    {
        foreach (var go in App.Objects.All(includeInactive: true))
        {
            if (go.Name == name)
            {
                return go;
            }
        }

        return null;
    }
}
