/*
 * Checks how table files are decoded, found and cached. The first tests hand bytes straight to
 * ServerTables.Decode; the later ones lay out a content folder, or an archive made from it, and
 * read it through TableSource, either inside a running server or with a ServerTables of their own.
 * TempFolder supplies both the folders and well-formed table files.
 */
using Google.Protobuf;
using Microsoft.Extensions.Logging;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public class ServerTablesTests
{
    private static readonly MessageParser<TableGameConfig> Parser = TableGameConfig.Parser;

    [Fact]
    public void Rows_keep_file_order_and_the_first_of_a_repeated_key_stands()
    {
        var repeated = new List<int>();
        var file = TempFolder.TableFile([Row(9, 1), Row(2, 2), Row(9, 3)]);

        var table = ServerTables.Decode(file, Parser, repeated.Add);

        // Rows keeps the repeated entry, while Find answers with the first one: key 9 gives value
        // 1, not 3. The callback is told the key once, for the second appearance.
        Assert.Equal([9, 2, 9], table.Rows.Select(r => r.Id));
        Assert.Equal(1, table.Find(9)!.Value);
        Assert.Null(table.Find(3));
        Assert.Equal([9], repeated);
    }

    /// <summary>
    /// A file is a four-byte record count, then for each record a four-byte length and that many
    /// bytes of message. Each case breaks one of these: the count of 1,000,000,000 has a single
    /// record behind it, the length of 100 has two bytes, and the truncated record lacks the last
    /// byte its length promises.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "shorter than the count", [1, 0] },
        { "negative count", [0xff, 0xff, 0xff, 0xff] },
        { "count beyond the file", [.. BitConverter.GetBytes(1_000_000_000), 1, 0, 0, 0, 8] },
        { "length beyond the file", [.. BitConverter.GetBytes(1), .. BitConverter.GetBytes(100), 8, 1] },
        { "zero length", [.. BitConverter.GetBytes(1), 0, 0, 0, 0, 8] },
        { "truncated record", TempFolder.TableFile([Row(1, 300)])[..^1] },
        { "record that does not decode", [.. BitConverter.GetBytes(1), .. BitConverter.GetBytes(2), 0x08, 0x80] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_an_error(string what, byte[] file)
    {
        var error = Record.Exception(() => ServerTables.Decode(file, Parser));
        // Broken counts and lengths and broken messages may surface as different exceptions, and
        // both are accepted. The case's label is shown only when the check fails.
        Assert.True(error is InvalidDataException or InvalidProtocolBufferException, what);
    }

    [Fact]
    public async Task The_server_reads_tables_from_a_folder_or_the_package_archive()
    {
        var folder = TempFolder.Make(tables: true);
        var archive = Path.Combine(TempFolder.Make(), "File.zip");
        System.IO.Compression.ZipFile.CreateFromDirectory(folder, archive);

        // Three ways to name the content: the folder that holds Tables, the archive itself, and
        // the folder in which File.zip lies.
        foreach (var content in new[] { folder, archive, Path.GetDirectoryName(archive)! })
        {
            await using var server = await TestServer.StartAsync(content: content);
            var (client, _, login) = await server.LoggedInAsync("vet", serverId: 2);
            client.Dispose();
            // The guide packet closes the login sequence, hence the index from the end.
            Assert.Equal([1, 2, 3], ((LC_GUIDE_INFO)login[^1]).GuideId);
        }
    }

    // From a folder and from the package archive alike; a table without a file is left to its first use,
    // which is where its absence is told.
    [Fact]
    public void Reading_all_tables_ahead_leaves_nothing_to_read_at_first_use()
    {
        foreach (var zipped in new[] { false, true })
        {
            var folder = TempFolder.Make(tables: true);
            var content = folder;
            if (zipped)
            {
                content = Path.Combine(TempFolder.Make(), "File.zip");
                System.IO.Compression.ZipFile.CreateFromDirectory(folder, content);
            }
            var log = new CapturedLog();
            using var factory = LoggerFactory.Create(b => b.AddProvider(log));
            var tables = new ServerTables(TableSource.Find(content), factory.CreateLogger<ServerTables>());

            tables.LoadAll();
            // Must be checked before the first use below: LoadAll passes over a table without a
            // file in silence.
            Assert.Empty(log.Lines);
            // With the source gone, whatever can still be read must have been kept in memory by
            // LoadAll. In the zipped round the archive goes as well, since that is what was read.
            Directory.Delete(Path.Combine(folder, "Tables"), recursive: true);
            if (zipped)
                File.Delete(content);

            Assert.Equal(TempFolder.GuideSteps, tables.Get<TableGuideInfo>().Rows.Select(r => r.Id));
            Assert.Equal(400, tables.Config(39));
            // A table without a file reads as empty instead of throwing, and this first use is
            // what writes the log line checked next.
            Assert.Empty(tables.Get<TableEnergyDevice>().Rows);
            Assert.Single(log.Lines, l => l.Contains("EnergyDevice", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_missing_content_path_is_a_clear_error() =>
        Assert.Throws<LocalServerException>(() => TableSource.Find(Path.Combine(TempFolder.Make(), "nowhere")));

    private static TableGameConfig Row(int id, int value) => new() { Id = id, Value = value };
}
