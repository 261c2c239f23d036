namespace Tavimo.Platform.Storage;

/// <summary>Shortens values taken from files before they go into the log, so a huge bad value never fills it.</summary>
public static class LogText
{
    /// <summary>The longest value shown by default.</summary>
    public const int DefaultMaxChars = 80;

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
