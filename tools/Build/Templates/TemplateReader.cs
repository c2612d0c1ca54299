using System.Xml;

namespace Morvek.Build;

/// <summary>
/// Reads an XML template (layout, scene, model, clip or effect): it must be well-formed, and the
/// asset paths and word ids it names are gathered for the reference checks.
/// </summary>
public static class TemplateReader
{
    /// <summary>Attributes whose value is an asset path, and the kind each expects.</summary>
    public static readonly IReadOnlyDictionary<string, AssetKind?> AssetAttributes = new Dictionary<string, AssetKind?>(StringComparer.Ordinal)
    {
        ["template"] = AssetKind.Template,
        ["include"] = AssetKind.Template,
        ["sprite"] = AssetKind.Sprite,
        ["texture"] = AssetKind.Texture,
        ["sound"] = AssetKind.AudioClip,
        ["clip"] = null,
        ["model"] = AssetKind.Template,
        ["effect"] = AssetKind.Template,
        ["asset"] = null,
    };

    public static TemplateSource? Read(SourceFile file, FaultLog faults, out List<(string Text, int Line, string Where)> texts)
    {
        texts = [];
        var references = new List<AssetReference>();
        string text;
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
                if (reader.NodeType != XmlNodeType.Element || !reader.MoveToFirstAttribute())
                    continue;
                var element = reader.LocalName;
                var line = info.LineNumber;
                do
                {
                    var where = $"<{element}> {reader.LocalName}";
                    texts.Add((reader.Value, line, where));
                    if (AssetAttributes.TryGetValue(reader.LocalName, out var kind) && reader.Value.Length > 0)
                        references.Add(new AssetReference(reader.Value, kind, file.RelativePath, line, where));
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
        return new TemplateSource(file, text, references);
    }
}
