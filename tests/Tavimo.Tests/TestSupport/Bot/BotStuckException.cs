namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// A bot waited its full patience (engine seconds) for the game to reach a state it needs, or an input it gave
/// had no effect. The message names what it waited for and describes the game at that moment.
/// </summary>
public sealed class BotStuckException : Exception
{
    public BotStuckException(string message)
        : base(message)
    {
    }

    public BotStuckException()
    {
    }

    public BotStuckException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
