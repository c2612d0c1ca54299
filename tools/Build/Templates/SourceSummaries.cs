/*
 * Collects the summary comments of the C# sources under src, so that they can be looked up by
 * reflected type or member name. Read parses each file and hands its tree to Add, which stores the
 * summaries in two dictionaries; the Of methods only read them. Both sides must build the same
 * key, so the KeyOf for syntax nodes imitates Type.FullName. Summary and Flatten turn the XML of a
 * comment into one line of plain text.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Morvek.Build;

/// <summary>The summaries of types and their fields and properties, read from the sources' documentation comments.</summary>
public sealed partial class SourceSummaries
{
    private readonly Dictionary<string, string> types = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Type, string Member), string> members = [];

    /// <summary>Reads every C# file under <paramref name="root"/>'s src folder.</summary>
    public static SourceSummaries Read(string root)
    {
        var found = new SourceSummaries();
        var src = Path.Combine(root, "src");
        if (!Directory.Exists(src)) return found;
        // The sorted order decides which summary wins when a partial type is documented in several
        // files, since Add keeps the first it meets.
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            found.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot());
        return found;
    }

    /// <summary>
    /// Null when the type has no usable summary or was not found in the sources.
    /// </summary>
    public string? Of(Type type) => types.GetValueOrDefault(KeyOf(type));

    public string? Of(Type declaring, string member) => members.GetValueOrDefault((KeyOf(declaring), member));

    // Matches Type.FullName: the namespace, then nested types joined by '+'; generic arity as `N.
    private static string KeyOf(Type type) => type.FullName ?? type.Name;

    private void Add(SyntaxNode root)
    {
        // Descendants include nested types, so each is visited in its own right and the member
        // loop can ignore them.
        foreach (var declaration in root.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
        {
            var key = KeyOf(declaration);
            if (Summary(declaration) is { } summary) types.TryAdd(key, summary);
            // An enum gets its own summary but none for its values, as it is not a
            // TypeDeclarationSyntax.
            if (declaration is not TypeDeclarationSyntax body) continue;
            foreach (var member in body.Members)
            {
                if (Summary(member) is not { } about) continue;
                switch (member)
                {
                    case PropertyDeclarationSyntax p:
                        members.TryAdd((key, p.Identifier.ValueText), about);
                        break;
                    // One comment above a declaration such as "int a, b" is stored for both names.
                    case BaseFieldDeclarationSyntax f:
                        foreach (var v in f.Declaration.Variables)
                            members.TryAdd((key, v.Identifier.ValueText), about);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Walks outwards from the declaration, putting each enclosing type in front. Inner inside
    /// Outer&lt;T&gt; in namespace A.B becomes A.B.Outer`1+Inner, as reflection writes it.
    /// </summary>
    private static string KeyOf(BaseTypeDeclarationSyntax declaration)
    {
        var names = new List<string>();
        for (SyntaxNode? node = declaration; node is not null; node = node.Parent)
        {
            switch (node)
            {
                case BaseTypeDeclarationSyntax t:
                    var arity = t is TypeDeclarationSyntax { TypeParameterList.Parameters.Count: > 0 and var n } ? $"`{n}" : "";
                    names.Insert(0, t.Identifier.ValueText + arity);
                    break;
                case BaseNamespaceDeclarationSyntax ns:
                    return ns.Name + "." + string.Join('+', names);
            }
        }
        return string.Join('+', names);
    }

    private static string? Summary(SyntaxNode node)
    {
        // With several documentation comments before a node, the last one, nearest the
        // declaration, counts.
        var comment = node.GetLeadingTrivia().Select(t => t.GetStructure()).OfType<DocumentationCommentTriviaSyntax>().LastOrDefault();
        if (comment is null) return null;
        var lines = comment.ToFullString().Split('\n').Select(l => CommentMark().Replace(l, ""));
        XElement parsed;
        try
        {
            // A comment may hold several top-level elements, such as summary and param, so it
            // needs a root element around it to parse as XML. Malformed XML is treated as no
            // summary.
            parsed = XElement.Parse("<doc>" + string.Join('\n', lines) + "</doc>", LoadOptions.None);
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
        if (parsed.Element("summary") is not { } summary) return null;
        var text = string.Concat(summary.Nodes().Select(Flatten));
        // Line breaks and indentation from the source shrink to single spaces.
        text = Spaces().Replace(text, " ").Trim();
        return text.Length == 0 ? null : text;
    }

    /// <summary>
    /// References and code become text in backquotes: a see element takes its cref, then its
    /// langword, then its content. Other elements give only their contents, and XML comments give
    /// nothing.
    /// </summary>
    private static string Flatten(XNode node) => node switch
    {
        XText t => t.Value,
        XElement { Name.LocalName: "see" or "seealso" } e =>
            "`" + ShortCref(e.Attribute("cref")?.Value ?? e.Attribute("langword")?.Value ?? e.Value) + "`",
        XElement { Name.LocalName: "paramref" or "typeparamref" } e => "`" + e.Attribute("name")?.Value + "`",
        XElement { Name.LocalName: "c" } e => "`" + e.Value + "`",
        XElement e => string.Concat(e.Nodes().Select(Flatten)),
        _ => "",
    };

    /// <summary>
    /// Drops the kind prefix and the parameter list but keeps the qualifiers:
    /// "M:Foo.Bar(System.Int32)" becomes "Foo.Bar".
    /// </summary>
    private static string ShortCref(string cref)
    {
        var name = cref.Contains(':', StringComparison.Ordinal) ? cref[(cref.IndexOf(':', StringComparison.Ordinal) + 1)..] : cref;
        var paren = name.IndexOf('(', StringComparison.Ordinal);
        return paren >= 0 ? name[..paren] : name;
    }

    [GeneratedRegex(@"^\s*///\s?")]
    private static partial Regex CommentMark();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
