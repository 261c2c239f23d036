using System.Text;

namespace Tavimo.Platform.Web;

/// <summary>The outcome of a request's network work, handed to the main thread.</summary>
internal sealed record WebResult(long ResponseCode, string? Error, byte[] Body, Encoding Encoding)
{
    public static WebResult Failed(string error, long responseCode = 0) =>
        new(responseCode, error, Array.Empty<byte>(), Encoding.UTF8);
}
