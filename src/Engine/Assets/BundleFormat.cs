namespace Morvek.Engine;

/// <summary>
/// The bundle file: the magic "MVKB", an int32 format version, an int32 entry count, then for each
/// entry its path, kind tag, int64 offset (from the start of the data) and int32 length, then the
/// data. All numbers little-endian; strings as <see cref="BinaryWriter"/> writes them.
/// </summary>
internal static class BundleFormat
{
    public static ReadOnlySpan<byte> Magic => "MVKB"u8;
    public const int Version = 1;

    public readonly record struct Entry(string Path, string Kind, long Offset, int Length);

    /// <summary>Reads the index; null when the bytes are not a whole bundle of this version.</summary>
    public static (Entry[] Entries, long DataStart)? ReadIndex(byte[] file)
    {
        using var stream = new MemoryStream(file, writable: false);
        return ReadIndex(stream, file.Length);
    }

    /// <summary>Reads the index from the start of <paramref name="stream"/>, a file of <paramref name="length"/> bytes.</summary>
    public static (Entry[] Entries, long DataStart)? ReadIndex(Stream stream, long length)
    {
        try
        {
            if (length < Magic.Length + 8) return null;
            using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (r.ReadInt32() != Version) return null;
            var count = r.ReadInt32();
            if (count < 0) return null;
            var entries = new Entry[count];
            for (var i = 0; i < count; i++)
                entries[i] = new Entry(r.ReadString(), r.ReadString(), r.ReadInt64(), r.ReadInt32());
            var dataStart = r.BaseStream.Position;
            foreach (var e in entries)
                if (e.Offset < 0 || e.Length < 0 || dataStart + e.Offset + e.Length > length) return null;
            return (entries, dataStart);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
