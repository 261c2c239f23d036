/*
 * Checks SafeXml, which turns text into an XDocument and back, directly or through a file. Parsing
 * must refuse a document type declaration and malformed text with XmlFormatException, so callers
 * have one type to catch. Writing must give a fixed layout that parses back to the same text.
 */
using System.Xml.Linq;
using Tavimo.Platform.Storage;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>The XML document model: DTDs and entities refused, malformed text rejected, declaration written.</summary>
public class SafeXmlTests
{
    /// <summary>
    /// The rows hold an external entity, an external DTD, nested internal entities and a bare
    /// DOCTYPE. The last declares nothing, so the declaration itself has to be refused, not just
    /// entity use.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r>&e;</r>")]
    [InlineData("<!DOCTYPE r SYSTEM \"http://127.0.0.1:9/r.dtd\"><r/>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><r>&b;</r>")]
    [InlineData("<!DOCTYPE r><r/>")]
    public void Documents_with_a_dtd_are_refused(string text)
    {
        var ex = Assert.Throws<XmlFormatException>(() => SafeXml.Parse(text));

        // The parser's own exception is kept inside, so its details are not lost.
        Assert.IsType<System.Xml.XmlException>(ex.InnerException);
    }

    /// <summary>
    /// In order: no content, no element, an unclosed root, two roots, and an entity that was not
    /// declared.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml")]
    [InlineData("<Tavimo TotalScore=\"1\">")]
    [InlineData("<a/><b/>")]
    [InlineData("<r>&undefined;</r>")]
    public void Malformed_text_is_rejected(string text)
    {
        Assert.Throws<XmlFormatException>(() => SafeXml.Parse(text));
    }

    [Fact]
    public void Parses_attributes_of_a_well_formed_document()
    {
        // XML parsers reject U+FEFF as a character before the declaration in a string, so Parse
        // has to drop it first.
        var doc = SafeXml.Parse("\uFEFF<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"12\" PhonicMode=\"True\" />");

        Assert.Equal("Tavimo", doc.Root!.Name.LocalName);
        // The string cast gives null for an absent attribute, so a missing one fails the
        // comparison instead of throwing.
        Assert.Equal("12", (string?)doc.Root.Attribute("TotalScore"));
        Assert.Equal("True", (string?)doc.Root.Attribute("PhonicMode"));
    }

    [Fact]
    public void ToText_writes_the_declaration_and_attributes_in_order()
    {
        var doc = new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XElement("Tavimo", new XAttribute("TotalScore", "0"), new XAttribute("PhonicMode", "False")));

        var text = SafeXml.ToText(doc);

        // The exact text matters: \n line breaks, one at the end too, and attributes in the order
        // they were added.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"0\" PhonicMode=\"False\" />\n", text);
        // Parsing the output and writing it again must change nothing, or files would drift with
        // each save.
        Assert.Equal(text, SafeXml.ToText(SafeXml.Parse(text)));
    }

    [Fact]
    public void ToText_adds_a_declaration_when_the_document_has_none()
    {
        var text = SafeXml.ToText(new XDocument(new XElement("r")));

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"UTF-8\"?>", text);
    }

    [Fact]
    public void Save_and_Load_round_trip_through_a_file()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("Tavimoconfig.xml");
        var doc = new XDocument(new XElement("Tavimo", new XAttribute("TotalScore", "-5")));

        SafeXml.Save(path, doc);

        Assert.Equal("-5", (string?)SafeXml.Load(path).Root!.Attribute("TotalScore"));
        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.False(File.ReadAllBytes(path)[0] == 0xEF, "no byte-order mark");
    }
}
