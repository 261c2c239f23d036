namespace Tavimo.Parents;

/// <summary>
/// The unlock gate of the parents' area. Opening it remembers, for all unlock gates together, whether this one
/// is the unlock button; after a correct answer an unlock button unlocks the parents' area and tells the lock
/// screen. It shows its own full-screen dimming layer while open.
/// </summary>
public sealed class CalculatorPopUp : CalculatorGate
{
    /// <summary>The full-screen dimming layer shown while the gate is open.</summary>
    public GameObject? BgDarkener { get; set; }

    /// <summary>Whether this gate is the unlock button of the parents' area.</summary>
    public bool isUnlockButton { get; set; }

    /// <summary>Called after a passed unlock question: the lock screen's unlock.</summary>
    internal Action? _unlockParental;

    /// <summary>Whether the last opened unlock gate of the running app was an unlock button (shared by all).</summary>
    public static bool savedIfUnlock
    {
        get => Shared.SavedIfUnlock;
        set => Shared.SavedIfUnlock = value;
    }

    private static SharedState Shared =>
        (App.Current ?? throw new InvalidOperationException("CalculatorPopUp: no running app.")).State<SharedState>();

    /// <summary>Opens the gate with a new question; while it is asking, only shows a new question.</summary>
    public void createQuestion() => OpenQuestion();

    protected override void OnDisable()
    {
        BgDarkener?.SetActive(false);
        base.OnDisable();
    }

    protected override void OnOpening()
    {
        savedIfUnlock = isUnlockButton;
        BgDarkener?.SetActive(true);
    }

    protected override void OnPassed()
    {
        if (savedIfUnlock)
        {
            GameData.IsParentUnlocked = true;
            _unlockParental?.Invoke();
        }
    }

    private sealed class SharedState
    {
        public bool SavedIfUnlock { get; set; }
    }
}
