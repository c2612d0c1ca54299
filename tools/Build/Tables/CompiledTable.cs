using System.Buffers.Binary;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Morvek.Build;

/// <summary>The rows of one table, gathered from all its sources in file order.</summary>
public sealed class CompiledTable(string name, MessageDescriptor descriptor)
{
    private const int CountSize = 4;

    public string Name { get; } = name;
    public MessageDescriptor Descriptor { get; } = descriptor;
    public List<TableRow> Rows { get; } = [];

    public FieldDescriptor KeyField => Descriptor.Fields.InFieldNumberOrder()[0];

    public int KeyOf(TableRow row) => (int)KeyField.Accessor.GetValue(row.Record);

    /// <summary>
    /// The table file: a little-endian int32 count, then for each record its int32 length and its
    /// proto3 encoding, with nothing before, between or after.
    /// </summary>
    public byte[] Encode()
    {
        var encoded = Rows.Select(r => r.Record.ToByteArray()).ToArray();
        var buffer = new byte[CountSize + encoded.Sum(e => CountSize + e.Length)];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, encoded.Length);
        var at = CountSize;
        foreach (var record in encoded)
        {
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), record.Length);
            record.CopyTo(buffer, at + CountSize);
            at += CountSize + record.Length;
        }
        return buffer;
    }
}
