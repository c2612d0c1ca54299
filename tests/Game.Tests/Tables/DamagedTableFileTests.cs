/*
 * Feeds randomly generated table files to the loader, both intact and damaged. s_Level makes rows,
 * s_File frames them as a count followed by length-prefixed rows, and s_Damaged spoils such files
 * or makes up bytes outright. Each sample is written under a name of its own, loaded and deleted.
 * The damaged test goes through both TableUtility, which may throw, and TableStore, which must
 * report failure by its result.
 */
using CsCheck;
using Google.Protobuf;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

// Table files cut short or with bytes changed at random: a load ends, with rows, with no table, or
// with a decode or count error that the registry turns into an unloaded table; nothing else. They
// log a great deal, so they run alone.
[Collection(RunsAlone.Name)]
public class DamagedTableFileTests : ReadsItsErrors
{
    private static readonly Gen<TableSkillLevel> s_Level =
        Gen.Select(Gen.Int, Gen.String[Gen.Char.AlphaNumeric, 0, 12], Gen.Float.Array[0, 4], Gen.Int.Array[0, 4], Gen.Int[-1, 9],
            (id, text, param, impact, level) =>
            {
                var row = new TableSkillLevel { ID = id, Explain = text, Level = level, SkillId = 7 };
                row.Param.Add(param);
                row.Impact.Add(impact);
                return row;
            });

    /// <summary>
    /// A file has at least one row and no row of length 0. The leading count alone takes four
    /// bytes, so the index ranges below are never empty.
    /// </summary>
    private static readonly Gen<byte[]> s_File = s_Level.Array[1, 6].Select(rows =>
        TableFiles.Frame(rows.Length, [.. rows.Select(r => r.CalculateSize() == 0 ? [0x18, 0x01] : r.ToByteArray())]));

    /// <summary>
    /// Three kinds of damage: a cut that always loses at least the last byte, one to four
    /// overwritten bytes, and up to 64 random bytes. An overwrite can happen to write the value
    /// already there, so a clean load must also be accepted.
    /// </summary>
    private static readonly Gen<byte[]> s_Damaged = Gen.OneOf(
        s_File.SelectMany(file => Gen.Int[0, file.Length - 1].Select(cut => file[..cut])),
        s_File.SelectMany(file => Gen.Select(Gen.Int[0, file.Length - 1], Gen.Byte).Array[1, 4].Select(changes =>
        {
            var copy = (byte[])file.Clone();
            foreach (var (at, value) in changes)
                copy[at] = value;
            return copy;
        })),
        Gen.Byte.Array[0, 64]);

    [Fact]
    public void A_damaged_file_never_breaks_a_load()
    {
        s_Damaged.Sample(file =>
        {
            // CsCheck runs samples on several threads, so a shared file name would let them
            // overwrite each other.
            var name = TableFiles.NewName("Damaged");
            TableFiles.WriteBytes(name, file);
            try
            {
                var thrown = Record.Exception(() => TableUtility.LoadBinaryTable<TableSkillLevel>(name));
                Assert.True(thrown is null or InvalidProtocolBufferException or InvalidDataException, thrown?.ToString());

                var store = new TableStore<TableSkillLevel>(name, static r => r.ID);
                var loaded = store.Load();
                // Load must not throw here, and its result must agree with Records: true with rows
                // present, false with null.
                Assert.Equal(loaded, store.Records is not null);
            }
            finally
            {
                TableFiles.Delete(name);
            }
        }, iter: 2000);
    }

    [Fact]
    public void An_intact_file_gives_back_its_rows()
    {
        s_Level.Array[0, 6].Sample(rows =>
        {
            // Rows that serialize to nothing are dropped before framing, from the file and the
            // expected list alike. Zero rows is a valid case: the file is then just its count.
            rows = [.. rows.Where(r => r.CalculateSize() > 0)];
            var name = TableFiles.NewName("Intact");
            TableFiles.WriteBytes(name, TableFiles.Frame(rows.Length, [.. rows.Select(r => r.ToByteArray())]));

            // Protobuf messages compare by field values, so this checks the content of the rows
            // and their order.
            Assert.Equal(rows, TableUtility.LoadBinaryTable<TableSkillLevel>(name));
            TableFiles.Delete(name);
        }, iter: 200);
    }
}
