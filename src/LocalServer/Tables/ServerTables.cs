using System.Buffers.Binary;
using System.Collections.Concurrent;
using Google.Protobuf;
using Microsoft.Extensions.Logging;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The server's own copy of the game's tables, read from the same files as the client's. A table
/// is read at its first use; a missing or damaged file logs one line and reads as empty.
/// </summary>
public sealed class ServerTables(TableSource source, ILogger<ServerTables> log)
{
    private const int CountSize = 4;
    private const int LengthSize = 4;

    // Lazy, so that a table asked for on two threads at once is still read once.
    private readonly ConcurrentDictionary<Type, Lazy<object>> tables = new();

    public TableSource Source => source;

    public ServerTable<T> Get<T>() where T : class, IMessage<T>, new() =>
        (ServerTable<T>)tables.GetOrAdd(typeof(T), _ => new Lazy<object>(Load<T>)).Value;

    /// <summary>
    /// Reads every table of the schema that has a file now. A server that starts beside a game does this
    /// off the requests' way, so that the first login finds its tables read. A table without a file is
    /// left to its first use, which says so.
    /// </summary>
    public void LoadAll()
    {
        var get = typeof(ServerTables).GetMethod(nameof(Get))!;
        var names = source.Names();
        foreach (var type in typeof(TableGameConfig).Assembly.GetTypes())
        {
            if (type is { IsClass: true, IsAbstract: false } && names.Contains(TableName(type))
                && typeof(IMessage<>).MakeGenericType(type).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
                get.MakeGenericMethod(type).Invoke(this, null);
        }
    }

    // "TableGameConfig" reads the file of "GameConfig".
    private static string TableName(Type type) =>
        type.Name.StartsWith("Table", StringComparison.Ordinal) ? type.Name["Table".Length..] : type.Name;

    /// <summary>A game constant by its configuration id; 0 when the row is missing.</summary>
    public int Config(int id) => Get<TableGameConfig>().Find(id)?.Value ?? 0;

    /// <summary>Decodes a table file: a 32-bit little-endian count, then each record behind its 32-bit length.</summary>
    public static ServerTable<T> Decode<T>(ReadOnlySpan<byte> file, MessageParser<T> parser, Action<int>? repeatedKey = null)
        where T : class, IMessage<T>, new()
    {
        if (file.Length < CountSize)
            throw new InvalidDataException("shorter than its record count");
        var count = BinaryPrimitives.ReadInt32LittleEndian(file);
        // Each record takes at least its length and one byte, so a count beyond that is damage.
        if (count < 0 || count > (file.Length - CountSize) / (LengthSize + 1))
            throw new InvalidDataException($"record count {count} does not fit the file");

        var key = new T().Descriptor.FindFieldByNumber(1)?.Accessor;
        var rows = new List<T>(count);
        var byId = new Dictionary<int, T>(count);
        var at = CountSize;
        for (var i = 0; i < count; i++)
        {
            if (file.Length - at < LengthSize)
                throw new InvalidDataException($"record {i} has no length");
            var length = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
            at += LengthSize;
            if (length < 1 || length > file.Length - at)
                throw new InvalidDataException($"record {i} has length {length}");
            var row = parser.ParseFrom(file.Slice(at, length));
            at += length;
            rows.Add(row);
            if (key?.GetValue(row) is int id && !byId.TryAdd(id, row))
                repeatedKey?.Invoke(id);
        }
        return new ServerTable<T>(rows, byId);
    }

    private ServerTable<T> Load<T>() where T : class, IMessage<T>, new()
    {
        var name = TableName(typeof(T));
        try
        {
            var file = source.Read(name);
            if (file is null)
            {
                log.LogWarning("Table {Table} has no file in {Source}; it reads as empty", name, source.Description);
                return ServerTable<T>.Empty;
            }
            var parser = new MessageParser<T>(() => new T()).WithDiscardUnknownFields(true);
            return Decode(file, parser, id => log.LogError("Table {Table} repeats key {Key}; the first row stands", name, id));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidProtocolBufferException or IOException or UnauthorizedAccessException)
        {
            log.LogError("Table {Table} cannot be read ({Cause}); it reads as empty", name, e.Message);
            return ServerTable<T>.Empty;
        }
    }
}
