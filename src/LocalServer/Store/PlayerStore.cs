/*
 * Keeps one SQLite connection open to the player file and lets work at it one transaction at a
 * time. Open is the only way to get a store: it makes the folder, checks a file that is already
 * there, sets the connection's modes and creates the tables in a new file, in that order. Run then
 * wraps a caller's function in a PlayerTransaction, has that write its changed states and commits.
 * The lock is shared by Run and Dispose, so the connection is not closed under running work.
 */
using Microsoft.Data.Sqlite;

namespace Morvek.LocalServer;

/// <summary>
/// The players' database. Every change runs as one transaction through <see cref="Run{T}"/>, one at
/// a time, and commits before anything is answered; a transaction that throws changes nothing.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    public const string FileName = "players.db";

    // Raised when the tables change shape; a database from a newer server is left alone.
    private const int SchemaVersion = 1;

    // SQLite result codes that mean the file is not a sound database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Owned by the store from Open to Dispose and used by every Run, which is why they must take
    /// turns.
    /// </summary>
    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    private PlayerStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens or creates the database in <paramref name="dataDir"/>; never replaces a damaged one.</summary>
    public static PlayerStore Open(string dataDir)
    {
        string folder;
        try
        {
            folder = System.IO.Path.GetFullPath(dataDir);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LocalServerException($"The data folder \"{dataDir}\" cannot be created: {e.Message}", e);
        }

        var path = System.IO.Path.Combine(folder, FileName);
        // A file of zero bytes counts as new: it skips the checks and gets its tables from
        // Migrate.
        var existed = File.Exists(path) && new FileInfo(path).Length > 0;
        // With ReadWrite, a file that vanishes after the check makes the opening fail instead of
        // being replaced by an empty one. Pooling is off so that disposing the connection really
        // closes the file.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = existed ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // All checks come before the first write, so a file that fails them stays byte for byte.
            if (existed)
                CheckOurs(connection, path);
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // Every answered change is on disk before the answer leaves.
            Execute(connection, "PRAGMA synchronous = FULL;");
            // SQLite keeps this setting per connection and ignores it inside a transaction, so it
            // is set at every opening and before Migrate starts one.
            Execute(connection, "PRAGMA foreign_keys = ON;");
            Migrate(connection);
            return new PlayerStore(connection, path);
        }
        catch (SqliteException e)
        {
            // No store exists yet to own the connection, so a failed opening has to close it here.
            connection.Dispose();
            throw e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
                ? Damaged(path, e.Message, e)
                : new LocalServerException($"The data folder \"{folder}\" cannot be written: {e.Message}", e);
        }
        catch
        {
            // Reached by the refusals of CheckOurs, among others; they pass on unchanged once the
            // file is closed.
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction: all of it is saved, or none of it.</summary>
    public T Run<T>(Func<PlayerTransaction, T> work)
    {
        // A thread may enter this lock again, so it does not stop a Run inside the work of
        // another; the inner one fails at BeginTransaction, because the connection already has a
        // transaction.
        lock (gate)
        {
            // Leaving the block without Commit rolls back, which is how an exception from the work
            // or from SaveChanges undoes everything.
            using var transaction = connection.BeginTransaction();
            var unit = new PlayerTransaction(connection, transaction);
            var result = work(unit);
            // Has to come before Commit: changes to state objects are only in memory until this
            // writes them.
            unit.SaveChanges();
            transaction.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private static void CheckOurs(SqliteConnection connection, string path)
    {
        // Only the first row of the answer is read: "ok" for a sound file, otherwise the first
        // problem found, which goes into the message.
        var check = Scalar(connection, "PRAGMA quick_check;") as string;
        if (check != "ok")
            throw Damaged(path, check ?? "no answer to the check");
        var version = Version(connection);
        if (version > SchemaVersion)
            throw new LocalServerException($"The database \"{path}\" was written by a newer server (version {version}); it is left as it is.");
        // Version 0 alone is no proof of a foreign file. One with version 0 and nothing in
        // sqlite_master passes, and Migrate creates the tables in it.
        if (version == 0 && Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master;"), System.Globalization.CultureInfo.InvariantCulture) > 0)
            throw new LocalServerException($"The file \"{path}\" is a database of something else; it is left as it is. Choose another data folder.");
    }

    private static int Version(SqliteConnection connection) =>
        Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"), System.Globalization.CultureInfo.InvariantCulture);

    private static void Migrate(SqliteConnection connection)
    {
        // Any other version is treated as a file without tables. If SchemaVersion became 2, a file
        // at version 1 would fail at CREATE TABLE players, so a new version needs its own step
        // here.
        if (Version(connection) == SchemaVersion)
            return;

        using var transaction = connection.BeginTransaction();
        Execute(connection, """
            CREATE TABLE players (
                id INTEGER PRIMARY KEY,
                guid INTEGER NOT NULL UNIQUE,
                uuid TEXT NOT NULL,
                server_id INTEGER NOT NULL,
                created_ms INTEGER NOT NULL,
                UNIQUE (uuid, server_id));
            CREATE TABLE player_state (
                player_id INTEGER NOT NULL REFERENCES players (id),
                name TEXT NOT NULL,
                data TEXT NOT NULL,
                PRIMARY KEY (player_id, name));
            CREATE TABLE counters (
                name TEXT PRIMARY KEY,
                value INTEGER NOT NULL);
            """, transaction);
        Execute(connection, $"PRAGMA user_version = {SchemaVersion};", transaction);
        transaction.Commit();
    }

    private static LocalServerException Damaged(string path, string cause, Exception? inner = null) =>
        new($"The database \"{path}\" is damaged ({cause}); it is left as it is. Move it away to start afresh.", inner);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        // While a transaction is open, the provider refuses a command that does not carry it.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
