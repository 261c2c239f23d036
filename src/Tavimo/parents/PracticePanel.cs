namespace Tavimo.Parents;

/// <summary>
/// The parents' page's practice content: what practising the letters still being learnt does, and its switch (off
/// by default, stored at once). The choice is read when a round's tasks are made.
/// </summary>
public sealed partial class PracticePanel : Component
{
    /// <summary>The column entry that opens the content.</summary>
    public const string EntryName = "PracticeButton";

    /// <summary>The entry's caption.</summary>
    public const string EntryLabel = "PracticeText";

    /// <summary>The content's object in the content panel.</summary>
    public const string ContentName = "Practice";

    /// <summary>Sheet keys of the texts: the entry, the explanation, the switch's two faces.</summary>
    public const string EntryKey = "PARENTS_PRACTICE_BTN";
    public const string ContentKey = "PARENTS_PRACTICE_CONTENT";
    public const string OnKey = "PARENTS_PRACTICE_ON";
    public const string OffKey = "PARENTS_PRACTICE_OFF";

    private GameObject? _content;
    private Button? _offFace;
    private Button? _onFace;

    /// <summary>Whether practice is on (stored).</summary>
    public bool IsOn => LetterPractice.IsOn(App);

    /// <summary>The content that the page's entry shows and hides.</summary>
    internal GameObject? Content => _content;

    protected override void Awake()
    {
        Fill(EntryLabel, EntryKey);
        Fill("PracticeAbout", ContentKey);
        Fill("PracticeOnText", OnKey);
        Fill("PracticeOffText", OffKey);
        Show();
    }

    /// <summary>The switch.</summary>
    public void Toggle()
    {
        LetterPractice.Set(App, !IsOn);
        Show();
    }

    private void Show()
    {
        var on = IsOn;
        _offFace?.GameObject.SetActive(!on);
        _onFace?.GameObject.SetActive(on);
    }

    private void Fill(string objectName, string key)
    {
        foreach (var go in App.Objects.All(includeInactive: true))
        {
            if (go.Name == objectName && go.GetComponent<Text>() is { } text)
            {
                text.Value = Language.Get(key, TextSheets.GameSheet);
                return;
            }
        }
    }
}
