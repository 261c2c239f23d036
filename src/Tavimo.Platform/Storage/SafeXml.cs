using System.Xml;
using System.Xml.Linq;

namespace Tavimo.Platform.Storage;

/// <summary>
/// XML documents read without DTD processing and without any resolver (so no external entity or schema is ever
/// fetched, and entity expansion cannot blow up), and written as text with their declaration.
/// </summary>
public static class SafeXml
{
    /// <summary>Parses a document. A leading byte-order mark is skipped; whitespace-only text nodes are dropped.</summary>
    /// <exception cref="XmlFormatException">The text is not well-formed or contains a DTD.</exception>
    public static XDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.None);
        }
        catch (XmlException ex)
        {
            throw new XmlFormatException("SafeXml: not a well-formed XML document without DTD: " + ex.Message, ex);
        }
    }

    /// <summary>
    /// The document as text: its declaration (version "1.0", encoding "UTF-8" when it has none), a line break and
    /// each top-level node, indented.
    /// </summary>
    public static string ToText(XDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var declaration = document.Declaration ?? new XDeclaration("1.0", "UTF-8", null);
        var nodes = document.Nodes().Select(n => n.ToString(SaveOptions.None));
        return declaration + "\n" + string.Join("\n", nodes) + "\n";
    }

    /// <summary>Reads and parses a file (UTF-8, a byte-order mark is accepted).</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="XmlFormatException">The content is not acceptable XML.</exception>
    public static XDocument Load(string path) => Parse(AtomicFile.ReadAllText(path));

    /// <summary>Writes the document's text (see <see cref="ToText"/>) to a file, replacing it atomically.</summary>
    /// <exception cref="IOException">The file cannot be written; the previous file is left as it was.</exception>
    public static void Save(string path, XDocument document) => AtomicFile.WriteAllText(path, ToText(document));
}
