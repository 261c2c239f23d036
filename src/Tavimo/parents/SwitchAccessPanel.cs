namespace Tavimo.Parents;

/// <summary>
/// The parents' page's switch-access content: what it is, the switch (off by default) and, while it is on, the
/// time per scan step, 1 to 4 seconds (2 unless chosen). Switching it off takes effect at once; switching it on
/// takes effect when the page is left, so the grown-up can still choose the speed with the pointer here.
/// </summary>
public sealed partial class SwitchAccessPanel : Component
{
    /// <summary>The column entry that opens the content.</summary>
    public const string EntryName = "SwitchAccessButton";

    /// <summary>The entry's caption.</summary>
    public const string EntryLabel = "SwitchAccessText";

    /// <summary>The content's object in the content panel.</summary>
    public const string ContentName = "SwitchAccess";

    /// <summary>Sheet keys of the texts: the entry, the explanation, the switch's two faces, the speed row and its buttons ({0} = seconds).</summary>
    public const string EntryKey = "PARENTS_SWITCH_ACCESS_BTN";
    public const string ContentKey = "PARENTS_SWITCH_ACCESS_CONTENT";
    public const string OnKey = "PARENTS_SWITCH_ACCESS_ON";
    public const string OffKey = "PARENTS_SWITCH_ACCESS_OFF";
    public const string SpeedKey = "PARENTS_SCAN_SPEED";
    public const string SecondsKey = "PARENTS_SCAN_SECONDS";

    private static readonly Color Chosen = Color.Rgb(255, 200, 48);

    private GameObject? _content;
    private Button? _offFace;
    private Button? _onFace;
    private GameObject? _speedRow;
    private readonly List<(Button Button, Text Label, int Seconds)> _speeds = new();
    private bool _switchedOn;

    /// <summary>Whether switch access is on (stored).</summary>
    public bool IsOn => SwitchAccess.IsOn(App);

    /// <summary>The content that the page's entry shows and hides.</summary>
    internal GameObject? Content => _content;

    protected override void Awake()
    {
        Fill("SwitchAccessAbout", ContentKey);
        Fill("SwitchAccessOnText", OnKey);
        Fill("SwitchAccessOffText", OffKey);
        Fill("ScanSpeedText", SpeedKey);
        Show();
    }

    /// <summary>The switch: off takes effect at once, on once the page is left.</summary>
    public void Toggle()
    {
        var on = !IsOn;
        App.Settings.SetInt(SwitchAccess.EnabledKey, on ? 1 : 0);
        App.Settings.Save();
        _switchedOn = on;
        if (!on)
        {
            SwitchAccess.Apply(App);
        }

        Show();
    }

    /// <summary>Chooses the time per scan step.</summary>
    public void ChooseSpeed(int seconds)
    {
        App.Settings.SetInt(SwitchAccess.ScanSecondsKey, Math.Clamp(seconds, SwitchAccess.MinScanSeconds, SwitchAccess.MaxScanSeconds));
        App.Settings.Save();
        App.Focus.ScanSeconds = SwitchAccess.ScanSeconds(App);
        Show();
    }

    protected override void OnDestroy()
    {
        if (_switchedOn)
        {
            SwitchAccess.Apply(App);
        }
    }

    private void Show()
    {
        var on = IsOn;
        _offFace?.GameObject.SetActive(!on);
        _onFace?.GameObject.SetActive(on);
        _speedRow?.SetActive(on);
        var chosen = SwitchAccess.ScanSeconds(App);
        foreach (var (_, label, seconds) in _speeds)
        {
            label.Value = Tasks.TaskText.Format(Language.Get(SecondsKey, TextSheets.GameSheet), seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            label.Color = seconds == chosen ? Chosen : Color.White;
        }
    }

    private void Fill(string objectName, string key)
    {
        if (Transform.FindDeep(objectName)?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = Language.Get(key, TextSheets.GameSheet);
        }
    }
}
