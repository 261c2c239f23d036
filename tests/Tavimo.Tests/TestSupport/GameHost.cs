using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport;

/// <summary>
/// A headless app with the game registered (<see cref="GameSetup.Register"/>), by default with the test task
/// templates in place of the real ones. Code that needs the running app goes through <see cref="Run{T}"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(HeadlessOptions? options = null, bool testTasks = true, Action<App>? configure = null)
    {
        Host = new HeadlessHost(app =>
        {
            GameSetup.Register(app);
            if (testTasks)
            {
                TestTemplates.RegisterTasks(app);
            }

            configure?.Invoke(app);
        }, options);
    }

    public HeadlessHost Host { get; }

    public App App => Host.App;

    /// <summary>The game manager (created on first use).</summary>
    public GameManager Game => Run(() => GameManager.Instance);

    public T Run<T>(Func<T> function)
    {
        T result = default!;
        App.WithCurrent(() => result = function());
        return result;
    }

    public void Run(Action action) => App.WithCurrent(action);

    public void SwitchLanguage(LanguageCode code) => Run(() => Language.SwitchLanguage(code));

    /// <summary>Starts a game at the difficulty and runs the frames until its first round is built and started.</summary>
    public void StartGame(GameDifficulty difficulty)
    {
        var game = Game;
        Run(() => game.StartGame(difficulty));
        Host.Frames(3);
    }

    /// <summary>The tasks of the current round, in order.</summary>
    public IReadOnlyList<BaseTask> Tasks => Game.TaskListInUse;

    public TestTask Current => (TestTask)(Game.CurrentTask ?? throw new InvalidOperationException("No current task."));

    /// <summary>Solves the current task and runs until the next one has started (the scroll is over).</summary>
    public void SolveCurrent(int correctAnswers = 1)
    {
        Run(() => Current.Solve(correctAnswers));
        Host.Seconds(1.1);
    }

    /// <summary>Plays a round to its shop by solving every task before it.</summary>
    public void PlayToShop()
    {
        while (Game.CurrentTask is { } task && task.GetTaskType() != TaskType.Shop)
        {
            SolveCurrent();
        }
    }

    /// <summary>Places the round's gift: runs the end-of-round sequence, as a gift car does after a drop.</summary>
    public void PlaceGift()
    {
        var game = Game;
        Run(() => game.StartCoroutine(game.EndRound()));
    }

    public void Dispose() => Host.Dispose();
}
