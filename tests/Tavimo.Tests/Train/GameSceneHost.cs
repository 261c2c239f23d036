/*
 * Boots the registered game headlessly for the train tests and gives them short ways to its
 * manager, train, coin counter and background. Everything that reaches the game manager goes
 * through Run or Get, which make this host's app the current one for the length of the call.
 * Frames advance only when a test, or a helper here, pumps them. SkipTo and OpenShop build on this
 * to bring the round to the task a test needs.
 */
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;
using ShopTask = Tavimo.Tasks.Shop;

namespace Tavimo.Tests.Train;

/// <summary>The real game scene in a headless app, started at a difficulty, language and phonic mode.</summary>
internal sealed class GameSceneHost : IDisposable
{
    public GameSceneHost(
        GameDifficulty difficulty = GameDifficulty.Easy,
        LanguageCode language = LanguageCode.EN,
        bool phonic = false,
        int seed = 12345,
        double frameStep = 1.0 / 60)
    {
        Host = new HeadlessHost(
            GameSetup.Register,
            new HeadlessOptions { RandomSeed = seed, FrameStep = frameStep });
        // Language and phonic mode are set before the game starts, so they are in place when the
        // first round is built.
        Run(() =>
        {
            Language.SwitchLanguage(language);
            var game = GameManager.Instance;
            // The mode can only be toggled here, so it is compared first; a blind toggle would
            // switch it off when it was already on.
            if (game.PhonicMode != phonic)
            {
                game.TogglePhonicMode();
            }

            game.StartGame(difficulty);
        });
        // Lets the first round get built and started before the constructor returns.
        Host.Frames(3);
    }

    public HeadlessHost Host { get; }

    public App App => Host.App;

    public GameManager Game => Get(() => GameManager.Instance);

    /// <summary>
    /// Looked up afresh on each read, so it follows the round; keep the result in a local to stay
    /// with one task.
    /// </summary>
    public BaseTask? Current => Get(() => GameManager.Instance.CurrentTask);

    public ZunaTrainHolder Train => Get(() => GameManager.Instance.ZunaTrainHolder!);

    public MoneyHolder Coins => Get(() => GameManager.Instance.ScoreHolder!);

    public BackgroundMover Mover => Get(() => GameManager.Instance.BackgroundMover!);

    public void Run(Action action) => Host.App.WithCurrent(action);

    public T Get<T>(Func<T> read)
    {
        // WithCurrent takes an action without a result, so the value is carried out through this
        // local.
        T value = default!;
        Host.App.WithCurrent(() => value = read());
        return value;
    }

    /// <summary>Hands over from task to task, without answering them, until the current task is a <typeparamref name="T"/>.</summary>
    public T SkipTo<T>()
        where T : BaseTask
    {
        // Makes no move if the current task already fits. At most twelve handovers are made before
        // the test fails, so a round without such a task can't loop forever.
        for (var guard = 0; Current is not T; guard++)
        {
            Assert.True(guard < 12, $"no {typeof(T).Name} in the round");
            Run(() => GameManager.Instance.StartMinigameMove());
            Assert.True(Host.Until(() => !Mover.IsMoving, 5));
            // One more frame after the scroll, before the current task is read again.
            Host.Frames();
        }

        return (T)Current!;
    }

    /// <summary>Waits for the shop to open (the window gone and the first demonstration over).</summary>
    public ShopTask OpenShop()
    {
        var shop = SkipTo<ShopTask>();
        Assert.True(Host.Until(() => shop.TouchBlockerObject is { ActiveSelf: false } && shop.TutorialCountdown, 10));
        return shop;
    }

    public void Dispose() => Host.Dispose();
}
