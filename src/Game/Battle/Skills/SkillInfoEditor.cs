using System.Reflection;
using System.Text;
using System.Text.Json;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Reads and writes skill editing records as JSON objects, one key per field.</summary>
public sealed class SkillInfoEditor
{
    internal static readonly FieldInfo[] Fields = typeof(SkillInfo).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public readonly Dictionary<string, string> Dic_Value = [];

    /// <summary>Writes the record as UTF-8 JSON to a file made or replaced at the path.</summary>
    public static void SaveSkillInfo(SkillInfo skill, string path)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var field in Fields)
            {
                if (field.GetValue(skill) is string text)
                    writer.WriteString(field.Name, text);
                else
                    writer.WriteNumber(field.Name, (int)field.GetValue(skill)!);
            }
            writer.WriteEndObject();
        }
        File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()), new UTF8Encoding(false));
    }

    /// <summary>Reads a file's JSON object into the map, each key with its value's text; false when there is no file.</summary>
    public bool Read(string path)
    {
        Dic_Value.Clear();
        if (!File.Exists(path))
            return false;
        using var document = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            Dic_Value[property.Name] = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        }
        return true;
    }

    /// <summary>Sets each field from the map entry of its name; texts as they are, ints by the framework's conversion.</summary>
    public void ParseDic(SkillInfo skillInfo)
    {
        if (Dic_Value.Count == 0)
        {
            Log.Error("解析资源文件失败");
            return;
        }
        foreach (var field in Fields)
        {
            if (!Dic_Value.TryGetValue(field.Name, out var text))
                continue;
            field.SetValue(skillInfo, field.FieldType == typeof(string) ? text : text.ToInt());
        }
    }
}
