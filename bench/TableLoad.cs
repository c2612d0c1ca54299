using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using Google.Protobuf;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Bench;

/// <summary>
/// Every table of the registry loaded as the game loads it (framing, parsing, keys), against the bare
/// parsing of the same records. Both read the package's bytes from memory, so the figure is the
/// loader's own cost over the parser's.
/// </summary>
internal static class TableLoad
{
    private const string TableFolder = "Tables/";
    private const string Extension = ".bytes";
    private const int LengthSize = 4;

    public sealed record Figures(int Tables, int Records, double LoadMs, double BareMs);

    public static Figures Measure(string archive)
    {
        var files = ReadTables(archive);
        var schema = typeof(TableHeroInfo);
        var tables = TableManager.TableNames
            .Select(name => (Name: name, Type: schema.Assembly.GetType($"{schema.Namespace}.Table{name}")))
            .Where(t => t.Type is not null && files.ContainsKey(t.Name)).ToList();
        TableUtility.UseOpener(path => files.TryGetValue(path[TableFolder.Length..^Extension.Length], out var bytes) ? new MemoryStream(bytes, writable: false) : null);
        var parsers = tables.Select(t => (Parser: (MessageParser)t.Type!.GetProperty("Parser", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!, Bytes: files[t.Name])).ToList();
        var records = parsers.Sum(p => BinaryPrimitives.ReadInt32LittleEndian(p.Bytes));

        var (load, bare) = Ratio.Measure(
            () => TableManager.InitTable(),
            () =>
            {
                foreach (var (parser, bytes) in parsers)
                    ParseBare(parser, bytes);
            });
        return new Figures(tables.Count, records, load, bare);
    }

    private static Dictionary<string, byte[]> ReadTables(string archive)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var zip = ZipFile.OpenRead(archive);
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith(TableFolder, StringComparison.Ordinal) && e.FullName.EndsWith(Extension, StringComparison.Ordinal)))
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files[entry.FullName[TableFolder.Length..^Extension.Length]] = copy.ToArray();
        }
        return files;
    }

    // The records behind their lengths, each parsed where it lies, kept nowhere.
    private static void ParseBare(MessageParser parser, byte[] bytes)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var at = LengthSize;
        for (var i = 0; i < count; i++)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            at += LengthSize;
            parser.ParseFrom(bytes, at, length);
            at += length;
        }
    }
}
