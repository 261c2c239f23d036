using System.Globalization;
using Tavimo.Parents;
using Tavimo.Platform.Animation;
using Tavimo.Platform.Config;
using Tavimo.Platform.Time;

namespace Tavimo.Screens;

/// <summary>
/// The screen that closes every round that does not end the game: the round's percentage, a praise word and
/// zero to three medals shown half a second apart, the score music and the mascot's thumbs-up; its continue
/// button starts the next round. In the promotion languages the promotion panel shows instead of the result
/// panel (whose values are still filled). Closing the screen stops a medal sequence still running, so no
/// medal appears on a hidden panel.
/// </summary>
public sealed partial class ScoreScreen : Component
{
    /// <summary>Seconds between two medals.</summary>
    public const float MedalInterval = 0.5f;

    /// <summary>Distance between the centres of two medals in the row.</summary>
    public const float MedalSpacing = 250f;

    private List<GameObject> _medals = new();
    private Text? _medalLabel;
    private Text? _scorePercent;
    private Animator? _zunaAnimator;
    private GameObject? _objects;
    private GameObject? _PROObjects;
    private Text? _PROHeader;
    private Image? _PROImage;
    private Text? _PROSubheader;
    private List<GameObject> _PROMedals = new();
    private ParentalCalculator? _adButtonCalculator;

    /// <summary>The promotion's button; shown only when the promotion link has an address.</summary>
    private GameObject? _proButton;

    private Coroutine? _medalSequence;

    internal IReadOnlyList<GameObject> Medals => _medals;

    /// <summary>Whether the result panel or the promotion panel shows.</summary>
    public bool IsShown => _objects is { ActiveSelf: true } || _PROObjects is { ActiveSelf: true };

    internal Text? MedalLabel => _medalLabel;

    internal Text? ScorePercent => _scorePercent;

    internal Animator? ZunaAnimator => _zunaAnimator;

    internal GameObject? Objects => _objects;

    internal GameObject? PROObjects => _PROObjects;

    internal ParentalCalculator? AdButtonCalculator => _adButtonCalculator;

    protected override void Awake()
    {
        _objects ??= Transform.GetChild(0)?.GameObject;
        _objects?.SetActive(false);
        _PROObjects?.SetActive(false);
        ScreenTexts.Fill(_PROSubheader, "WELCOME_HEADER_TEXT");

        _adButtonCalculator?.SetSuccessMethod(_ => PROBannerButton(false));
    }

    /// <summary>Shows (end of a round) or hides (next round starts) the screen.</summary>
    public void ChangeActiveState(bool activate)
    {
        if (!activate)
        {
            _objects?.SetActive(false);
            _PROObjects?.SetActive(false);
            ScoreScreenBehavior(false);
            return;
        }

        var promotion = GameManager.ShowQuibBanner();
        _objects?.SetActive(!promotion);
        _PROObjects?.SetActive(promotion);
        _proButton?.SetActive(App.Config.Get(ConfigKeys.PromotionLink).Length > 0);
        ScoreScreenBehavior(true);
    }

    /// <summary>Continue button: builds and starts the next round.</summary>
    public void OnContinueButtonPressed() => GameManager.Instance.StartNextRound();

    /// <summary>Success action of the promotion panel's parental gate; <paramref name="value"/> is not used.</summary>
    public void PROBannerButton(bool value) => GameManager.PromotionGatePassed(App, "midgame_calc_passed");

    /// <summary>
    /// The round's percentage: (points − mistakes) × 100 / points in 32-bit integers, truncating; 0 without
    /// points; limited to 0 … 100.
    /// </summary>
    public static int Percentage(int roundScore, int mistakeCount)
    {
        var scaled = unchecked((roundScore - mistakeCount) * 100);
        var p = roundScore switch
        {
            0 => 0,
            -1 => unchecked(-scaled),
            _ => scaled / roundScore,
        };
        return Math.Max(Math.Min(p, 100), 0);
    }

    /// <summary>The praise key and the number of medals for a percentage.</summary>
    public static (string Key, int Medals) Praise(int percent) => percent switch
    {
        <= 50 => ("WAYTOGO", 0),
        <= 75 => ("CLEVER", 1),
        <= 89 => ("FANTASTIC", 2),
        _ => ("AMAZING", 3),
    };

    internal void ScoreScreenBehavior(bool activate)
    {
        var gm = GameManager.Instance;
        if (!activate)
        {
            StopMedals();
            gm.AudioManager.ChangeBGM("ferolin2", true);
            foreach (var medal in _medals)
            {
                medal.SetActive(false);
            }

            foreach (var medal in _PROMedals)
            {
                medal.SetActive(false);
            }

            return;
        }

        gm.AudioManager.ChangeBGM("scoreBgMusic", true);
        var p = Percentage(gm.RoundScore, gm.MistakeCount);
        if (_scorePercent is not null)
        {
            _scorePercent.Value = p.ToString(CultureInfo.InvariantCulture) + "%";
        }

        var (key, medals) = Praise(p);
        ScreenTexts.Fill(_medalLabel, key, "Tavimo");

        if (medals >= 1)
        {
            StopMedals();
            CentreMedals(medals);
            _medalSequence = StartCoroutine(ActivateMedals(medals));
        }

        _zunaAnimator?.SetTrigger("ThumbsUpTrigger");
        gm.RoundScore = 0;
        gm.MistakeCount = 0;
    }

    /// <summary>Shows the first medal at once and each further one half a second after the previous.</summary>
    internal IEnumerator<Wait?> ActivateMedals(int amount)
    {
        if (amount is < 1 or > 3)
        {
            yield break;
        }

        for (var i = 0; i < amount && i < _medals.Count; i++)
        {
            if (i > 0)
            {
                yield return Wait.Seconds(MedalInterval);
            }

            _medals[i].SetActive(true);
        }
    }

    /// <summary>Places the first <paramref name="amount"/> medals in a row centred under the praise.</summary>
    private void CentreMedals(int amount)
    {
        for (var i = 0; i < amount && i < _medals.Count; i++)
        {
            var t = _medals[i].Transform;
            t.LocalPosition = new System.Numerics.Vector3((i - (amount - 1) / 2f) * MedalSpacing, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    private void StopMedals()
    {
        _medalSequence?.Stop();
        _medalSequence = null;
    }
}
