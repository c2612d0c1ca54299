using System.Xml;

namespace Morvek.Build;

/// <summary>
/// Reads an XML template (layout, scene, model, clip or effect): it must be well-formed; its texts
/// are kept for the word checks and the templates it includes for the bundles' dependencies. The
/// engine's own check of components, fields and bound calls follows in <see cref="TemplateChecker"/>.
/// </summary>
public static class TemplateReader
{
    public const string SceneRoot = "Scene";
    public const string LibraryRoot = "Library";
    private const string IncludeElement = "Include";
    private const string IncludeAttribute = "template";

    public static TemplateSource? Read(SourceFile file, FaultLog faults, out List<(string Text, int Line, string Where)> texts)
    {
        texts = [];
        var references = new List<AssetReference>();
        string text;
        string? root = null;
        try
        {
            text = File.ReadAllText(file.FullPath);
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                IgnoreComments = true,
            });
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                    texts.Add((reader.Value, info.LineNumber, "text"));
                if (reader.NodeType != XmlNodeType.Element)
                    continue;
                var element = reader.LocalName;
                root ??= element;
                if (!reader.MoveToFirstAttribute())
                    continue;
                var line = info.LineNumber;
                do
                {
                    var where = $"<{element}> {reader.LocalName}";
                    texts.Add((reader.Value, line, where));
                    if (element == IncludeElement && reader.LocalName == IncludeAttribute && reader.Value.Length > 0 && !reader.Value.Contains('{'))
                        references.Add(new AssetReference(reader.Value, AssetKind.Template, file.RelativePath, line, where));
                }
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
        }
        catch (XmlException e)
        {
            faults.Add(file.RelativePath, Math.Max(1, e.LineNumber), e.Message);
            return null;
        }
        return new TemplateSource(file, text, references) { IsScene = root == SceneRoot, IsLibrary = root == LibraryRoot };
    }
}
