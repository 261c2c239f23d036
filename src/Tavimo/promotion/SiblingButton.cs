using Tavimo.Parents;
using Tavimo.Platform.Time;

namespace Tavimo.Promotion;

/// <summary>
/// What every sibling-game button does. Its object stays active and holds the visible button (<c>Face</c>):
/// the face shows only when the default sheet's "AVAILABLE_" + game id is exactly "YES", with the game's name
/// ("LABEL_" + game id) and the install badge while the game is not installed. It re-checks when first shown,
/// every 0.2 s (from 1 s on) when the parents' unlock flag has changed, and when the window regains focus or the
/// app returns from the background (a game installed meanwhile loses its badge). A launcher that looks at the desktop
/// off the frame answers a check a frame or more later, so for <see cref="AnswerSeconds"/> after each check the badge
/// follows its answer.
/// </summary>
public abstract class SiblingButton : Component
{
    /// <summary>Seconds from showing to the first re-check.</summary>
    public const float FirstCheckDelay = 1f;

    /// <summary>Seconds between re-checks of the unlock flag.</summary>
    public const float CheckInterval = 0.2f;

    /// <summary>Seconds after a check during which the badge follows the launcher's answer as it arrives.</summary>
    public const float AnswerSeconds = 0.5f;

    /// <summary>The play face of the button.</summary>
    public Button? Play { get; set; }

    /// <summary>The install badge, shown while the game is not installed.</summary>
    public Button? Install { get; set; }

    /// <summary>The game's name.</summary>
    public Text? gameLabel { get; set; }

    /// <summary>The sibling game's id.</summary>
    public string gameId { get; set; } = string.Empty;

    private GameObject? _face;
    private bool _shown;
    private double _answerUntil = double.NegativeInfinity;

    /// <summary>The visible part, hidden when the game is not offered in this language.</summary>
    internal GameObject? Face => _face;

    /// <summary>Whether the game is offered in the current language.</summary>
    public bool IsAvailable => IsOffered(Language.Get("AVAILABLE_" + gameId));

    /// <summary>Whether an "AVAILABLE_" text offers the game: exactly "YES" (a missing key gives "").</summary>
    public static bool IsOffered(string? availableText) => string.Equals(availableText, "YES", StringComparison.Ordinal);

    /// <summary>The sibling game's id.</summary>
    public string getGameID() => gameId;

    /// <summary>Runs the installation check and shows the badge exactly when the game is not installed.</summary>
    public void SetButtonVisibility()
    {
        var installed = CheckInstalled();
        RememberInstalled(installed);
        Install?.GameObject.SetActive(!installed);
    }

    /// <summary>The check repeated every 0.2 s: acts only when the parents' unlock flag has changed.</summary>
    public void UpdateInterval()
    {
        var unlocked = GameData.IsParentUnlocked;
        if (unlocked == ParentUnlocked)
        {
            return;
        }

        ParentUnlocked = unlocked;
        Refresh();
    }

    /// <summary>The last seen value of the parents' unlock flag (true at creation).</summary>
    protected bool ParentUnlocked { get; set; } = true;

    /// <summary>Whether the game (or its fallback) is installed.</summary>
    protected abstract bool CheckInstalled();

    /// <summary>Stores the result of the last installation check.</summary>
    protected abstract void RememberInstalled(bool installed);

    /// <summary>The button's press.</summary>
    protected abstract void Launch(launchGame launcher);

    internal void SetFace(GameObject face) => _face = face;

    /// <summary>The last created button of type <typeparamref name="T"/> in the running app.</summary>
    protected static T? LastCreated<T>() where T : SiblingButton =>
        App.Current?.State<LastButtons>().ByType.GetValueOrDefault(typeof(T)) as T;

    protected override void Awake()
    {
        ParentUnlocked = true;
        App.State<LastButtons>().ByType[GetType()] = this;
    }

    protected override void Start()
    {
        _shown = true;
        Refresh();
        StartCoroutine(Recheck());
    }

    protected override void Update()
    {
        if (App.Time.NowPrecise <= _answerUntil && (_face ?? GameObject).ActiveSelf)
        {
            SetButtonVisibility();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _shown)
        {
            Refresh();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _shown)
        {
            Refresh();
        }
    }

    /// <summary>The press of the play face or the badge.</summary>
    public void Press()
    {
        var launcher = GetComponent<launchGame>() ?? GameObject.AddComponent<launchGame>();
        Launch(launcher);
    }

    private void Refresh()
    {
        var available = IsAvailable;
        (_face ?? GameObject).SetActive(available);
        GetComponentInParent<SiblingRowLayout>()?.Arrange();
        if (!available)
        {
            return;
        }

        SetButtonVisibility();
        _answerUntil = App.Time.NowPrecise + AnswerSeconds;
        if (gameLabel is not null)
        {
            gameLabel.Value = Language.Get("LABEL_" + gameId);
        }
    }

    private IEnumerator<Wait?> Recheck()
    {
        yield return Wait.Seconds(FirstCheckDelay);
        while (true)
        {
            UpdateInterval();
            yield return Wait.Seconds(CheckInterval);
        }
    }

    private sealed class LastButtons
    {
        public Dictionary<Type, SiblingButton> ByType { get; } = new();
    }
}
