/*
 * Checks how TableUtility.LoadBinaryTable turns the bytes of a file into records. A file is an
 * Int32 row count followed by the rows, each an Int32 length and that many bytes of protobuf.
 * There are three outcomes to keep apart: a list of rows, null for a missing file or bad framing,
 * with only the latter logged, and an exception for a negative count or a row that does not
 * decode. TableFiles.Frame takes the count separately from the rows, so a file can announce more
 * rows than it has.
 */
using Google.Protobuf;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

public class TableUtilityTests : ReadsItsErrors
{
    private const string LengthError = "load error, length size error!!!";

    private static readonly byte[] s_RowA = new TableTask { Id = 1, Desc = "first" }.ToByteArray();
    private static readonly byte[] s_RowB = new TableTask { Id = 2, RewardId = 9 }.ToByteArray();

    /// <summary>
    /// Files whose count or lengths do not fit the bytes that follow. For the row cut short, the
    /// second row is 08 02 28 09, four bytes by its prefix, of which three remain after the last
    /// byte is dropped.
    /// </summary>
    public static TheoryData<string, byte[]> BadFraming => new()
    {
        { "empty file", [] },
        { "three bytes", [1, 0, 0] },
        { "count 3, two rows", TableFiles.Frame(3, s_RowA, s_RowB) },
        { "length 0", [.. TableFiles.Int32(1), .. TableFiles.Int32(0)] },
        { "length -1", [.. TableFiles.Int32(1), .. TableFiles.Int32(-1), 8, 1] },
        { "length int.MaxValue", [.. TableFiles.Int32(1), .. TableFiles.Int32(int.MaxValue), 8, 1] },
        { "second row cut short", TableFiles.Frame(2, s_RowA, s_RowB)[..^1] },
        { "length prefix cut short", [.. TableFiles.Frame(2, s_RowA), 1, 0] },
        { "count int.MaxValue", TableFiles.Frame(int.MaxValue, s_RowA) },
    };

    [Theory]
    [MemberData(nameof(BadFraming))]
    public void Bad_framing_gives_no_table_and_the_length_error(string why, byte[] file)
    {
        var name = TableFiles.NewName("Framing");
        TableFiles.WriteBytes(name, file);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(TableUtility.LoadBinaryTable<TableTask>(name));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Comparing the whole list also proves that the error is logged once per attempt, not once
        // per row.
        Assert.Equal([$"table: {name} {LengthError}"], Logged.ErrorsAbout(name));
        // The log's stack trace costs some; a buffer or array of the announced size would cost gigabytes.
        Assert.True(allocated < 1024 * 1024, $"{why}: {allocated} bytes allocated");
    }

    /// <summary>
    /// The count alone decides where reading stops, so bytes after the last announced row are
    /// ignored. In the last case the second row sets only field 3, so its Id must be the default 0
    /// and not the 5 of the row before it.
    /// </summary>
    public static TheoryData<string, byte[], int[]> GoodFraming => new()
    {
        { "count 0", TableFiles.Int32(0), [] },
        { "count 0 and more bytes", [.. TableFiles.Int32(0), 1, 2, 3, 4, 5, 6], [] },
        { "two rows", TableFiles.Frame(2, s_RowA, s_RowB), [1, 2] },
        { "bytes after the last row", [.. TableFiles.Frame(2, s_RowA, s_RowB), 0, 0, 0], [1, 2] },
        { "a one-byte row after a longer one", TableFiles.Frame(2, [0x08, 0x05, 0x18, 0x01], [0x18, 0x07]), [5, 0] },
    };

    [Theory]
    [MemberData(nameof(GoodFraming))]
    public void Rows_come_back_in_file_order(string why, byte[] file, int[] keys)
    {
        var name = TableFiles.NewName("Rows");
        TableFiles.WriteBytes(name, file);

        var rows = TableUtility.LoadBinaryTable<TableTask>(name);

        Assert.NotNull(rows);
        Assert.True(keys.SequenceEqual(rows.Select(r => r.Id)), why);
        Assert.Empty(Logged.ErrorsAbout(name));
    }

    [Fact]
    public void A_row_decodes_from_its_own_bytes_only()
    {
        var name = TableFiles.NewName("Stale");
        // The second row is the single byte pair of field 3; the first row's longer bytes must not show through.
        TableFiles.WriteBytes(name, TableFiles.Frame(2, new TableTask { Id = 4, Desc = "long text", Condition = 2 }.ToByteArray(), [0x18, 0x01]));

        var rows = TableUtility.LoadBinaryTable<TableTask>(name)!;

        // Generated protobuf equality compares all fields, so an Id or Desc left over from the
        // first row would fail here.
        Assert.Equal(new TableTask { Condition = 1 }, rows[1]);
    }

    [Fact]
    public void A_missing_file_gives_no_table_and_logs_nothing()
    {
        var name = TableFiles.NewName("Missing");

        Assert.Null(TableUtility.LoadBinaryTable<TableTask>(name));
        Assert.Null(TableUtility.GetFileStream("Tables/" + name));
        Assert.Empty(Logged.ErrorsAbout(name));
    }

    [Fact]
    public void Fields_the_record_does_not_know_are_dropped()
    {
        var name = TableFiles.NewName("Unknown");
        byte[] known = [0x08, 0x03, 0x28, 0x07];
        // A tag is the field number times 8 plus the wire type: F8 06 is 120 + 6 * 128 = 888 = 111
        // * 8 + 0, and 92 07 is 18 + 7 * 128 = 914 = 114 * 8 + 2.
        byte[] unknown = [0xF8, 0x06, 0x2A, 0x92, 0x07, 0x01, 0x41]; // field 111 as a varint, field 114 as bytes
        TableFiles.WriteBytes(name, TableFiles.Frame(1, [.. known, .. unknown]));

        var row = Assert.Single(TableUtility.LoadBinaryTable<TableTask>(name)!);

        Assert.Equal((3, 7), (row.Id, row.RewardId));
        // Protobuf messages can carry unknown fields along and write them back. Getting only the
        // four known bytes shows that they were not kept.
        Assert.Equal(known, row.ToByteArray());
    }

    [Fact]
    public void Reading_twice_gives_equal_but_distinct_records()
    {
        var name = TableFiles.NewName("Twice");
        TableFiles.WriteBytes(name, TableFiles.Frame(1, s_RowA));

        var first = TableUtility.LoadBinaryTable<TableTask>(name)!;
        var second = TableUtility.LoadBinaryTable<TableTask>(name)!;

        // Equal compares contents. NotSame then shows that the utility decodes anew on each call,
        // so keeping records is left to the caller.
        Assert.Equal(first, second);
        Assert.NotSame(first[0], second[0]);
    }

    /// <summary>
    /// A negative count throws, unlike a count that is too large, which gives null and a logged
    /// error. In the rows, 12 05 41 announces five bytes of text and has one, 0F asks for wire type
    /// 7, which protobuf does not define, and C3 28 starts a two-byte character without a valid
    /// second byte.
    /// </summary>
    public static TheoryData<string, byte[], Type> Throwing => new()
    {
        { "negative count", [.. TableFiles.Int32(-1), 1, 2, 3, 4, 5], typeof(InvalidDataException) },
        { "zero tag inside a row", TableFiles.Frame(1, [0x08, 0x01, 0x00, 0x00]), typeof(InvalidProtocolBufferException) },
        { "field running past its row", TableFiles.Frame(1, [0x12, 0x05, 0x41]), typeof(InvalidProtocolBufferException) },
        { "wire type 7", TableFiles.Frame(1, [0x0F, 0x01]), typeof(InvalidProtocolBufferException) },
        { "text that is not UTF-8", TableFiles.Frame(1, [0x12, 0x02, 0xC3, 0x28]), typeof(InvalidProtocolBufferException) },
    };

    [Theory]
    [MemberData(nameof(Throwing))]
    public void Undecodable_rows_and_negative_counts_throw(string why, byte[] file, Type error)
    {
        var name = TableFiles.NewName("Throws");
        TableFiles.WriteBytes(name, file);

        var thrown = Record.Exception(() => TableUtility.LoadBinaryTable<TableTask>(name));

        // Compares the exact type, since InvalidProtocolBufferException derives from IOException
        // and a looser check could accept the wrong failure.
        Assert.True(thrown?.GetType() == error, $"{why}: {thrown}");
        // The file was closed: it can be replaced at once.
        TableFiles.Delete(name);
    }
}
