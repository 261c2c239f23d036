using Tavimo.Platform.Headless;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// How a bot waits and reads: frames run until a condition holds, for at most <see cref="Patience"/> engine
/// seconds, so a game that never gets there ends the wait with a <see cref="BotStuckException"/> describing the
/// game, never with a hung run. Reads run inside the app, as game code would.
/// </summary>
public sealed class BotWaiter
{
    private readonly HeadlessHost _host;

    public BotWaiter(HeadlessHost host, double patience = 30)
    {
        _host = host;
        Patience = patience;
    }

    /// <summary>Engine seconds one wait may take at most.</summary>
    public double Patience { get; }

    public HeadlessHost Host => _host;

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws, naming <paramref name="what"/>, when it does not in time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        if (!_host.Until(condition, Patience))
        {
            throw Stuck($"waited {Patience} s of game time for {what}");
        }
    }

    /// <summary>A failure naming what went wrong and the state of the game at this moment.</summary>
    public BotStuckException Stuck(string what) => new($"Bot: {what}.{Environment.NewLine}{Read(() => GameStateReport.Describe(_host.App))}");

    public T Read<T>(Func<T> f)
    {
        T result = default!;
        _host.App.WithCurrent(() => result = f());
        return result;
    }
}
