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
