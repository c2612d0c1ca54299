/*
 * Turns template XML into a plain tree that keeps the source line of each element for fault
 * messages. Parse reads the text, then From copies the XDocument recursively, so nothing later
 * touches the XML types. Malformed XML surfaces as a TemplateException carrying the parser's line.
 */
using System.Xml;
using System.Xml.Linq;

namespace Morvek.Engine;

/// <summary>An element of a template file as written: name, attributes in order, children, text, and where it stands.</summary>
internal sealed class TemplateElement
{
    public TemplateElement(string name, string file, int line)
    {
        Name = name;
        File = file;
        Line = line;
    }

    public string Name { get; }
    public string File { get; }
    public int Line { get; }
    public List<KeyValuePair<string, string>> Attributes { get; } = [];
    public List<TemplateElement> Children { get; } = [];
    public string Text { get; set; } = "";

    /// <summary>
    /// Null means the attribute is absent; one written empty gives "". Names match
    /// case-sensitively.
    /// </summary>
    public string? Get(string attribute)
    {
        foreach (var (k, v) in Attributes)
            if (k == attribute) return v;
        return null;
    }

    public static TemplateElement Parse(string xml, string file)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TemplateException(file, e.LineNumber, $"not well-formed XML: {StripPosition(e.Message)}");
        }
        return From(document.Root!, file);
    }

    /// <summary>
    /// Namespace prefixes are dropped by taking local names. Only an element without child elements
    /// gets Text, so text mixed with children is not kept.
    /// </summary>
    private static TemplateElement From(XElement x, string file)
    {
        var element = new TemplateElement(x.Name.LocalName, file, ((IXmlLineInfo)x).LineNumber);
        foreach (var a in x.Attributes())
            if (!a.IsNamespaceDeclaration) element.Attributes.Add(new(a.Name.LocalName, a.Value));
        foreach (var child in x.Elements()) element.Children.Add(From(child, file));
        if (!x.HasElements) element.Text = x.Value.Trim();
        return element;
    }

    private static string StripPosition(string message)
    {
        var at = message.IndexOf(" Line ", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }
}
