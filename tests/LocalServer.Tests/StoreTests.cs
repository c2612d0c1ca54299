/*
 * Checks what the server keeps and what it turns down: a request that ends badly must leave the
 * player's state alone, saved progress must survive a restart, and a bad database, data folder or
 * port must stop the start with a LocalServerException that names the cause. Most tests go through
 * TestServer over real sockets and read tutorial progress from the last packet of the login
 * sequence. The start-up tests prepare the obstacle first, then expect StartAsync to throw.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public class StoreTests
{
    /// <summary>Changes the tutorial, then does what the command says: answer, refuse or fail.</summary>
    private sealed class FaultyFeature : IFeature
    {
        public void Register(RequestHandlers handlers) => handlers.On<CL_GM_COMMOND>((context, request) =>
        {
            // State is changed and a packet sent before the outcome is chosen, so a refusal or an
            // exception comes when there is already something to undo. A command that matches no
            // case, such as "ok", lets both stand.
            context.State<GuideState>().Done.Add(3);
            context.Send(new LC_GUIDE_INFO { GuideId = { 3 } });
            switch (request.CommondLine)
            {
                case "refuse":
                    context.Refuse("refused on purpose");
                    break;
                case "fail":
                    throw new InvalidOperationException("failed on purpose");
            }
        });
    }

    [Theory]
    [InlineData("refuse", 1)]
    [InlineData("fail", -1)]
    public async Task A_refused_or_failed_request_changes_nothing_and_answers_only_the_refusal(string command, int result)
    {
        await using var server = await TestServer.StartAsync(features: [new FaultyFeature()]);
        var (client, account, _) = await server.LoggedInAsync("alice");
        using var _c = client;

        await client.SendAsync(new CL_GM_COMMOND { CommondLine = command });

        var refusal = await client.ReadAsync<LC_RET_COMMON>();
        Assert.Equal((1003, result), (refusal.ReqPacketId, refusal.ReqResult));
        // Logging in again on the same connection brings a fresh login sequence; its last packet
        // lists the finished steps, and an empty list shows that step 3 was not kept.
        await client.SendAsync(account.Request());
        Assert.Empty(((LC_GUIDE_INFO)(await client.ReadLoginAsync())[^1]).GuideId);

        // The same connection must still serve requests after the failure.
        await client.SendAsync(new CL_GM_COMMOND { CommondLine = "ok" });
        Assert.Equal([3], (await client.ReadAsync<LC_GUIDE_INFO>()).GuideId);
    }

    [Fact]
    public async Task Players_outlive_the_server()
    {
        var data = TempFolder.Make();
        long guid;
        // The first server is disposed at the end of this block, before the second opens the same
        // folder, so the second can know the player only from disk.
        await using (var first = await TestServer.StartAsync(data))
        {
            var (client, account, _) = await first.LoggedInAsync("alice");
            guid = account.PlatformId;
            await client.SendAsync(new CL_GUIDE_INFO { GuideId = 2 });
            await client.SendAsync(new CL_GUIDE_INFO { GuideId = 0 });
            // Waiting for this answer keeps the client from hanging up right after sending. Step 0
            // must not show up among the saved steps below.
            await client.ReadAsync<LC_RET_COMMON>();
            client.Dispose();
        }

        await using var second = await TestServer.StartAsync(data);
        var (again, relogged, login) = await second.LoggedInAsync("alice");
        using var _a = again;
        Assert.Equal(guid, relogged.PlatformId);
        Assert.Equal([2], ((LC_GUIDE_INFO)login[^1]).GuideId);
    }

    /// <summary>
    /// The cases are bytes that lack SQLite's header, a valid database without a players table, and
    /// one that has the table but carries user_version 99.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "not a database", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]) },
        { "a database of something else", path => Sqlite(path, "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine');") },
        { "a newer server's", path => Sqlite(path, "CREATE TABLE players (id INTEGER); PRAGMA user_version = 99;") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_database_is_refused_and_left_as_it_is(string what, Action<string> damage)
    {
        var data = TempFolder.Make();
        var path = Path.Combine(data, PlayerStore.FileName);
        damage(path);
        // Taken after the damage and before the start, so that a later difference can only come
        // from the server.
        var before = File.ReadAllBytes(path);

        var error = await Assert.ThrowsAsync<LocalServerException>(() => TestServer.StartAsync(data));

        Assert.Contains(path, error.Message);
        Assert.True(before.AsSpan().SequenceEqual(File.ReadAllBytes(path)), what);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_a_clear_error()
    {
        // A file already holds the name "taken", so no folder can be created beneath it.
        var file = Path.Combine(TempFolder.Make(), "taken");
        File.WriteAllText(file, "a file, not a folder");

        var error = await Assert.ThrowsAsync<LocalServerException>(() => TestServer.StartAsync(Path.Combine(file, "data")));

        Assert.Contains("data folder", error.Message);
    }

    [Fact]
    public async Task A_port_in_use_is_a_clear_error()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start; the
        // listener holds it until the test ends.
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        var error = await Assert.ThrowsAsync<LocalServerException>(() =>
            LocalServerHost.StartAsync(new LocalServerOptions { DataDir = TempFolder.Make(), LoginPort = port, Logging = _ => { } }));

        Assert.Contains(port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
    }

    private static void Sqlite(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so the test and the
        // server can open it afterwards.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
