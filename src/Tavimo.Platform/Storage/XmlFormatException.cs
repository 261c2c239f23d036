namespace Tavimo.Platform.Storage;

/// <summary>
/// Thrown by <see cref="SafeXml"/> when a text is not a well-formed XML document or contains a document type
/// declaration (DTDs and entities are refused). The XML parser's own exception, if any, is the inner exception.
/// </summary>
public sealed class XmlFormatException : FormatException
{
    public XmlFormatException(string message)
        : base(message)
    {
    }

    public XmlFormatException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
