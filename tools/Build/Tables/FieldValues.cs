/*
 * Converts cell text or formula results into boxed values of a protobuf field's type, and writes
 * and reads them through the field's accessor. TryParse and TryFromNumber give the value that
 * Store then sets or appends; on false they give an error text instead, and the value must not be
 * stored. The boxed type has to match the field's CLR type exactly, because unboxing does not
 * convert: a uint field needs 0u, not 0.
 */
using System.Collections;
using System.Globalization;
using Google.Protobuf.Reflection;

namespace Morvek.Build;

/// <summary>Turns source text into field values and stores them into a record, by protobuf reflection.</summary>
public static class FieldValues
{
    /// <summary>Separates the entries of a numeric list in one cell: "11000001;14000001".</summary>
    public const char ListSeparator = ';';

    /// <summary>
    /// CsvTableReader splits a repeated field's cell at ';' only when this is true. Strings are
    /// left out so that their text may contain a semicolon; Bool counts as numeric so that lists of
    /// flags can be split.
    /// </summary>
    public static bool IsNumeric(FieldDescriptor field) =>
        field.FieldType is FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 or FieldType.UInt32 or FieldType.Fixed32
            or FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 or FieldType.UInt64 or FieldType.Fixed64
            or FieldType.Float or FieldType.Double or FieldType.Bool;

    /// <summary>Parses one scalar of the field's type; an empty text is the type's default.</summary>
    public static bool TryParse(FieldDescriptor field, string text, out object value, out string error)
    {
        var s = text.Trim();
        error = "";
        var inv = CultureInfo.InvariantCulture;
        switch (field.FieldType)
        {
            case FieldType.String:
                // Strings keep the text as given, with its outer spaces; the other types read the
                // trimmed s.
                value = text;
                return true;
            case FieldType.Bool:
                if (s.Length == 0 || s == "0" || s.Equals("false", StringComparison.OrdinalIgnoreCase))
                    value = false;
                else if (s == "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase))
                    value = true;
                else
                    return Fail(out value, out error, $"'{text}' is not a boolean (true, false, 1 or 0)");
                return true;
            case FieldType.Float:
                if (s.Length == 0) { value = 0f; return true; }
                // The Float style accepts a sign, a decimal point and an exponent, such as
                // "-1.5e3", but no thousands separators.
                if (float.TryParse(s, NumberStyles.Float, inv, out var f)) { value = f; return true; }
                return Fail(out value, out error, $"'{text}' is not a number");
            case FieldType.Double:
                if (s.Length == 0) { value = 0d; return true; }
                if (double.TryParse(s, NumberStyles.Float, inv, out var d)) { value = d; return true; }
                return Fail(out value, out error, $"'{text}' is not a number");
            case FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32:
                if (s.Length == 0) { value = 0; return true; }
                // Only digits and a leading sign pass: "-12" is read, while "1.0" and "1,000"
                // fail, as does a value beyond the range.
                if (int.TryParse(s, NumberStyles.AllowLeadingSign, inv, out var i)) { value = i; return true; }
                return Fail(out value, out error, $"'{text}' is not a 32-bit integer");
            case FieldType.UInt32 or FieldType.Fixed32:
                if (s.Length == 0) { value = 0u; return true; }
                // The None style allows digits alone, so "-1" and even "+1" are refused.
                if (uint.TryParse(s, NumberStyles.None, inv, out var u)) { value = u; return true; }
                return Fail(out value, out error, $"'{text}' is not an unsigned 32-bit integer");
            case FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64:
                if (s.Length == 0) { value = 0L; return true; }
                if (long.TryParse(s, NumberStyles.AllowLeadingSign, inv, out var l)) { value = l; return true; }
                return Fail(out value, out error, $"'{text}' is not a 64-bit integer");
            case FieldType.UInt64 or FieldType.Fixed64:
                if (s.Length == 0) { value = 0ul; return true; }
                if (ulong.TryParse(s, NumberStyles.None, inv, out var ul)) { value = ul; return true; }
                return Fail(out value, out error, $"'{text}' is not an unsigned 64-bit integer");
            default:
                // Reached by enum, bytes and message fields, even when the text is empty.
                return Fail(out value, out error, $"field {field.Name} has the type {field.FieldType}, which tables do not hold");
        }
    }

    /// <summary>A number from a formula, made into the field's type; integers round half away from zero.</summary>
    public static bool TryFromNumber(FieldDescriptor field, double number, out object value, out string error)
    {
        error = "";
        // Rounding comes before the range tests, so they judge the value that would be stored:
        // 2147483647.4 rounds to 2147483647 and fits an Int32, while 2147483647.5 rounds up and
        // does not.
        var rounded = Math.Round(number, MidpointRounding.AwayFromZero);
        switch (field.FieldType)
        {
            case FieldType.Float: value = (float)number; return true;
            case FieldType.Double: value = number; return true;
            // Tests the number before rounding, so 0.4 is true although it would round to 0.
            case FieldType.Bool: value = number != 0; return true;
            // When the guard fails, the switch goes on to the default case, which reports that the
            // number does not fit. NaN fails both comparisons and ends there too.
            case FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 when rounded is >= int.MinValue and <= int.MaxValue:
                value = (int)rounded; return true;
            case FieldType.UInt32 or FieldType.Fixed32 when rounded is >= 0 and <= uint.MaxValue:
                value = (uint)rounded; return true;
            case FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64: value = (long)rounded; return true;
            case FieldType.UInt64 or FieldType.Fixed64 when rounded >= 0: value = (ulong)rounded; return true;
            case FieldType.String: value = number.ToString(CultureInfo.InvariantCulture); return true;
            default:
                // Serves both a number outside its field's range and a field type with no case
                // above.
                return Fail(out value, out error, $"{number.ToString(CultureInfo.InvariantCulture)} does not fit the {field.FieldType} field {field.Name}");
        }
    }

    /// <summary>Sets a singular field or appends to a repeated one.</summary>
    public static void Store(Google.Protobuf.IMessage record, FieldDescriptor field, object value)
    {
        // A repeated field has no setter; its accessor returns the record's own list, and adding
        // to that changes the record. Calling Store again therefore appends to a list but
        // overwrites a singular field.
        if (field.IsRepeated)
            ((IList)field.Accessor.GetValue(record)).Add(value);
        else
            field.Accessor.SetValue(record, value);
    }

    /// <summary>The field's values as a list: one entry for a singular field, every entry for a repeated one.</summary>
    public static IReadOnlyList<object> ValuesOf(Google.Protobuf.IMessage record, FieldDescriptor field) =>
        field.IsRepeated ? [.. ((IList)field.Accessor.GetValue(record)).Cast<object>()] : [field.Accessor.GetValue(record)];

    /// <summary>
    /// Lets a failing case set both out parameters and return in one statement. The boxed 0 is an
    /// int whatever the field's type.
    /// </summary>
    private static bool Fail(out object value, out string error, string message)
    {
        value = 0;
        error = message;
        return false;
    }
}
