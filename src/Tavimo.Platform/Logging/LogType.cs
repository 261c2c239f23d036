namespace Tavimo.Platform.Logging;

/// <summary>The kind of a message written to the app's log.</summary>
public enum LogType
{
    /// <summary>An error reported by code.</summary>
    Error,

    /// <summary>A failed assertion.</summary>
    Assert,

    /// <summary>Something unexpected that the app recovered from (a missing clip, sprite or text, a damaged file).</summary>
    Warning,

    /// <summary>An ordinary message.</summary>
    Log,

    /// <summary>An exception that was caught and logged.</summary>
    Exception,
}
