namespace Tavimo.Platform.Logging;

/// <summary>
/// A listener of the app's log: the message text, the stack trace (empty for plain messages and warnings)
/// and the kind of message. Called on the thread that wrote the message.
/// </summary>
public delegate void LogMessageHandler(string message, string stackTrace, LogType type);
