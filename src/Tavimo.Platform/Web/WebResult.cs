using System.Text;

namespace Tavimo.Platform.Web;

/// <summary>
/// The outcome of a request's work off the main thread, handed to the main thread: the status, the error, the body,
/// the body decoded as text (when asked for) and the decoded picture (for picture requests).
/// </summary>
internal sealed record WebResult(long ResponseCode, string? Error, byte[] Body, Encoding Encoding)
{
    /// <summary>The body as text, decoded off the main thread; null when not decoded yet.</summary>
    public string? Text { get; init; }

    /// <summary>The decoded picture of a picture request that succeeded.</summary>
    public WebPicture? Picture { get; init; }

    public static WebResult Failed(string error, long responseCode = 0) =>
        new(responseCode, error, Array.Empty<byte>(), Encoding.UTF8);

    /// <summary>This result with its body decoded as text (a leading byte-order mark is dropped).</summary>
    public WebResult WithText() => this with { Text = Decode(Body, Encoding) };

    /// <summary>A body as text in its encoding, without a leading byte-order mark.</summary>
    internal static string Decode(byte[] body, Encoding encoding)
    {
        if (body.Length == 0)
        {
            return string.Empty;
        }

        var text = encoding.GetString(body);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
