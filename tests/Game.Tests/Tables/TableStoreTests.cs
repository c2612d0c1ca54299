/*
 * Checks how a TableStore loads, keeps and looks up its rows. A lookup on a store that is not
 * loaded tries to load it first, so many tests never call Load; an explicit Load reads the file
 * again even when rows are present. Each test takes a new table name from TableFiles, so neither
 * files nor logged errors mix between tests.
 */
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

public class TableStoreTests : ReadsItsErrors
{
    private static TableTask Task(int id, string desc = "") => new() { Id = id, Desc = desc };

    private static TableStore<TableTask> NewStore(string stem, out string name)
    {
        name = TableFiles.NewName(stem);
        return new TableStore<TableTask>(name, static r => r.Id);
    }

    [Fact]
    public void Rows_keep_file_order_by_position_and_in_the_enumeration()
    {
        var store = NewStore("Order", out var name);
        // The keys are out of order, so sorting would show. Key 0 is the protobuf default and is
        // not written to the file, yet the row must still be found under it.
        TableFiles.Write(name, Task(5), Task(1), Task(3), Task(0, "zero"));

        Assert.Equal(5, store.GetByIndex(0)!.Id);
        Assert.Equal([5, 1, 3, 0], Keys(store));
        Assert.Null(store.GetByID(2));
        Assert.Equal("zero", store.GetByID(0)!.Desc);
        Assert.Same(store.GetByID(3), store.GetByIndex(2));
        Assert.Equal(4, store.GetLength());
    }

    [Fact]
    public void Positions_outside_the_table_give_null()
    {
        var store = NewStore("Positions", out var name);
        TableFiles.Write(name, Task(1), Task(2));

        Assert.Null(store.GetByIndex(-1));
        Assert.NotNull(store.Records);
        // Asks for positions 0, 1 and 2 of a two-row table, the last being the first position past
        // the end.
        var rows = Enumerable.Range(0, store.GetLength() + 1).Select(store.GetByIndex).ToList();
        Assert.Equal([false, false, true], rows.Select(r => r is null));
        Assert.Null(store.GetByIndex(int.MaxValue));
    }

    [Fact]
    public void A_missing_table_is_tried_again_by_every_lookup_until_its_file_is_there()
    {
        var store = NewStore("Later", out var name);

        Assert.Null(store.GetByID(1));
        Assert.Null(store.GetByIndex(0));
        Assert.Equal(0, store.GetLength());
        Assert.Empty(Keys(store));
        // A file that is not there is an ordinary state for the store, so four failed lookups log
        // nothing.
        Assert.Empty(Logged.ErrorsAbout(name));

        TableFiles.Write(name, Task(1, "here"));
        Assert.Equal("here", store.GetByID(1)!.Desc);
    }

    [Fact]
    public void A_table_of_no_rows_is_loaded_and_not_read_again()
    {
        var store = NewStore("Empty", out var name);
        TableFiles.Write(name);

        Assert.True(store.Load());
        // The file now has a row, but the store already counts as loaded with zero rows, so the
        // lookups below must not see it. Being loaded is therefore not the same as having rows.
        TableFiles.Write(name, Task(1));

        Assert.Equal(0, store.GetLength());
        Assert.Null(store.GetByID(1));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_record_and_the_table_loads()
    {
        var store = NewStore("Repeat", out var name);
        TableFiles.Write(name, Task(1, "first"), Task(2), Task(1, "second"), Task(3));

        Assert.True(store.Load());

        Assert.Equal("first", store.GetByID(1)!.Desc);
        Assert.Equal("second", store.GetByIndex(2)!.Desc);
        Assert.Equal(4, store.GetLength());
        // The repeated row stays reachable by position and counts in the length, but the
        // enumeration goes by key and leaves it out: four rows, three keys.
        Assert.Equal([1, 2, 3], Keys(store));
        var error = Assert.Single(Logged.ErrorsAbout(name));
        Assert.Contains("key 1", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first file the second row ends in a zero byte, which is read as a field tag, and tag
    /// 0 is not valid in protobuf. The last column is the exception name the logged error has to
    /// mention.
    /// </summary>
    public static TheoryData<string, byte[], string> Faults => new()
    {
        { "undecodable row", TableFiles.Frame(2, [0x08, 0x01], [0x08, 0x02, 0x00]), nameof(Google.Protobuf.InvalidProtocolBufferException) },
        { "negative count", TableFiles.Int32(-3), nameof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_leaves_the_table_unloaded_with_one_error_and_lookups_retry(string why, byte[] file, string cause)
    {
        var store = NewStore("Fault", out var name);
        TableFiles.Write(name, Task(3));
        // Loads a good row first, so that the failing reload has something to clear.
        Assert.True(store.Load());
        TableFiles.WriteBytes(name, file);

        // A reload that fails leaves no trace of the rows read before.
        Assert.False(store.Load(), why);
        var error = Assert.Single(Logged.ErrorsAbout(name));
        Assert.Contains(cause, error, StringComparison.Ordinal);
        // After a failure the record list is null but the key map is empty, so code that uses
        // ByKey needs no null check here while code that uses Records does.
        Assert.Null(store.Records);
        Assert.Empty(store.ByKey);

        TableFiles.Write(name, Task(7));
        Assert.Equal(7, store.GetByIndex(0)!.Id);
    }

    /// <summary>
    /// The rows have keys 1 to 50 at positions 0 to 49, and i % 60 runs from 0 to 59, so both hits
    /// and misses are measured: key 0 and keys 51 to 59 miss, as do positions 50 to 59.
    /// </summary>
    [Fact]
    public void A_loaded_table_answers_lookups_without_allocating()
    {
        var store = NewStore("NoAlloc", out var name);
        TableFiles.Write(name, [.. Enumerable.Range(1, 50).Select(i => Task(i))]);
        Assert.True(store.Load());

        // The count is taken after Load, which does allocate. It covers this thread only, so tests
        // running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        for (var i = 0; i < 1000; i++)
        {
            sum += store.GetByID(i % 60)?.Id ?? 0;
            sum += store.GetByIndex(i % 60)?.Id ?? 0;
            sum += store.GetLength();
            // This loop must stay free of allocation too, so an enumerator that is boxed or handed
            // out as an interface would break the test.
            foreach (var (key, row) in store.GetEnumerator())
                sum += key - row.Id;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(sum > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Collects the keys in enumeration order and checks on the way that each key belongs to its
    /// row.
    /// </summary>
    private static List<int> Keys(TableStore<TableTask> store)
    {
        var keys = new List<int>();
        foreach (var (key, row) in store.GetEnumerator())
        {
            Assert.Equal(key, row.Id);
            keys.Add(key);
        }
        return keys;
    }
}
