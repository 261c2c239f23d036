using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>
/// The train pulled by the mascot, with the gift cars. The mascot cheers after a solved task (one of three
/// cheers, each with its sound) and fails after a wrong answer; the wheels turn while the scenery scrolls
/// (the boolean "MoveTrain" of the train's animator); at most one bought gift can be placed per round.
/// </summary>
public sealed partial class ZunaTrainHolder : Component
{
    /// <summary>The train animator's boolean that turns the wheels.</summary>
    public const string MoveTrain = "MoveTrain";

    /// <summary>The mascot animator's trigger of a wrong answer.</summary>
    public const string FailTrigger = nameof(ZunaAnimationTriggers.FailTrigger);

    /// <summary>The three cheers: the effect played first, then the trigger fired on the mascot.</summary>
    private static readonly (string Sound, string Trigger)[] Cheers =
    {
        ("happyWin1", nameof(ZunaAnimationTriggers.HappyTrigger)),
        ("happyWin2", nameof(ZunaAnimationTriggers.PartyTrigger)),
        ("happyWin3", nameof(ZunaAnimationTriggers.CheerTrigger)),
    };

    /// <summary>The mascot figure.</summary>
    private Animator? _zunaAnimator;

    /// <summary>The train (its wheels).</summary>
    private Animator? _trainAnimator;

    /// <summary>The gift cars, front to back (the scene has six).</summary>
    private readonly List<GiftHolder> _giftHolders = new();

    /// <summary>Plays the mascot's cheer sounds; the train's own source when the scene leaves it empty.</summary>
    private AudioSource? _audioSource;

    /// <summary>Whether a bought gift may be placed on a car; the round driver sets it back at the end of a round.</summary>
    private bool _canSetGift = true;

    /// <summary>Whether a bought gift may be placed on a car (one per round; a placed gift clears it, the end of a round sets it).</summary>
    public bool CanSetGift
    {
        get => _canSetGift;
        internal set => _canSetGift = value;
    }

    /// <summary>The gift cars, front to back.</summary>
    public IReadOnlyList<GiftHolder> GiftHolders => _giftHolders;

    /// <summary>The mascot's animator.</summary>
    public Animator? ZunaAnimator => _zunaAnimator;

    /// <summary>The train's animator.</summary>
    public Animator? TrainAnimator => _trainAnimator;

    /// <summary>A random one of the mascot's three cheers: its sound starts first, then its animation.</summary>
    public void PlayRandomZunaCorrectAnswerAnimation()
    {
        var (sound, trigger) = Cheers[App.Random.Range(1, 4) - 1];
        _audioSource?.PlayOneShot(GameManager.Instance.AudioManager.GetSFX(sound));
        _zunaAnimator?.SetTrigger(trigger);
    }

    /// <summary>The mascot's fail animation (no sound).</summary>
    public void PlayZunaWrongAnswerAnimation() => _zunaAnimator?.SetTrigger(FailTrigger);

    /// <summary>Starts or stops the wheels.</summary>
    public void ToggleTrainMove(bool moveTrain) => _trainAnimator?.SetBool(MoveTrain, moveTrain);

    /// <summary>The gift on each car, front to back; none for a free car.</summary>
    public List<ShopItem?> GetGifts() => _giftHolders.Select(car => car.HeldGift).ToList();

    /// <summary>The gift type value of each car's gift, front to back; −1 for a free car.</summary>
    public List<int> GetGiftNumbers() =>
        _giftHolders.Select(car => car.HeldGift is { } gift ? (int)gift.GiftType : (int)GiftType.None).ToList();

    protected override void Awake()
    {
        _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }
}
