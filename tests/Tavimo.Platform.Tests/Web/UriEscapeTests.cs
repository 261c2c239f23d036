/*
 * Compares UriEscape.Escape with fixed results: null gives an empty string, "%" is itself escaped,
 * and a character beyond ASCII becomes one %XX per UTF-8 byte, so "日" gives three.
 */
using Tavimo.Platform.Web;

namespace Tavimo.Platform.Tests.Web;

/// <summary>RFC 3986 escaping: everything but the unreserved characters is percent-encoded UTF-8.</summary>
public class UriEscapeTests
{
    [Theory]
    [InlineData("Hello there", "Hello%20there")]
    [InlineData("AZaz09-._~", "AZaz09-._~")]
    [InlineData("!*'();:@&=+$,/?#[]", "%21%2A%27%28%29%3B%3A%40%26%3D%2B%24%2C%2F%3F%23%5B%5D")]
    [InlineData("ä ж 日", "%C3%A4%20%D0%B6%20%E6%97%A5")]
    [InlineData("100%", "100%25")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Escapes_outside_the_unreserved_set(string? text, string expected)
    {
        Assert.Equal(expected, UriEscape.Escape(text));
    }
}
