using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// Plays the memory task by tapping its cards through the event system. It reads the dealt cards' kinds to know
/// the pairs, first turns two cards of different kinds as many times as it was asked to answer wrong (each a
/// mismatch the game must count), then turns the three pairs. Before every tap it waits until the task takes
/// taps (no two cards open, no card animating) and the cards lie dealt and face down.
/// </summary>
public sealed class MemoryBot
{
    /// <summary>The animator state of a dealt card lying face down.</summary>
    private const string FACE_DOWN = "Down";

    private readonly BotHands _hands;
    private readonly BotWaiter _wait;
    private readonly Random _random;

    public MemoryBot(HeadlessHost host, Random random, double patience = 30, BotHands? hands = null)
    {
        _hands = hands ?? new BotHands(host, BotInput.Pointer, patience);
        _random = random;
        _wait = new BotWaiter(host, patience);
    }

    /// <summary>
    /// Solves the current memory task after <paramref name="wrongAnswers"/> mismatches and waits until the next
    /// task has started. Null when the current task is not a memory task.
    /// </summary>
    public TaskAnswer? Answer(int wrongAnswers)
    {
        if (_wait.Read(() => GameManager.Instance.CurrentTask) is not MemoryTask task)
        {
            return null;
        }

        _wait.Until(() => GameManager.Instance.PreviousTask is null && task.CardList.All(c => State(c) == FACE_DOWN),
            "the memory cards to be dealt (scroll over, every card face down)");
        var cards = task.CardList;
        if (cards.Select(c => c.Id).Distinct().Count() != MemoryTask.NUMBER_OF_MATCHES || cards.Any(c => c.Id == MemoryTaskCardLogic.NoCard))
        {
            throw _wait.Stuck("the memory task did not deal three pairs");
        }

        for (var i = 0; i < wrongAnswers; i++)
        {
            var first = cards[_random.Next(cards.Count)];
            var others = cards.Where(c => c.Id != first.Id).ToList();
            var second = others[_random.Next(others.Count)];
            var before = _wait.Read(() => GameManager.Instance.MistakesForDifficultyChange);
            TurnTwo(task, first, second, "the mismatch to turn back");
            _wait.Until(() => State(first) == FACE_DOWN && State(second) == FACE_DOWN, "the mismatched cards to lie face down again");
            if (_wait.Read(() => GameManager.Instance.MistakesForDifficultyChange) != before + 1)
            {
                throw _wait.Stuck($"the mismatch of cards '{first.GameObject.Name}' and '{second.GameObject.Name}' was not counted as a wrong answer");
            }
        }

        var kinds = cards.Select(c => c.Id).Distinct().OrderBy(_ => _random.Next()).ToList();
        foreach (var kind in kinds)
        {
            var pair = cards.Where(c => c.Id == kind).ToList();
            var matchesBefore = _wait.Read(() => task.Matches);
            TurnTwo(task, pair[0], pair[1], "the pair to be taken");
            if (kind != kinds[^1] && _wait.Read(() => task.Matches) != matchesBefore + 1)
            {
                throw _wait.Stuck($"the pair of kind {(MemoryCardType)kind} was not counted as found");
            }
        }

        _wait.Until(() => GameManager.Instance.CurrentTask != task && GameManager.Instance.PreviousTask is null,
            "the hand-over from the solved memory task to the next task");
        return new TaskAnswer(TaskType.MemoryTask, wrongAnswers, MemoryTask.NUMBER_OF_MATCHES);
    }

    /// <summary>Taps two cards, each once the task takes taps, and waits until it takes taps again.</summary>
    private void TurnTwo(MemoryTask task, MemoryTaskCardLogic first, MemoryTaskCardLogic second, string outcome)
    {
        _wait.Until(() => !task.IsBlocked(), "the memory task to take taps");
        _hands.Tap(first.GameObject);
        if (_wait.Read(() => task.OpenCards.First) != first)
        {
            throw _wait.Stuck($"the tap on card '{first.GameObject.Name}' did not turn it");
        }

        _hands.Tap(second.GameObject);
        if (_wait.Read(() => task.OpenCards.Second) != second || !_wait.Read(task.IsBlocked))
        {
            throw _wait.Stuck($"the tap on card '{second.GameObject.Name}' did not turn it");
        }

        _wait.Until(() => !task.IsBlocked() || GameManager.Instance.CurrentTask != task, outcome);
    }

    private static string? State(MemoryTaskCardLogic card) => card.Animator?.CurrentStateName;
}
