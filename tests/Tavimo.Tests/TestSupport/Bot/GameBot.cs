using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Screens;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// Plays whole games as a child would, through the event system only (taps and drags on the objects the game
/// shows; it reads the game's state to know where to tap, but never calls a handler): on the main menu it taps
/// start, on the intro screen a difficulty, then answers every task of every round (wrong first as its
/// <see cref="WrongAnswerPlan"/> says), buys a gift in each shop, continues from the score screen, and after the
/// sixth gift taps replay on the success screen, back to the main menu. Every wait is bounded in game time: a
/// game that does not get where the bot needs it ends the play with a <see cref="BotStuckException"/> naming the
/// task and the state of the game. What it did and saw is kept in <see cref="Record"/>.
/// </summary>
public sealed class GameBot
{
    private readonly HeadlessHost _host;
    private readonly BotWaiter _wait;
    private readonly BotHands _hands;
    private readonly TaskBot _tasks;
    private readonly MemoryBot _memory;
    private readonly ShopBot _shop;
    private GameRecord? _record;

    /// <param name="host">A headless app with the game registered.</param>
    /// <param name="seed">Seeds the bot's own choices: which gift, which car, which cards to mismatch, and the wrong answers when no plan is given.</param>
    /// <param name="plan">The wrong answers per task; by default a plan from <paramref name="seed"/>.</param>
    /// <param name="patience">Game seconds one wait may take at most.</param>
    /// <param name="input">How the bot plays: pointer, keyboard only, or one switch (switch access must be on in the game).</param>
    public GameBot(HeadlessHost host, int seed, WrongAnswerPlan? plan = null, double patience = 30, BotInput input = BotInput.Pointer)
    {
        _host = host;
        _wait = new BotWaiter(host, patience);
        var random = new Random(seed);
        _hands = new BotHands(host, input, patience);
        _tasks = new TaskBot(host, patience, _hands);
        _memory = new MemoryBot(host, random, patience, _hands);
        _shop = new ShopBot(host, random, patience, _hands);
        Plan = plan ?? new WrongAnswerPlan(seed);
    }

    /// <summary>How the bot ended a round.</summary>
    public enum RoundEnd
    {
        ScoreScreen,
        SuccessScreen,
    }

    public WrongAnswerPlan Plan { get; }

    /// <summary>The bot's hands (pointer, keyboard or switch) and the keys they pressed.</summary>
    public BotHands Hands => _hands;

    /// <summary>The game being played (or last played).</summary>
    public GameRecord Record => _record ?? throw new InvalidOperationException("GameBot: no game started yet.");

    /// <summary>
    /// Plays a whole game from the main menu: start, the difficulty, six rounds, and replay back to the main menu.
    /// With <paramref name="watchPresents"/> it waits on the success screen until the six presents have been
    /// handed over before it taps replay.
    /// </summary>
    public GameRecord PlayGame(GameDifficulty difficulty, bool watchPresents = false)
    {
        StartFromMenu(difficulty);
        while (true)
        {
            PlayRoundToShop();
            BuyGift();
            if (AwaitEndOfRound() == RoundEnd.SuccessScreen)
            {
                break;
            }

            ContinueFromScore();
        }

        if (watchPresents)
        {
            WatchPresents();
        }

        Replay();
        return Record;
    }

    /// <summary>On the main menu (scene 1): taps start, then the difficulty on the intro screen, and waits until the first task is there.</summary>
    public void StartFromMenu(GameDifficulty difficulty)
    {
        TapStart();
        ChooseDifficulty(difficulty);
    }

    /// <summary>Taps start on the main menu (scene 1) and waits for the intro screen.</summary>
    public void TapStart()
    {
        AwaitMenu("the main menu (scene 1) to show");
        var menu = _wait.Read(() => Menu()!);
        Tap(menu.MainMenuObjects!, "StartButton");
        _wait.Until(() => Intro() is { IsShown: true }, "the intro screen to show after start");
    }

    /// <summary>Taps a difficulty on the intro screen and waits for the game scene (scene 2) with its first task.</summary>
    public void ChooseDifficulty(GameDifficulty difficulty)
    {
        var intro = _wait.Read(() => Intro()) ?? throw _wait.Stuck("the menu scene has no intro screen");
        Tap(intro.Objects!, difficulty + "Button");
        _wait.Until(() => _host.App.Scenes.ActiveScene == GameManager.GameScene && GameManager.Instance.CurrentTask is not null,
            "the game scene (scene 2) and its first task");
        _record = new GameRecord(difficulty, _wait.Read(() => GameManager.Instance.PhonicMode));
    }

    /// <summary>Answers the tasks of the round one after the other until the shop is the current task.</summary>
    public RoundRecord PlayRoundToShop()
    {
        var record = Record;
        if (record.Rounds.Count >= GameManager.GiftsToWin)
        {
            throw _wait.Stuck($"{record.Rounds.Count} rounds played, but the game did not end");
        }

        var round = _wait.Read(() => new RoundRecord(record.Rounds.Count + 1, GameManager.Instance.GameDifficulty, GameManager.Instance.PhonicMode));
        record.Rounds.Add(round);
        while (true)
        {
            var task = _wait.Read(() => GameManager.Instance.CurrentTask) ?? throw _wait.Stuck($"round {round.Number} has no current task");
            var type = task.GetTaskType();
            if (type == TaskType.Shop)
            {
                break;
            }

            if (round.Tasks.Count >= WrongAnswerPlan.TASKS_PER_ROUND)
            {
                throw _wait.Stuck($"round {round.Number} has more than {WrongAnswerPlan.TASKS_PER_ROUND} tasks before its shop");
            }

            var wrong = Plan.WrongAnswers(round.Number, round.Tasks.Count, type);
            var answer = (task is MemoryTask ? _memory.Answer(wrong) : _tasks.Answer(wrong))
                ?? throw _wait.Stuck($"no bot plays the task {type}");
            round.Tasks.Add(answer);
        }

        _wait.Read(() =>
        {
            var game = GameManager.Instance;
            round.RoundScore = game.RoundScore;
            round.MistakeCount = game.MistakeCount;
            round.WrongAnswers = game.MistakesForDifficultyChange;
            return 0;
        });
        return round;
    }

    /// <summary>Buys a gift in the current shop (dragged onto a free car).</summary>
    public GiftPurchase BuyGift()
    {
        var round = Record.Rounds.LastOrDefault() ?? throw new InvalidOperationException("GameBot: no round played.");
        round.Gift = _shop.Buy() ?? throw _wait.Stuck($"round {round.Number} ends without a shop");
        return round.Gift;
    }

    /// <summary>
    /// Waits for the screen that follows the gift: the score screen (values and medals noted once the medals have
    /// all had their time) or, after the sixth gift, the success screen.
    /// </summary>
    public RoundEnd AwaitEndOfRound()
    {
        var round = Record.Rounds[^1];
        _wait.Until(() => ScoreShown(GameManager.Instance.ScoreScreen) || SuccessShown(GameManager.Instance.SuccessScreen),
            $"the score or success screen after the gift of round {round.Number}");
        if (_wait.Read(() => SuccessShown(GameManager.Instance.SuccessScreen)))
        {
            var success = _wait.Read(() => GameManager.Instance.SuccessScreen!);
            _wait.Read(() =>
            {
                Record.SuccessMoney = success.MoneyLabel?.Value;
                Record.SuccessTime = success.TimeLabel?.Value;
                Record.SuccessPromotion = success.DynamicAdBanner is { ActiveSelf: true };
                return 0;
            });
            return RoundEnd.SuccessScreen;
        }

        // The medals come 0.5 s apart; the last one is due 1 s after the screen opened.
        _host.Seconds(2 * ScoreScreen.MedalInterval + 0.1);
        var score = _wait.Read(() => GameManager.Instance.ScoreScreen!);
        _wait.Read(() =>
        {
            round.ShownPercent = score.ScorePercent?.Value;
            round.ShownPraise = score.MedalLabel?.Value;
            round.ShownMedals = score.Medals.Count(m => m.ActiveSelf);
            round.ShownPromotion = score.PROObjects is { ActiveSelf: true };
            return 0;
        });
        return RoundEnd.ScoreScreen;
    }

    /// <summary>Taps continue on the score screen and waits until the next round's first task is current.</summary>
    public void ContinueFromScore()
    {
        var score = _wait.Read(() => GameManager.Instance.ScoreScreen) ?? throw _wait.Stuck("the game scene has no score screen");
        var promotion = _wait.Read(() => score.PROObjects is { ActiveSelf: true });
        Tap(promotion ? score.PROObjects! : score.Objects!, promotion ? "PROContinueButton" : "ContinueButton");
        _wait.Until(() => !ScoreShown(score) && GameManager.Instance.CurrentTask is { } t && t.GetTaskType() != TaskType.Shop,
            "the score screen to close and the next round to begin");
    }

    /// <summary>On the success screen: waits until the win scene has handed over all presents (not in the promotion languages, which show a banner).</summary>
    public void WatchPresents()
    {
        var success = _wait.Read(() => GameManager.Instance.SuccessScreen) ?? throw _wait.Stuck("the game scene has no success screen");
        if (_wait.Read(() => success.DynamicAdBanner is { ActiveSelf: true }))
        {
            return;
        }

        _wait.Until(() => success.WinScreen is { ActiveSelf: true } && success.Gifts.All(g => g.Enabled),
            "the win scene to hand over the six presents");
    }

    /// <summary>Taps replay on the success screen and waits for the main menu (scene 1).</summary>
    public void Replay()
    {
        var success = _wait.Read(() => GameManager.Instance.SuccessScreen) ?? throw _wait.Stuck("the game scene has no success screen");
        Tap(success.Objects!, "ReplayButton");
        AwaitMenu("the main menu (scene 1) after replay");
    }

    /// <summary>Waits for the menu scene, then for the frame in which its objects have woken and started.</summary>
    private void AwaitMenu(string what)
    {
        _wait.Until(() => _host.App.Scenes.ActiveScene == GameManager.MenuScene && Menu() is { MainMenuObjects.ActiveSelf: true }, what);
        _host.Frames(2);
    }

    /// <summary>Taps the active object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    private void Tap(GameObject root, string name)
    {
        var target = _wait.Read(() => root.Transform.FindDeep(name)?.GameObject);
        if (target is null || !_wait.Read(() => target.ActiveInHierarchy))
        {
            throw _wait.Stuck($"no '{name}' shown under '{root.Name}' to tap");
        }

        _hands.Tap(target);
    }

    private MainMenu? Menu() => _host.App.Objects.FindObjectOfType<MainMenu>(includeInactive: true);

    private IntroScreen? Intro() => _host.App.Objects.FindObjectOfType<IntroScreen>(includeInactive: true);

    private static bool ScoreShown(ScoreScreen? score) =>
        score is not null && (score.Objects is { ActiveSelf: true } || score.PROObjects is { ActiveSelf: true });

    private static bool SuccessShown(SuccessScreen? success) => success?.Objects is { ActiveSelf: true };
}
