using System.Buffers.Binary;
using Google.Protobuf;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

/// <summary>
/// Table files for tests, in one folder of this run that the reader is pointed at before any test
/// reads a table. Tests that share the folder use table names of their own.
/// </summary>
internal static class TableFiles
{
    public static string Root { get; } = CreateRoot();

    private static string CreateRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), $"morvek-tables-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(root, "Tables"));
        Logged.Listen();
        TableUtility.UseFolder(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        return root;
    }

    /// <summary>A table name that no other test uses.</summary>
    public static string NewName(string stem) => $"{stem}_{Guid.NewGuid():N}";

    public static string PathOf(string name) => Path.Combine(Root, "Tables", name + ".bytes");

    public static void Write(string name, params IMessage[] records) =>
        WriteBytes(name, Frame(records.Length, [.. records.Select(r => r.ToByteArray())]));

    public static void WriteBytes(string name, byte[] bytes) => File.WriteAllBytes(PathOf(name), bytes);

    public static void Delete(string name) => File.Delete(PathOf(name));

    /// <summary>A file holding <paramref name="count"/> and then each row behind its length.</summary>
    public static byte[] Frame(int count, params byte[][] rows)
    {
        var file = new List<byte>();
        Add(file, count);
        foreach (var row in rows)
        {
            Add(file, row.Length);
            file.AddRange(row);
        }
        return [.. file];
    }

    public static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    private static void Add(List<byte> file, int value) => file.AddRange(Int32(value));
}
