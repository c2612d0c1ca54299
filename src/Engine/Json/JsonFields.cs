/*
 * Converts objects to JSON text and back by reflecting over their fields. Serialize walks a value
 * with Write, which chooses the JSON form from the runtime type and recurses into items and
 * fields. Deserialize and Overwrite parse the text and go through Read and FillFields, which call
 * each other down the tree and are steered by the declared type. Both directions take their field
 * list from Fields, cached per type under a lock. Read carries a path such as $.units[2].name, so
 * a mismatch names its place in the text.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Morvek.Engine;

/// <summary>
/// JSON by fields: public instance fields (and non-public ones marked <see cref="FieldAttribute"/>),
/// in declaration order, names case-sensitive; enumerations as numbers; 64-bit integers exact;
/// members missing from the text keep their defaults and unknown members are skipped. Lists,
/// arrays, dictionaries with string keys and nested records are supported.
/// </summary>
public static class JsonFields
{
    private static readonly Dictionary<Type, FieldInfo[]> cache = [];
    private static readonly Lock gate = new();

    public static string Serialize(object? value, bool indented = false)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, which flushes its
        // buffered bytes; reading earlier would give cut-off text. The relaxed encoder leaves
        // characters such as < unescaped.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer, value, value?.GetType() ?? typeof(object));
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// JSON null gives null here for a reference type or Nullable, while a plain value type throws
    /// in Read.
    /// </summary>
    public static T Deserialize<T>(string json) => (T)Deserialize(json, typeof(T))!;

    public static object? Deserialize(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        return Read(document.RootElement, type, null, "$");
    }

    /// <summary>Fills the fields of an existing object; fields the text does not name keep their values.</summary>
    public static void Overwrite(string json, object target)
    {
        using var document = JsonDocument.Parse(json);
        // Checked here because FillFields looks up properties, and TryGetProperty throws
        // InvalidOperationException on anything but an object.
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("$: expected an object");
        FillFields(document.RootElement, target, "$");
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var fields)) return fields;
            var chain = new List<Type>();
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own. The reversal puts base fields first: for C : B : A the
            // order is A, B, C.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            // Reflection promises no order, so the metadata token supplies declaration order
            // within a type. Public or marked fields pass, unless they are readonly, hold a
            // delegate or are marked to be left out.
            fields = [.. chain.SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .OrderBy(f => f.MetadataToken))
                .Where(f => (f.IsPublic || f.IsDefined(typeof(FieldAttribute))) && !f.IsDefined(typeof(NoFieldAttribute)) && !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly
                    && !f.FieldType.IsAssignableTo(typeof(Delegate)))];
            cache[type] = fields;
            return fields;
        }
    }

    private static void Write(Utf8JsonWriter w, object? value, Type declared)
    {
        // Case order matters: strings and dictionaries are also IEnumerable, so both must be
        // matched before the array case, or text would come out as a list of characters. What
        // matches nothing is written as an object by its fields.
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case short sh: w.WriteNumberValue(sh); return;
            case byte by: w.WriteNumberValue(by); return;
            case sbyte sb: w.WriteNumberValue(sb); return;
            case ushort us: w.WriteNumberValue(us); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            // JSON has no number for NaN or infinity and the writer throws on them, so only finite
            // values pass here; the rest fall to the string cases below, which Read can parse
            // back.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); return;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); return;
            case float f: w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); return;
            case double d: w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); return;
            case decimal m: w.WriteNumberValue(m); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case DateTime dt: w.WriteStringValue(dt.ToString("O", CultureInfo.InvariantCulture)); return;
            case DateTimeOffset dto: w.WriteStringValue(dto.ToString("O", CultureInfo.InvariantCulture)); return;
            case IDictionary dictionary:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
                    Write(w, entry.Value, typeof(object));
                }
                w.WriteEndObject();
                return;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) Write(w, item, typeof(object));
                w.WriteEndArray();
                return;
        }
        w.WriteStartObject();
        foreach (var field in Fields(value.GetType()))
        {
            w.WritePropertyName(field.Name);
            Write(w, field.GetValue(value), field.FieldType);
        }
        w.WriteEndObject();
    }

    private static object? Read(JsonElement e, Type type, object? existing, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is accepted for classes and Nullable types but throws for an int or a struct, so it
        // does not quietly turn into zero.
        if (e.ValueKind == JsonValueKind.Null)
            return type.IsValueType && underlying is null ? throw new JsonException($"{path}: null for a {type.Name}") : null;
        if (underlying is not null) type = underlying;
        // The JsonElement getters throw InvalidOperationException for a wrong kind and
        // FormatException for a number out of range, such as 300 for a byte. Both become a
        // JsonException carrying the path; one already thrown by Mismatch passes the filter
        // untouched.
        try
        {
            if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(path, type, e);
            if (type == typeof(bool)) return e.GetBoolean();
            if (type.IsEnum) return Enum.ToObject(type, e.GetInt64());
            if (type == typeof(int)) return e.GetInt32();
            if (type == typeof(long)) return e.GetInt64();
            if (type == typeof(short)) return e.GetInt16();
            if (type == typeof(byte)) return e.GetByte();
            if (type == typeof(sbyte)) return e.GetSByte();
            if (type == typeof(ushort)) return e.GetUInt16();
            if (type == typeof(uint)) return e.GetUInt32();
            if (type == typeof(ulong)) return e.GetUInt64();
            if (type == typeof(float)) return e.ValueKind == JsonValueKind.String ? float.Parse(e.GetString()!, CultureInfo.InvariantCulture) : e.GetSingle();
            if (type == typeof(double)) return e.ValueKind == JsonValueKind.String ? double.Parse(e.GetString()!, CultureInfo.InvariantCulture) : e.GetDouble();
            if (type == typeof(decimal)) return e.GetDecimal();
            // The list pattern takes exactly one UTF-16 unit, so "ab" is refused.
            if (type == typeof(char)) return e.GetString() is [var ch] ? ch : throw Mismatch(path, type, e);
            if (type == typeof(DateTime)) return DateTime.Parse(e.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            if (type == typeof(DateTimeOffset)) return DateTimeOffset.Parse(e.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            throw Mismatch(path, type, e);
        }
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = ReadItems(e, elementType, path);
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var generic && (generic == typeof(Dictionary<,>) || generic == typeof(IDictionary<,>) || generic == typeof(IReadOnlyDictionary<,>)))
        {
            var args = type.GetGenericArguments();
            if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, type, e);
            var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(args))!;
            // A repeated key overwrites the earlier entry through the indexer, where Add would
            // throw.
            foreach (var p in e.EnumerateObject())
                dictionary[ReadKey(p.Name, args[0], path)] = Read(p.Value, args[1], null, $"{path}.{p.Name}");
            return dictionary;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var listType && (listType == typeof(List<>) || listType == typeof(IList<>) || listType == typeof(IReadOnlyList<>) || listType == typeof(IEnumerable<>)))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            foreach (var item in ReadItems(e, elementType, path)) list.Add(item);
            return list;
        }
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, type, e);
        // An existing object is filled in place and keeps the fields the text leaves out;
        // otherwise a parameterless constructor, public or not, supplies the defaults. A struct is
        // boxed here, so FillFields changes the same box that is returned.
        var target = existing ?? Activator.CreateInstance(type, nonPublic: true)
            ?? throw new JsonException($"{path}: a {type.Name} cannot be made");
        FillFields(e, target, path);
        return target;
    }

    private static void FillFields(JsonElement e, object target, string path)
    {
        foreach (var field in Fields(target.GetType()))
        {
            if (!e.TryGetProperty(field.Name, out var member)) continue;
            var current = field.GetValue(target);
            // Only a non-null class instance facing a JSON object is handed on to be filled in
            // place, so other references to it see the change. Structs, dictionaries, lists and
            // arrays are built anew and replace the old value.
            var nested = current is not null && !field.FieldType.IsValueType && member.ValueKind == JsonValueKind.Object
                && current is not IDictionary ? current : null;
            field.SetValue(target, Read(member, field.FieldType, nested, $"{path}.{field.Name}"));
        }
    }

    private static List<object?> ReadItems(JsonElement e, Type elementType, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, elementType.MakeArrayType(), e);
        var items = new List<object?>();
        var i = 0;
        foreach (var item in e.EnumerateArray()) items.Add(Read(item, elementType, null, $"{path}[{i++}]"));
        return items;
    }

    private static object ReadKey(string key, Type type, string path)
    {
        // JSON names are text, so a dictionary keyed by int turns "7" into 7.
        if (type == typeof(string)) return key;
        try
        {
            return type.IsEnum ? Enum.ToObject(type, long.Parse(key, CultureInfo.InvariantCulture)) : Convert.ChangeType(key, type, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            throw new JsonException($"{path}: key \"{key}\" is not a {type.Name}");
        }
    }

    /// <summary>
    /// Example: text where an int is wanted at hp gives "$.hp: String is not a Int32".
    /// </summary>
    private static JsonException Mismatch(string path, Type type, JsonElement e) => new($"{path}: {e.ValueKind} is not a {type.Name}");
}
