using Tavimo.Screens;

namespace Tavimo.Core;

/// <summary>
/// Collects the game scene's objects and hands them to the <see cref="GameManager"/> when the scene starts,
/// which builds and starts the first round. The canvas, the task holder and the wrong-answer picture are set by
/// the scene; the other references, when the scene leaves them empty, are the single object of their kind in
/// the scene, found when the holder is created.
/// </summary>
public sealed class ReferenceHolder : Component
{
    /// <summary>The text key of the wrong-answer picture's caption.</summary>
    public const string WrongAnswerText = "Wrong2";

    private GameObject? _gameCanvas;
    private GameObject? _taskHolder;
    private GameObject? _wrongAnswerImage;
    private BackgroundMover? _backgroundMover;
    private ZunaTrainHolder? _zunaTrainHolder;
    private MoneyHolder? _moneyHolder;
    private ScoreScreen? _scoreScreen;
    private SuccessScreen? _successScreen;
    private RepeatButtonBehavior? _repeatButton;

    /// <summary>The canvas of the game scene.</summary>
    public GameObject? GameCanvas => _gameCanvas;

    /// <summary>The parent of all task objects.</summary>
    public GameObject? TaskHolder => _taskHolder;

    /// <summary>The wrong-answer picture; it has a text among its children.</summary>
    public GameObject? WrongAnswerImage => _wrongAnswerImage;

    /// <summary>The scroller.</summary>
    public BackgroundMover? BackgroundMover => _backgroundMover;

    /// <summary>The train.</summary>
    public ZunaTrainHolder? ZunaTrainHolder => _zunaTrainHolder;

    /// <summary>The coin counter.</summary>
    public MoneyHolder? MoneyHolder => _moneyHolder;

    /// <summary>The score screen.</summary>
    public ScoreScreen? ScoreScreen => _scoreScreen;

    /// <summary>The success screen.</summary>
    public SuccessScreen? SuccessScreen => _successScreen;

    /// <summary>The repeat-instruction button.</summary>
    public RepeatButtonBehavior? RepeatButton => _repeatButton;

    /// <summary>The scene's own parts: its canvas, the task holder and the wrong-answer picture.</summary>
    internal void HoldScene(GameObject gameCanvas, GameObject taskHolder, GameObject wrongAnswerImage)
    {
        _gameCanvas = gameCanvas;
        _taskHolder = taskHolder;
        _wrongAnswerImage = wrongAnswerImage;
    }

    /// <summary>The scroller, the train and the coin counter (each found by kind when not handed over).</summary>
    internal void HoldTrain(BackgroundMover? backgroundMover, ZunaTrainHolder? zunaTrainHolder, MoneyHolder? moneyHolder)
    {
        _backgroundMover = backgroundMover;
        _zunaTrainHolder = zunaTrainHolder;
        _moneyHolder = moneyHolder;
    }

    /// <summary>The score and success screens and the repeat button (each found by kind when not handed over).</summary>
    internal void HoldScreens(ScoreScreen? scoreScreen, SuccessScreen? successScreen, RepeatButtonBehavior? repeatButton)
    {
        _scoreScreen = scoreScreen;
        _successScreen = successScreen;
        _repeatButton = repeatButton;
    }

    protected override void Awake()
    {
        _backgroundMover ??= Find<BackgroundMover>();
        _zunaTrainHolder ??= Find<ZunaTrainHolder>();
        _moneyHolder ??= Find<MoneyHolder>();
        _scoreScreen ??= Find<ScoreScreen>();
        _successScreen ??= Find<SuccessScreen>();
        _repeatButton ??= Find<RepeatButtonBehavior>();
    }

    protected override void Start()
    {
        var caption = _wrongAnswerImage?.GetComponentInChildren<Text>(includeInactive: true);
        if (caption is not null)
        {
            caption.Value = Language.Get(WrongAnswerText, OptionList.SHEET);
        }

        GameManager.Instance.GatherReferences(this);
    }

    private T? Find<T>()
        where T : class => App.Objects.FindObjectOfType<T>(includeInactive: true);
}
