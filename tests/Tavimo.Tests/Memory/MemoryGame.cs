using Tavimo.Platform.Localization;
using Tavimo.Tasks;
using Tavimo.Tests.Train;
using Vorn.Enums;

namespace Tavimo.Tests.Memory;

/// <summary>The memory task of an Easy round, dealt and ready, played by tapping its cards through the event system.</summary>
internal sealed class MemoryGame : IDisposable
{
    public MemoryGame(LanguageCode language = LanguageCode.EN, bool phonic = false, int seed = 12345)
    {
        Scene = new GameSceneHost(GameDifficulty.Easy, language, phonic, seed);
        Task = Scene.SkipTo<MemoryTask>();
        Assert.True(Scene.Host.Until(() => Task.CardList.All(c => c.Animator!.CurrentStateName == "Down"), 3));
    }

    public GameSceneHost Scene { get; }

    public MemoryTask Task { get; }

    public IReadOnlyList<MemoryTaskCardLogic> Cards => Task.CardList;

    /// <summary>The two cards of kind <paramref name="kind"/>.</summary>
    public (MemoryTaskCardLogic, MemoryTaskCardLogic) Pair(int kind)
    {
        var pair = Cards.Where(c => c.Id == kind).ToList();
        return (pair[0], pair[1]);
    }

    /// <summary>Two cards of different kinds.</summary>
    public (MemoryTaskCardLogic, MemoryTaskCardLogic) Mismatch()
    {
        var first = Cards[0];
        return (first, Cards.First(c => c.Id != first.Id));
    }

    public IReadOnlyList<int> Kinds => Cards.Select(c => c.Id).Distinct().ToList();

    public void Tap(MemoryTaskCardLogic card) => Scene.Host.Click(card.GameObject);

    /// <summary>Taps two cards and waits until the task takes taps again.</summary>
    public void TapPair(MemoryTaskCardLogic a, MemoryTaskCardLogic b)
    {
        Tap(a);
        Tap(b);
        Assert.True(Scene.Host.Until(() => !Task.IsBlocked(), 3));
        Scene.Host.Frames();
    }

    public int Played(string clip) => Scene.Host.PlayedClips.Count(c => c == clip);

    public void Dispose() => Scene.Dispose();
}
