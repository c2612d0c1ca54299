/*
 * Checks how tables are read when their bytes come from somewhere other than the test folder: a
 * stream that fails, one that cannot seek, and the asset files of the engine. The source is a
 * process-wide setting of TableUtility, so a test swaps it, runs, and points it back to
 * TableFiles.Root in a finally block, even when an assertion fails.
 */
using Morvek.Engine;
using Morvek.Game.Tests.Net;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Tables;

// These point the reader elsewhere for a while, so they run alone.
[Collection(RunsAlone.Name)]
public class TableOpenerTests : ReadsItsErrors
{
    [Fact]
    public void A_file_that_cannot_be_read_leaves_its_table_unloaded_and_is_tried_again()
    {
        var name = TableFiles.NewName("Unreadable");
        var store = new TableStore<TableTask>(name, static r => r.Id);
        var broken = true;
        // The lambda captures the broken flag, so clearing it later repairs the same path without
        // another opener. The good file holds one row, 0x08 0x04, which is field 1 with the value
        // 4.
        WithOpener(
            path => path.Contains(name, StringComparison.Ordinal)
                ? broken ? new FailingStream() : new MemoryStream(TableFiles.Frame(1, [0x08, 0x04]))
                : null,
            () =>
            {
                // The utility lets the IOException through, while the store turns it into false
                // and one logged error. That is why two attempts leave a single error.
                Assert.Throws<IOException>(() => TableUtility.LoadBinaryTable<TableTask>(name));
                Assert.False(store.Load());
                Assert.Contains(nameof(IOException), Assert.Single(Logged.ErrorsAbout(name)), StringComparison.Ordinal);
                Assert.Null(store.GetByID(4));

                // The same store is used again, which shows that a failed load is not remembered
                // as final.
                broken = false;
                Assert.Equal(4, store.GetByID(4)!.Id);
            });
    }

    [Fact]
    public void A_stream_that_cannot_seek_is_read_to_its_end()
    {
        var name = TableFiles.NewName("Unseekable");
        WithOpener(
            _ => new ForwardOnlyStream(TableFiles.Frame(2, [0x08, 0x01], [0x08, 0x02])),
            () => Assert.Equal([1, 2], TableUtility.LoadBinaryTable<TableTask>(name)!.Select(r => r.Id)));
    }

    [Fact]
    public void The_game_reads_tables_from_the_unpacked_asset_files()
    {
        _ = TableFiles.Root;
        EngineLoop.Start(NetHost.Instance);
        var name = TableFiles.NewName("AssetFile");
        var path = Path.Combine(OrvDefine.FullPath.Persistent.File, "Tables", name + ".bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TableFiles.Frame(1, [0x08, 0x07]));
        // From here the name is resolved under the persistent folder, where the file was just
        // written, so the folder had to be created first.
        TableUtility.UseAssetFiles();
        try
        {
            Assert.Equal(7, Assert.Single(TableUtility.LoadBinaryTable<TableTask>(name)!).Id);
        }
        finally
        {
            TableUtility.UseFolder(TableFiles.Root);
            File.Delete(path);
        }
    }

    private static void WithOpener(Func<string, Stream?> open, Action test)
    {
        _ = TableFiles.Root;
        TableUtility.UseOpener(open);
        try
        {
            test();
        }
        finally
        {
            TableUtility.UseFolder(TableFiles.Root);
        }
    }

    /// <summary>
    /// The 64 bytes give the stream a length, so the failure comes from reading and not from an
    /// empty file. Both Read overloads throw, whichever of them the reader uses.
    /// </summary>
    private sealed class FailingStream() : MemoryStream(new byte[64])
    {
        public override int Read(Span<byte> buffer) => throw new IOException("the device stopped answering");

        public override int Read(byte[] buffer, int offset, int count) => throw new IOException("the device stopped answering");
    }

    private sealed class ForwardOnlyStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
