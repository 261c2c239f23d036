using System.Globalization;
using Tavimo.Parents;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Config;
using Tavimo.Platform.Time;
using Vorn.Enums;

namespace Tavimo.Screens;

/// <summary>
/// The screen that ends a game: the coins held and the time the game took, a trophy for 7.5 seconds, then
/// the giraffe hands the six gifts over one by one, each with fireworks. In the promotion languages the
/// promotion banner shows instead. The replay button returns to the main menu at any moment.
/// </summary>
public sealed partial class SuccessScreen : Component
{
    /// <summary>Seconds the trophy shows before the presents are handed over.</summary>
    public const float TrophySeconds = 7.5f;

    /// <summary>The giraffe's clip whose length paces the presents.</summary>
    public const string PresentClip = "PresentAnimation";

    private Text? _moneyLabel;
    private Text? _timeLabel;
    private GameObject? _objects;
    private GameObject? _trophy;
    private GameObject? _winScreen;
    private List<Image> _gifts = new();
    private Animator? _zunaGiraffeAnimator;
    private GameObject? _dynamicAdBanner;
    private ParentalCalculator? _adButtonCalculator;

    /// <summary>The promotion's button; shown only when the promotion link has an address.</summary>
    private GameObject? _proButton;
    private float _zunaGiraffeAnimationLength;

    /// <summary>What the screen hides while it shows: the round's tasks and the in-game buttons and coin counter.</summary>
    private readonly List<GameObject> _hiddenWhileShown = new();

    internal Text? MoneyLabel => _moneyLabel;

    internal Text? TimeLabel => _timeLabel;

    internal GameObject? Objects => _objects;

    /// <summary>Whether the screen shows.</summary>
    public bool IsShown => _objects is { ActiveSelf: true };

    internal GameObject? Trophy => _trophy;

    internal GameObject? WinScreen => _winScreen;

    internal IReadOnlyList<Image> Gifts => _gifts;

    internal Animator? ZunaGiraffeAnimator => _zunaGiraffeAnimator;

    internal GameObject? DynamicAdBanner => _dynamicAdBanner;

    internal ParentalCalculator? AdButtonCalculator => _adButtonCalculator;

    internal float ZunaGiraffeAnimationLength => _zunaGiraffeAnimationLength;

    /// <summary>Sets the giraffe figure before the screen's first frame (its present clip is looked up then).</summary>
    internal void UseGiraffe(Animator giraffe) => _zunaGiraffeAnimator = giraffe;

    protected override void Awake()
    {
        _objects ??= Transform.GetChild(0)?.GameObject;
        _objects?.SetActive(false);
        _trophy ??= _objects?.Transform.GetChild(0)?.GameObject;
        _trophy?.SetActive(false);
        _winScreen ??= _objects?.Transform.GetChild(1)?.GameObject;
        _winScreen?.SetActive(false);
        _adButtonCalculator?.SetSuccessMethod(_ => PROBannerButton(false));
    }

    protected override void Start()
    {
        if (_zunaGiraffeAnimator is null)
        {
            return;
        }

        foreach (var clip in _zunaGiraffeAnimator.Clips)
        {
            if (string.Equals(clip.Name, PresentClip, StringComparison.OrdinalIgnoreCase))
            {
                _zunaGiraffeAnimationLength = clip.Length;
            }
        }
    }

    /// <summary>Shows (after the sixth gift) or hides the screen.</summary>
    public void ChangeActiveState(bool activate)
    {
        _objects?.SetActive(activate);
        foreach (var go in _hiddenWhileShown)
        {
            go.SetActive(!activate);
        }

        SuccessScreenBehavior(activate);
    }

    /// <summary>Replay button: ends the game and returns to the main menu.</summary>
    public void ReplayButtonBehavior() => GameManager.Instance.RestartGame();

    /// <summary>Success action of the promotion banner's parental gate; <paramref name="value"/> is not used.</summary>
    public void PROBannerButton(bool value) => GameManager.PromotionGatePassed(App, "end_calc_passed");

    /// <summary>Play time as minutes and seconds without leading zeros: 3:7, 0:45, 12:0.</summary>
    public static string FormatPlayTime(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString(CultureInfo.InvariantCulture);
    }

    internal void SuccessScreenBehavior(bool activate)
    {
        if (!activate)
        {
            return;
        }

        if (GameManager.ShowQuibBanner())
        {
            _proButton?.SetActive(App.Config.Get(ConfigKeys.PromotionLink).Length > 0);
            _dynamicAdBanner?.SetActive(true);
            return;
        }

        var gm = GameManager.Instance;
        gm.AudioManager.ChangeBGM("zuna-pic-end", true);
        if (_moneyLabel is not null)
        {
            _moneyLabel.Value = (gm.ScoreHolder?.Money ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (_timeLabel is not null)
        {
            _timeLabel.Value = FormatPlayTime(Time.TimeSinceSceneLoad);
        }

        _trophy?.SetActive(true);
        var gifts = gm.ZunaTrainHolder?.GetGifts() ?? [];
        for (var i = 0; i < _gifts.Count && i < gifts.Count; i++)
        {
            if (gifts[i] is { GiftType: not GiftType.None } gift && gm.GiftSpriteAtlas.GetSprite(gift.GiftType.ToString()) is { } sprite)
            {
                _gifts[i].Sprite = sprite;
            }
        }

        StartCoroutine(WinScreenBehavior());
    }

    /// <summary>After the trophy, the giraffe hands the presents over one per animation, each with fireworks.</summary>
    internal IEnumerator<Wait?> WinScreenBehavior()
    {
        yield return Wait.Seconds(TrophySeconds);
        _trophy?.SetActive(false);
        _winScreen?.SetActive(true);
        for (var i = 0; i < _gifts.Count; i++)
        {
            GameManager.Instance.IgniteFireworks();
            _zunaGiraffeAnimator?.SetTrigger("GivePresentTrigger");
            yield return Wait.Seconds(_zunaGiraffeAnimationLength);
            _gifts[i].Enabled = true;
        }
    }
}
