using System.Text;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Web;

/// <summary>
/// The local server of the web tests, with fixed paths besides the canned ones: "/text" (200, "hello ä"),
/// "/missing" (404, "not here"), "/hang" (never answers), "/big/N" (200 with N bytes and a Content-Length),
/// "/stream/N" (200 with N bytes and no Content-Length), "/echo" (200 with the request body); 500 for the rest.
/// Every answer is plain UTF-8 text.
/// </summary>
internal static class TestServer
{
    public const string PlainText = "text/plain; charset=utf-8";

    public static LocalHttpServer Start() => new(Answer);

    /// <summary>A plain-text answer with the status and the bytes.</summary>
    public static CannedResponse Plain(int status, byte[] body) => CannedResponse.Bytes(status, body, PlainText);

    private static CannedResponse Answer(RecordedRequest request)
    {
        var path = request.Target;
        return path switch
        {
            "/hang" => CannedResponse.Never(),
            "/text" => Plain(200, Encoding.UTF8.GetBytes("hello ä")),
            "/missing" => Plain(404, Encoding.UTF8.GetBytes("not here")),
            "/echo" => Plain(200, request.Body),
            _ when path.StartsWith("/big/", StringComparison.Ordinal) => Plain(200, new byte[int.Parse(path[5..])]),
            _ when path.StartsWith("/stream/", StringComparison.Ordinal) =>
                Plain(200, new byte[int.Parse(path[8..])]) with { Delivery = BodyDelivery.UntilClose },
            _ => Plain(500, []),
        };
    }
}
