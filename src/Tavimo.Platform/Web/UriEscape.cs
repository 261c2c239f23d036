namespace Tavimo.Platform.Web;

/// <summary>Escaping text for use inside an address (RFC 3986).</summary>
public static class UriEscape
{
    /// <summary>
    /// The text with every character outside the unreserved set (letters A-Z and a-z, digits, "-", ".", "_", "~")
    /// written as percent-encoded UTF-8 bytes: a space becomes "%20", "ä" becomes "%C3%A4". Null gives "".
    /// </summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? string.Empty : Uri.EscapeDataString(text);
}
