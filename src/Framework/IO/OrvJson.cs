using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace OrvFramework;

/// <summary>
/// The JSON form of the framework's files: an object's public fields (and fields marked JsonInclude),
/// named as declared and written in declaration order, base class first; enumerations as numbers;
/// matched case-sensitively; missing members keep the constructed values, unknown ones are ignored.
/// </summary>
internal static class OrvJson
{
    private static readonly JsonSerializerOptions Compact = Create(indented: false);
    private static readonly JsonSerializerOptions Indented = Create(indented: true);

    public static string Serialize<T>(T value, bool prettyPrint) =>
        JsonSerializer.Serialize(value, prettyPrint ? Indented : Compact);

    public static string Serialize(object value, Type type, bool prettyPrint) =>
        JsonSerializer.Serialize(value, type, prettyPrint ? Indented : Compact);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Compact);

    /// <summary>
    /// The first member, by path, that the text set to null where a freshly constructed record holds a
    /// value (a section, a text, a list or an entry of one); null when there is none. A record read with
    /// such a hole would fail at its first use, far from the file.
    /// </summary>
    public static string? FindNullMember(object record) => FindNullMember(record, record.GetType().Name);

    private static string? FindNullMember(object record, string path)
    {
        var type = record.GetType();
        if (type.IsPrimitive || type.IsEnum || record is string)
            return null;
        if (record is System.Collections.IDictionary dictionary)
        {
            foreach (System.Collections.DictionaryEntry entry in dictionary)
            {
                if (entry.Value is null)
                    return $"{path}[{entry.Key}]";
            }
            return null;
        }
        if (record is System.Collections.IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if ((item is null ? $"{path}[{i}]" : FindNullMember(item, $"{path}[{i}]")) is { } found)
                    return found;
            }
            return null;
        }
        if (type.GetConstructor(Type.EmptyTypes) is null)
            return null;
        var fresh = Activator.CreateInstance(type)!;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((!field.IsPublic && !field.IsDefined(typeof(JsonIncludeAttribute))) || field.IsDefined(typeof(JsonIgnoreAttribute))
                    || field.IsInitOnly || field.FieldType.IsValueType)
                    continue;
                var value = field.GetValue(record);
                var member = $"{path}.{field.Name}";
                if (value is null)
                {
                    if (field.GetValue(fresh) is not null)
                        return member;
                    continue;
                }
                if (FindNullMember(value, member) is { } found)
                    return found;
            }
        }
        return null;
    }

    private static JsonSerializerOptions Create(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        return new JsonSerializerOptions
        {
            WriteIndented = indented,
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.Strict,
            AllowTrailingCommas = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
    }

    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.IsPrimitive)
            return;
        info.Properties.Clear();
        var chain = new List<Type>();
        for (var t = info.Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);
        foreach (var type in chain)
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => (f.IsPublic || f.IsDefined(typeof(JsonIncludeAttribute)))
                    && !f.IsDefined(typeof(JsonIgnoreAttribute)) && !f.IsInitOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in fields)
            {
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
        }
    }
}
