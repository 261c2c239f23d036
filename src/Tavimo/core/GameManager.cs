using Tavimo.Platform.Sprites;
using Tavimo.Promotion;
using Tavimo.Screens;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>
/// The single long-lived owner of a game in progress; it survives scene loads and everything reaches it through
/// <see cref="Instance"/>. It builds the task list of every round, drives the tasks one after the other along
/// the track, ends rounds in the shop, keeps the round's score and the cumulative learning statistics (saved in
/// the statistics file on pause, focus loss and quit) and holds the shared assets: the audio manager, the three
/// sprite atlases and the analytics handler. Game-scene objects are handed over by the scene's
/// <see cref="ReferenceHolder"/> and count as absent once that scene has been left.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The resource path of the template that <see cref="Instance"/> creates the manager from.</summary>
    public const string TemplateName = "GameManager";

    /// <summary>The smallest distance between neighbouring tasks (and length of one scroll).</summary>
    public const int MinTaskDistance = 1920;

    private GameObject? _wrongAnswerImage;
    private Template? _fireworksPrefab;
    private GameObject? _fireworks;
    private ParticleEffectActivator? _fireworksScript;
    private GameObject? _gameCanvas;
    private GameDifficulty _gameDifficulty;
    private GameObject? _taskHolder;
    private readonly RoundDriver _round = new();
    private SpriteAtlas? _alphabetsSpriteAtlas;
    private SpriteAtlas? _wordPicturesSpriteAtlas;
    private SpriteAtlas? _giftSpriteAtlas;
    private AudioManager? _audioManager;
    private BackgroundMover? _backgroundMover;
    private ZunaTrainHolder? _zunaTrainHolder;
    private MoneyHolder? _scoreHolder;
    private bool _initialized;
    private ScoreScreen? _scoreScreen;
    private SuccessScreen? _successScreen;
    private int _mistakesForDifficultyChange;
    private int _heldGifts;
    private RepeatButtonBehavior? _repeatButton;
    private bool _phonicMode;
    private FirebaseHandler? _firebaseHandler;
    private bool _registrationDone;

    // The right answer of the task created last (none for a task without an option list).
    private string? _lastRightAnswer;

    /// <summary>
    /// The registered instance of the running app. When there is none it is created from the template
    /// "GameManager" (which registers and initialises it).
    /// </summary>
    /// <exception cref="InvalidOperationException">No app is running, or it has no usable "GameManager" template.</exception>
    public static GameManager Instance
    {
        get
        {
            var app = App.Current ?? throw new InvalidOperationException("GameManager: no running app.");
            var registration = app.State<Registration>();
            if (registration.Instance is { IsDestroyed: false } registered)
            {
                return registered;
            }

            var go = app.Templates.Instantiate(TemplateName)
                ?? throw new InvalidOperationException($"GameManager: no template '{TemplateName}'.");
            var created = go.GetComponent<GameManager>()
                ?? throw new InvalidOperationException($"GameManager: the template '{TemplateName}' has no GameManager.");

            // Registers now even when an outer scene build holds the component's Awake back.
            created.Register();
            return registration.Instance ?? created;
        }
    }

    /// <summary>Whether a registered instance exists in the running app (without creating one).</summary>
    public static bool HasInstance => App.Current?.State<Registration>().Instance is { IsDestroyed: false };

    /// <summary>The difficulty of the round being built and played.</summary>
    public GameDifficulty GameDifficulty => _gameDifficulty;

    /// <summary>Whether letters are voiced by their sound.</summary>
    public bool PhonicMode => _phonicMode;

    /// <summary>
    /// Distance between neighbouring tasks in canvas units (pixels of a 1080-high window), and the length of one
    /// scroll: the canvas's width, at least <see cref="MinTaskDistance"/>; the game scene's scroller keeps it in step
    /// with the window.
    /// </summary>
    public int TaskDistance { get; internal set; } = MinTaskDistance;

    /// <summary>The letter pictures.</summary>
    public SpriteAtlas AlphabetSpriteAtlas => _alphabetsSpriteAtlas ??= App.Resources.GetAtlas("Letters");

    /// <summary>The word pictures.</summary>
    public SpriteAtlas WordPicturesSpriteAtlas => _wordPicturesSpriteAtlas ??= App.Resources.GetAtlas("Words");

    /// <summary>The gift pictures (sprite name = gift type name).</summary>
    public SpriteAtlas GiftSpriteAtlas => _giftSpriteAtlas ??= App.Resources.GetAtlas("Gifts");

    /// <summary>Music, effects and voice clips.</summary>
    public AudioManager AudioManager => _audioManager ??= GameObject.AddComponent<AudioManager>();

    /// <summary>The analytics handler.</summary>
    public FirebaseHandler? FirebaseHandler => _firebaseHandler;

    /// <summary>The train with the mascot and the gift cars (of the game scene).</summary>
    public ZunaTrainHolder? ZunaTrainHolder
    {
        get => Live(_zunaTrainHolder);
        set => _zunaTrainHolder = value;
    }

    /// <summary>The coin counter of the game scene.</summary>
    public MoneyHolder? ScoreHolder => Live(_scoreHolder);

    /// <summary>The repeat-instruction button of the game scene.</summary>
    public RepeatButtonBehavior? RepeatButton => Live(_repeatButton);

    /// <summary>Gifts bought in this game.</summary>
    public int HeldGifts => _heldGifts;

    /// <summary>The current promotion picture, kept across scene loads; the main menu refreshes it.</summary>
    public Tavimo.Promotion.DynamicAd? DynamicAd { get; set; }

    /// <summary>Words already asked by spelling tasks in the current round.</summary>
    public List<string> UsedDragLetterWords { get; } = new();

    internal BackgroundMover? BackgroundMover => Live(_backgroundMover);

    internal ScoreScreen? ScoreScreen => Live(_scoreScreen);

    internal SuccessScreen? SuccessScreen => Live(_successScreen);

    internal GameObject? TaskHolder => Live(_taskHolder);

    internal GameObject? GameCanvas => Live(_gameCanvas);

    internal GameObject? WrongAnswerImage => Live(_wrongAnswerImage);

    internal IReadOnlyList<BaseTask> TaskListInUse => _round.Tasks;

    internal BaseTask? CurrentTask => _round.CurrentTask;

    internal int CurrentTaskIndex => _round.CurrentTaskIndex;

    internal BaseTask? PreviousTask => _round.PreviousTask;

    internal int MistakesForDifficultyChange => _mistakesForDifficultyChange;

    internal bool Initialized => _initialized;

    private bool IsRegistered => App.State<Registration>().Instance == this;

    /// <summary>
    /// Sets the step distance, prepares the audio manager, zeroes the statistics and reads the statistics file.
    /// Runs once.
    /// </summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        TaskDistance = BackgroundMover.StepFor(App.Canvas.Width);
        AudioManager.Initialize("");
        SwitchAccess.Apply(App);
        _statistics.ZeroCounters();
        RoundScore = 0;
        MistakeCount = 0;
        AdditionalPlaytime = 0;
        _player = PlayerRoster.Current(App.Settings);
        if (!LoadData())
        {
            // The damaged file has been replaced; the game goes on with the values in memory.
            return;
        }

        _heldGifts = 0;
        UsedDragLetterWords.Clear();
    }

    protected override void Awake() => Register();

    protected override void Start()
    {
        if (IsRegistered)
        {
            TimeAtStart = Time.Now;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsRegistered)
        {
            SaveData(false);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && IsRegistered)
        {
            SaveData(false);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsRegistered)
        {
            SaveData(true);
        }
    }

    /// <summary>
    /// Registers this object as the single instance (kept across scene loads) and initialises it, or, when
    /// another one is registered, destroys this object.
    /// </summary>
    internal void Register()
    {
        if (_registrationDone)
        {
            return;
        }

        _registrationDone = true;
        var registration = App.State<Registration>();
        if (registration.Instance is null || registration.Instance.IsDestroyed)
        {
            DontDestroyOnLoad(GameObject);
            registration.Instance = this;
        }

        if (registration.Instance == this)
        {
            Initialize();
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private static T? Live<T>(T? component)
        where T : Component => component is { IsDestroyed: false } ? component : null;

    private static GameObject? Live(GameObject? go) => go is { IsDestroyed: false } ? go : null;

    private static bool PhonicLanguage(LanguageCode language) => language is LanguageCode.EN or LanguageCode.FI;

    /// <summary>The registered instance of one running app.</summary>
    private sealed class Registration
    {
        public GameManager? Instance { get; set; }
    }
}
