namespace Tavimo.Platform.Storage;

/// <summary>
/// The rule for what comes from outside (files, the command line, the environment, servers) before it is logged or
/// echoed: a value is shown by <see cref="Clip"/>, at most <see cref="DefaultMaxChars"/> characters on one line, and
/// the log itself cuts any message at <see cref="MaxMessageChars"/> (<see cref="Bound"/>), so a huge bad value never
/// fills a line, the log file or the terminal.
/// </summary>
public static class LogText
{
    /// <summary>The longest value shown by default.</summary>
    public const int DefaultMaxChars = 80;

    /// <summary>The longest message the log writes; a longer one is cut there.</summary>
    public const int MaxMessageChars = 2000;

    /// <summary>The longest stack trace the log writes.</summary>
    public const int MaxTraceChars = 16000;

    /// <summary>
    /// The text itself when at most <paramref name="maxChars"/> long; otherwise its beginning and the full length.
    /// Unlike <see cref="Clip"/> it keeps line breaks (a message may have several lines).
    /// </summary>
    public static string Bound(string text, int maxChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxChars);
        if (text.Length <= maxChars)
        {
            return text;
        }

        var cut = char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
        return string.Concat(text.AsSpan(0, cut), $"… ({text.Length} characters)");
    }

    /// <summary>
    /// The text itself when short enough; otherwise its beginning, "…" and the full length. Control characters
    /// are shown as "?" so a value cannot break the log's lines.
    /// </summary>
    public static string Clip(string? text, int maxChars = DefaultMaxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxChars);
        var shown = text.Length <= maxChars ? text : text[..maxChars];
        if (shown.Length > 0 && char.IsHighSurrogate(shown[^1]))
        {
            shown = shown[..^1];
        }

        var chars = shown.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }

        shown = new string(chars);
        return text.Length <= maxChars ? shown : $"{shown}… ({text.Length} characters)";
    }
}
