using System.Buffers;
using System.Buffers.Binary;
using Google.Protobuf;
using OrvFramework;

namespace Morvek.Tables;

/// <summary>
/// Reads table files. A file is a 32-bit little-endian record count, then for each record a 32-bit
/// little-endian byte length (at least 1) and that many bytes of one proto3 record; nothing else.
/// </summary>
public static class TableUtility
{
    private const int CountSize = 4;

    // A record takes its length prefix and at least one byte.
    private const int SmallestRecordSize = CountSize + 1;

    private const string TableFolder = "Tables/";
    private const string FileExtension = ".bytes";

    private static Func<string, Stream?> s_OpenFile = OpenAssetFile;

    // The unpacked asset files; under the editor flag, the project's data-file folder. Asked at each open,
    // since the folders are known only once the host is up.
    private static string AssetFileRoot() =>
        OrvHostFlags.IsEditor ? OrvTool_Path.ToFullPath(OrvDefine.AssetsPath.File) : OrvDefine.FullPath.Persistent.File;

    /// <summary>Reads tables from the unpacked asset files, as the game does unless told otherwise.</summary>
    public static void UseAssetFiles() => s_OpenFile = OpenAssetFile;

    /// <summary>Reads tables from the folder "Tables" under <paramref name="root"/>, the unpacked asset files.</summary>
    public static void UseFolder(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        s_OpenFile = path => OpenExisting(Path.Join(root, path));
    }

    /// <summary>
    /// Opens table files through <paramref name="openFile"/>: given a path under the asset file root
    /// ("Tables/HeroInfo.bytes"), it returns that file open for reading, or null when there is none.
    /// </summary>
    public static void UseOpener(Func<string, Stream?> openFile)
    {
        ArgumentNullException.ThrowIfNull(openFile);
        s_OpenFile = openFile;
    }

    /// <summary>The table file <paramref name="fileName"/> ("Tables/HeroInfo") open for reading, or null when it is missing.</summary>
    public static Stream? GetFileStream(string fileName) => s_OpenFile(fileName + FileExtension);

    /// <summary>
    /// The records of table <paramref name="fileName"/> ("HeroInfo") in file order; null when the file is
    /// missing (silently) or its framing is wrong (logged). A record that does not decode, a negative count
    /// or a file that cannot be read throws.
    /// </summary>
    public static T[]? LoadBinaryTable<T>(string fileName) where T : IMessage<T>, new() =>
        LoadBinaryTable(fileName, RecordParser<T>.Instance);

    internal static T[]? LoadBinaryTable<T>(string fileName, MessageParser<T> parser) where T : IMessage<T>
    {
        using var file = GetFileStream(TableFolder + fileName);
        if (file is null)
            return null;
        if (!file.CanSeek)
            return LoadFromCopy(fileName, file, parser);

        // The length is asked once: every later test is against the bytes already in memory.
        file.Position = 0;
        var size = file.Length;
        if (size < CountSize || size > Array.MaxLength)
            return LengthError<T>(fileName);
        var buffer = ArrayPool<byte>.Shared.Rent((int)size);
        try
        {
            var bytes = buffer.AsSpan(0, (int)size);
            file.ReadExactly(bytes);
            return Decode(fileName, bytes, parser);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static T[]? LoadFromCopy<T>(string fileName, Stream file, MessageParser<T> parser) where T : IMessage<T>
    {
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        if (copy.Length < CountSize)
            return LengthError<T>(fileName);
        return Decode(fileName, copy.GetBuffer().AsSpan(0, (int)copy.Length), parser);
    }

    private static T[]? Decode<T>(string fileName, ReadOnlySpan<byte> bytes, MessageParser<T> parser) where T : IMessage<T>
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (count < 0)
            throw new InvalidDataException($"negative record count {count}");

        // A count beyond what the file can hold fails at its first missing record, so no more room is made.
        var records = new T[Math.Min(count, (bytes.Length - CountSize) / SmallestRecordSize)];
        var position = CountSize;
        for (var i = 0; i < count; i++)
        {
            if (bytes.Length - position < CountSize)
                return LengthError<T>(fileName);
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[position..]);
            position += CountSize;
            if (length < 1 || length > bytes.Length - position)
                return LengthError<T>(fileName);
            records[i] = parser.ParseFrom(bytes.Slice(position, length));
            position += length;
        }
        return records;
    }

    private static T[]? LengthError<T>(string fileName)
    {
        Log.Error($"table: {fileName} load error, length size error!!!");
        return null;
    }

    private static Stream? OpenAssetFile(string path) => OrvTool_File.GetFileStream(OrvTool_Path.CombinePath(AssetFileRoot(), path));

    private static FileStream? OpenExisting(string path) =>
        File.Exists(path)
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan)
            : null;
}
