/*
 * Converts attribute text to typed values and answers which types can be written that way. Parse
 * unwraps a nullable type, tries the registered parsers, then works through the built-in types,
 * handing enums, colours and number lists to private helpers. The parser and asset-type tables are
 * static and shared, so access to them goes through one lock. Text that a built-in conversion
 * rejects leaves as a FormatException quoting that text and naming what was expected.
 */
using System.Globalization;
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// How template text becomes a value of a member's type. Numbers use the invariant culture; vectors
/// are numbers separated by spaces or commas; colours are "#RRGGBB[AA]" or three or four numbers;
/// a quaternion is written as Euler angles. Other areas register parsers for their own types
/// (curves) and their own asset types.
/// </summary>
public static class TemplateValues
{
    private static readonly Dictionary<Type, Func<string, object?>> parsers = [];
    private static readonly HashSet<Type> assetTypes =
        [typeof(Texture), typeof(Sprite), typeof(Mesh), typeof(Material), typeof(AudioClip), typeof(TextAsset), typeof(Template)];
    private static readonly char[] separators = [' ', ',', '\t', '\n', '\r'];
    private static readonly Lock gate = new();

    /// <summary>Registers how text becomes a <typeparamref name="T"/>; a parser throws <see cref="FormatException"/> on bad text.</summary>
    public static void Register<T>(Func<string, T> parse)
    {
        // A second registration for the same type replaces the first. The wrapper boxes the result
        // so parsers of different types share one table.
        lock (gate) parsers[typeof(T)] = s => parse(s);
    }

    /// <summary>Marks a type whose values templates name by asset path.</summary>
    public static void RegisterAssetType(Type type)
    {
        lock (gate) assetTypes.Add(type);
    }

    /// <summary>
    /// IsAssignableFrom runs from the asked type to the registered ones, so a base class or
    /// interface of a registered type also counts, while a class derived from one needs its own
    /// registration.
    /// </summary>
    public static bool IsAssetType(Type type)
    {
        lock (gate) return assetTypes.Any(type.IsAssignableFrom) || assetTypes.Contains(type);
    }

    internal static bool HasParser(Type type)
    {
        lock (gate) return parsers.ContainsKey(type);
    }

    /// <summary>True for types written as one attribute value.</summary>
    public static bool IsSimple(Type type)
    {
        // An int? is judged as int, matching how Parse unwraps it.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
            || type == typeof(Color) || type == typeof(Color32) || type == typeof(PixelRect) || HasParser(type);
    }

    /// <summary>Converts <paramref name="text"/> to <paramref name="type"/>; throws <see cref="FormatException"/> naming what was expected.</summary>
    public static object? Parse(string text, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Only zero-length text means null; a single space goes on to the underlying type and is
        // judged there.
        if (underlying is not null)
            return text.Length == 0 ? null : Parse(text, underlying);
        Func<string, object?>? custom;
        // The lock covers the look-up alone, so the parser runs without holding it. A registered
        // parser wins over the built-in handling of its type, receives the text untrimmed, and its
        // exceptions pass through unwrapped.
        lock (gate) parsers.TryGetValue(type, out custom);
        if (custom is not null) return custom(text);
        var c = CultureInfo.InvariantCulture;
        var t = text.Trim();
        try
        {
            // Strings keep their surrounding whitespace; the branches below use the trimmed copy.
            if (type == typeof(string)) return text;
            if (type == typeof(bool)) return t switch { "true" or "True" or "1" => true, "false" or "False" or "0" => false, _ => throw Bad(text, "true or false") };
            if (type == typeof(int)) return int.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(long)) return long.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(short)) return short.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(byte)) return byte.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(uint)) return uint.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(ulong)) return ulong.Parse(t, NumberStyles.Integer, c);
            if (type == typeof(float)) return float.Parse(t, NumberStyles.Float, c);
            if (type == typeof(double)) return double.Parse(t, NumberStyles.Float, c);
            if (type == typeof(decimal)) return decimal.Parse(t, NumberStyles.Number, c);
            if (type == typeof(char)) return t.Length == 1 ? t[0] : throw Bad(text, "one character");
            if (type.IsEnum) return ParseEnum(t, type);
            // The "is var" pattern always matches and only names the array; Floats throws on a
            // wrong count, so the default arm is not reached.
            if (type == typeof(Vector2)) return Floats(t, 2, 2) is var v2 ? new Vector2(v2[0], v2[1]) : default;
            // The third number is optional: "3 4" gives (3, 4, 0).
            if (type == typeof(Vector3)) return Floats(t, 2, 3) is var v3 ? new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0) : default;
            if (type == typeof(Vector4)) return Floats(t, 4, 4) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
            if (type == typeof(Quaternion)) return Floats(t, 3, 3) is var e ? EulerMath.ToQuaternion(new Vector3(e[0], e[1], e[2])) : default;
            if (type == typeof(Color)) return ParseColor(t);
            if (type == typeof(Color32)) return ParseColor(t).ToColor32();
            // The casts drop the fraction, so 2.9 becomes 2.
            if (type == typeof(PixelRect)) return Floats(t, 4, 4) is var r ? new PixelRect((int)r[0], (int)r[1], (int)r[2], (int)r[3]) : default;
        }
        catch (OverflowException)
        {
            throw Bad(text, $"a {type.Name} in range");
        }
        catch (FormatException e) when (!e.Message.StartsWith('"'))
        {
            // Messages from Bad begin with a quote mark, and the filter lets them through with
            // their more exact wording; other format errors are reworded here.
            throw Bad(text, $"a {type.Name}");
        }
        // Reached when no branch took the type. It stands outside the try, so the message is not
        // reworded.
        throw new FormatException($"values of type {type.Name} cannot be written as text");
    }

    private static object ParseEnum(string text, Type type)
    {
        // A whole number is taken as the raw value, without checking that a member has it.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return Enum.ToObject(type, number);
        var parts = text.Split(['|', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        long bits = 0;
        foreach (var part in parts)
        {
            if (!Enum.TryParse(type, part, ignoreCase: false, out var one))
                throw Bad(text, $"one of {string.Join(", ", Enum.GetNames(type))}");
            // Names combine as flags: members worth 1 and 4 written "A|B" give 5. Text with no
            // names leaves 0.
            bits |= Convert.ToInt64(one, CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    private static Color ParseColor(string text)
    {
        if (text.StartsWith('#')) return Color.FromHex(text);
        var f = Floats(text, 3, 4);
        // Alpha is 1 when only three numbers are given.
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    /// <summary>
    /// Both limits are inclusive. Runs of separators count as one, so "1, 2" gives two numbers.
    /// </summary>
    private static float[] Floats(string text, int min, int max)
    {
        var parts = text.Split(separators, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < min || parts.Length > max) throw Bad(text, min == max ? $"{min} numbers" : $"{min} to {max} numbers");
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) throw Bad(text, "numbers");
        return values;
    }

    /// <summary>
    /// The opening quote mark is what the filter in Parse looks for, so the message must keep
    /// starting with it.
    /// </summary>
    private static FormatException Bad(string text, string expected) => new($"\"{text}\" is not {expected}");
}
