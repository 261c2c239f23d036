using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Time;

namespace Tavimo.Tasks;

/// <summary>
/// One card of the memory task. A tap turns it face up and speaks its letter; its animator's booleans say
/// whether it is dealt ("started"), face up ("revealed") and part of a found pair ("matched"), and the ends of
/// its animations report back to the task (<see cref="RevealDone"/>, <see cref="HideDone"/>,
/// <see cref="MatchedDone"/>). The card's picture is the image of its first child.
/// </summary>
public sealed partial class MemoryTaskCardLogic : Component
{
    /// <summary>The animator boolean of a dealt card.</summary>
    public const string STARTED = "started";

    /// <summary>The animator boolean of a card face up.</summary>
    public const string REVEALED = "revealed";

    /// <summary>The animator boolean of a card of a found pair.</summary>
    public const string MATCHED = "matched";

    /// <summary>Seconds from the start of the task until a card is dealt.</summary>
    public const float DealDelay = 0.5f;

    /// <summary>The id of a card that has no picture yet.</summary>
    public const int NoCard = -1;

    internal int id = NoCard;
    private MemoryTask? _memoryTask;
    private Animator? _animator;
    private AudioSource? _audioSource;

    /// <summary>The card's kind (a memory-card type value), or −1 before it is dealt a picture.</summary>
    public int Id => id;

    /// <summary>The letter the card speaks, in file-name form.</summary>
    public string Letter { get; private set; } = "";

    /// <summary>The card's animator.</summary>
    public Animator? Animator => _animator;

    /// <summary>The card's sound source; its main clip is the card's letter.</summary>
    public AudioSource? AudioSource => _audioSource;

    /// <summary>The card's picture: the image of its first child.</summary>
    public Image? Picture => Transform.GetChild(0)?.GameObject.GetComponent<Image>();

    /// <summary>Joins the card to its task and takes its own sound source and animator.</summary>
    public void InitializeCard(MemoryTask parentTask)
    {
        _memoryTask = parentTask;
        _audioSource = GetComponent<AudioSource>();
        _animator = GetComponent<Animator>();
    }

    /// <summary>
    /// Gives a card without a picture its kind and picture; its letter (the picture name's part before the first
    /// "_") becomes the card's clip, the letter's sound in phonic mode. A card that has one already refuses.
    /// </summary>
    public bool AssignCard(int id, Sprite? s) => AssignCard(id, s, s?.Name ?? "");

    /// <summary>As <see cref="AssignCard(int, Sprite?)"/>, with the picture's name given for a picture that is missing.</summary>
    public bool AssignCard(int id, Sprite? s, string pictureName)
    {
        if (this.id != NoCard)
        {
            return false;
        }

        this.id = id;
        if (Picture is { } picture)
        {
            TaskAssets.ShowPicture(picture, s, pictureName);
        }

        var underscore = pictureName.IndexOf('_', StringComparison.Ordinal);
        Letter = Converters.LetterToFilename(underscore >= 0 ? pictureName[..underscore] : pictureName);
        var phonic = _memoryTask?.PhonicMode ?? TaskAssets.PhonicMode;
        if (_audioSource is not null)
        {
            _audioSource.Clip = TaskAssets.Voice(phonic ? "ph_" + Letter : Letter);
        }

        return true;
    }

    /// <summary>The card's tap: ignored while the task is blocked; otherwise it opens, speaks and turns face up.</summary>
    public void CardPressed()
    {
        if (_memoryTask is null || _memoryTask.blocked)
        {
            return;
        }

        _memoryTask.CardOpened(this);
        _audioSource?.Play();
        Reveal();
    }

    /// <summary>Turns the card face up.</summary>
    public void Reveal() => _animator?.SetBool(REVEALED, true);

    /// <summary>Turns the card face down.</summary>
    public void Hide() => _animator?.SetBool(REVEALED, false);

    /// <summary>Shows the card as part of a found pair.</summary>
    public void Matched() => _animator?.SetBool(MATCHED, true);

    /// <summary>The end of turning face up.</summary>
    public void RevealDone() => _memoryTask?.CardsOpened(this);

    /// <summary>The end of turning back: the task takes taps again.</summary>
    public void HideDone()
    {
        if (_memoryTask is not null)
        {
            _memoryTask.blocked = false;
        }
    }

    /// <summary>The end of the pair animation: the task checks whether all pairs are found and takes taps again.</summary>
    public void MatchedDone()
    {
        if (_memoryTask is null)
        {
            return;
        }

        _memoryTask.CheckCompleted();
        _memoryTask.blocked = false;
    }

    /// <summary>Deals the card: half a second after the task starts it is shown.</summary>
    public void StartTask() => StartCoroutine(Deal());

    /// <summary>The card's kind.</summary>
    public int GetCardId() => id;

    protected override void Awake()
    {
        _audioSource ??= GetComponent<AudioSource>();
        _animator ??= GetComponent<Animator>();
        _memoryTask ??= GetComponentInParent<MemoryTask>();
    }

    private IEnumerator<Wait?> Deal()
    {
        yield return Wait.Seconds(DealDelay);
        _animator?.SetBool(STARTED, true);
    }
}
