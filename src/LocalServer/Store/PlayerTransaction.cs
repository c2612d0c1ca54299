/*
 * Gives the work inside PlayerStore.Run its access to players, guids and saved states. State reads
 * a row once, turns its JSON into an object and remembers both; callers simply change the object.
 * SaveChanges, which Run calls after the work and before the commit, serializes each remembered
 * object again and writes those whose text differs. An object kept after Run has ended is no
 * longer saved.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Morvek.LocalServer;

/// <summary>
/// One transaction of the store. States read through it are saved when the transaction commits,
/// those that changed only.
/// </summary>
public sealed class PlayerTransaction
{
    // Guids of players, rivals and equipment share one series, far above the client's own numbers.
    private const long FirstGuid = 1_000_000_000;
    private const string GuidCounter = "guid";

    /// <summary>
    /// Only public properties reach the JSON; a value held in a field is lost at the save.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = false };

    private readonly SqliteConnection connection;
    private readonly SqliteTransaction transaction;
    /// <summary>
    /// Holds one object for each player and key, so features that ask for the same state share it
    /// and do not overwrite each other's changes.
    /// </summary>
    private readonly Dictionary<(long Player, string Key), Loaded> states = [];

    internal PlayerTransaction(SqliteConnection connection, SqliteTransaction transaction)
    {
        this.connection = connection;
        this.transaction = transaction;
    }

    public PlayerRecord? FindPlayer(string uuid, int serverId) =>
        ReadPlayer("uuid = $uuid AND server_id = $server", ("$uuid", uuid), ("$server", serverId));

    public PlayerRecord? FindPlayerByGuid(long guid) => ReadPlayer("guid = $guid", ("$guid", guid));

    public IReadOnlyList<PlayerRecord> PlayersOn(int serverId)
    {
        // The readers take columns by position, so this list and the one in ReadPlayer must keep
        // the order of the GetInt64 and GetString calls.
        using var command = Command("SELECT id, guid, uuid, server_id, created_ms FROM players WHERE server_id = $server ORDER BY id;", ("$server", serverId));
        using var reader = command.ExecuteReader();
        var players = new List<PlayerRecord>();
        while (reader.Read())
            players.Add(new PlayerRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetInt32(3), reader.GetInt64(4)));
        return players;
    }

    public PlayerRecord CreatePlayer(string uuid, int serverId, long createdMs)
    {
        // Drawn in the same transaction, so a failed creation also gives the number back.
        var guid = NewGuid();
        // The table allows one row for each uuid and server; a second creation throws, so look
        // with FindPlayer first.
        using var command = Command(
            "INSERT INTO players (guid, uuid, server_id, created_ms) VALUES ($guid, $uuid, $server, $created) RETURNING id;",
            ("$guid", guid), ("$uuid", uuid), ("$server", serverId), ("$created", createdMs));
        var id = (long)command.ExecuteScalar()!;
        return new PlayerRecord(id, guid, uuid, serverId, createdMs);
    }

    /// <summary>A guid no player, rival, hero or piece of equipment has had.</summary>
    public long NewGuid()
    {
        // The first call inserts 1,000,000,000 and returns it; the next meets the existing row,
        // adds one and returns 1,000,000,001. Doing both in one statement needs no separate read.
        using var command = Command(
            "INSERT INTO counters (name, value) VALUES ($name, $first) ON CONFLICT (name) DO UPDATE SET value = value + 1 RETURNING value;",
            ("$name", GuidCounter), ("$first", FirstGuid));
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>The player's state of type <typeparamref name="T"/>; a new one when none is saved.</summary>
    public T State<T>(PlayerRecord player) where T : class, IPlayerState, new()
    {
        var key = (player.Id, T.Key);
        // Two state types with the same Key would meet in this entry, and the cast would throw for
        // the second.
        if (states.TryGetValue(key, out var loaded))
            return (T)loaded.State;

        using var command = Command("SELECT data FROM player_state WHERE player_id = $player AND name = $name;", ("$player", player.Id), ("$name", T.Key));
        var saved = command.ExecuteScalar() as string;
        // The last fallback covers a saved JSON null. Text that is not valid JSON throws instead,
        // and the transaction fails.
        var state = saved is null ? new T() : JsonSerializer.Deserialize<T>(saved, Json) ?? new T();
        // The saved text is kept as read, for the comparison in SaveChanges. It is null without a
        // row, so a state that was merely asked for is still written as a new row.
        states[key] = new Loaded(state, typeof(T), saved);
        return state;
    }

    internal void SaveChanges()
    {
        foreach (var ((player, name), loaded) in states)
        {
            // The type is passed along because State is declared as object.
            var data = JsonSerializer.Serialize(loaded.State, loaded.Type, Json);
            if (data == loaded.Saved)
                continue;
            using var command = Command(
                "INSERT INTO player_state (player_id, name, data) VALUES ($player, $name, $data) ON CONFLICT (player_id, name) DO UPDATE SET data = excluded.data;",
                ("$player", player), ("$name", name), ("$data", data));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The condition becomes part of the SQL text, so values belong in the parameters. Both callers
    /// filter on unique columns, so one row at most can match.
    /// </summary>
    private PlayerRecord? ReadPlayer(string where, params (string Name, object Value)[] parameters)
    {
        using var command = Command($"SELECT id, guid, uuid, server_id, created_ms FROM players WHERE {where};", parameters);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new PlayerRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetInt32(3), reader.GetInt64(4))
            : null;
    }

    /// <summary>
    /// The caller disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    private sealed record Loaded(object State, Type Type, string? Saved);
}
