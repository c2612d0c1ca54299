/*
 * Builds random protobuf messages through reflection, without knowing their types. Fill walks the
 * fields of a message and Value makes one value for a field, calling Fill again for a sub-message.
 * The randomness comes from the Random passed in, so the same seed gives the same message.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// Fills a message as a server might: every field at random, sub-messages present or absent, lists
/// of 0 to 3 entries, numbers drawn mostly from the edges (0, -1, small indexes, the extremes).
/// </summary>
internal static class RandomMessage
{
    private static readonly long[] Edges = [0, 1, -1, 2, 3, 5, 6, 7, 14, 15, 99, 255, 300, 1000, int.MaxValue, int.MinValue];

    public static void Fill(IMessage message, Random random, int depth = 0)
    {
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            // One field in four is left as it is, so absent and default fields occur too.
            if (random.Next(4) == 0)
                continue;
            // Must come before the check for repeated fields: a map counts as repeated as well,
            // but its value is no IList and the cast would fail.
            if (field.IsMap)
                continue;
            if (field.IsRepeated)
            {
                // A repeated field has no setter through its accessor; its existing list is filled
                // in place.
                var list = (System.Collections.IList)field.Accessor.GetValue(message);
                var count = random.Next(4);
                for (var i = 0; i < count; i++)
                {
                    if (Value(field, random, depth) is { } item)
                        list.Add(item);
                }
                continue;
            }
            if (Value(field, random, depth) is { } value)
                field.Accessor.SetValue(message, value);
        }
    }

    private static object? Value(FieldDescriptor field, Random random, int depth)
    {
        var n = random.Next(3) == 0 ? random.NextInt64(-100_000, 40_000_000) : Edges[random.Next(Edges.Length)];
        switch (field.FieldType)
        {
            case FieldType.Message:
                // Ends messages that contain themselves. The outermost has depth 0, so
                // sub-messages nest at most four deep.
                if (depth > 3)
                    return null;
                var inner = (IMessage)Activator.CreateInstance(field.MessageType.ClrType)!;
                Fill(inner, random, depth + 1);
                return inner;
            case FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32:
                return (int)n;
            case FieldType.UInt32 or FieldType.Fixed32:
                // The cast wraps negative numbers: -1 becomes 4294967295.
                return (uint)n;
            case FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64:
                return random.Next(8) == 0 ? long.MaxValue : n;
            case FieldType.UInt64 or FieldType.Fixed64:
                return (ulong)n;
            case FieldType.Bool:
                return random.Next(2) == 0;
            case FieldType.Float:
                return (float)n / 7;
            case FieldType.Double:
                return (double)n / 7;
            case FieldType.String:
                return random.Next(3) == 0 ? "" : "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case FieldType.Bytes:
                return ByteString.CopyFrom([(byte)n]);
            case FieldType.Enum:
                // The number need not be a declared member, as with a value from a newer server.
                return Enum.ToObject(field.EnumType.ClrType, (int)n);
            default:
                return null;
        }
    }
}
