/*
 * Checks the generated lookups of TableManager against table files written through TableFiles. The
 * first test walks TableManager.TableNames and reaches the matching Get methods by reflection, so
 * a newly listed table is covered without a new test, while the second calls the SkillLevel
 * methods directly. All tables live in static stores, so what one test loads is still there for
 * the next; the collection keeps the classes that join it from running at the same time.
 */
using System.Reflection;
using Google.Protobuf;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

[CollectionDefinition(nameof(TableManager))]
public sealed class TableManagerCollection;

// The registry is one static store per table, so the tests that load its tables take turns.
[Collection(nameof(TableManager))]
public class TableManagerTests
{
    /// <summary>
    /// Any listed table would do, but the assertions below call the Mail methods by name, so
    /// changing this constant means changing them too.
    /// </summary>
    private const string MissingTable = "Mail";

    [Fact]
    public void Start_up_loads_every_table_but_a_missing_one_and_that_one_loads_once_it_is_there()
    {
        _ = TableFiles.Root;
        TableFiles.Delete(MissingTable);
        // Keys 11 and 12 differ from positions 0 and 1, so a lookup that mixed up key and position
        // would be noticed.
        foreach (var name in TableManager.TableNames.Where(n => n != MissingTable))
            TableFiles.Write(name, NewRecord(name, 11), NewRecord(name, 12));

        Assert.False(TableManager.InitTable());

        foreach (var name in TableManager.TableNames.Where(n => n != MissingTable))
        {
            Assert.Equal(2, Call<int>($"Get{name}Length"));
            Assert.Equal(12, KeyOf(name, Call<IMessage>($"Get{name}ByID", 12)));
            Assert.Equal(11, KeyOf(name, Call<IMessage>($"Get{name}ByIndex", 0)));
            Assert.Null(Call<IMessage?>($"Get{name}ByIndex", 2));
            Assert.Equal([11, 12], EnumeratedKeys(name));
        }
        Assert.Null(TableManager.GetMailByID(11));
        Assert.Equal(0, TableManager.GetMailLength());

        // No InitTable call comes between writing the file and the lookup: GetMailByID has to load
        // the table by itself.
        TableFiles.Write(MissingTable, new TableMail { Id = 11, Title = "welcome" });
        Assert.Equal("welcome", TableManager.GetMailByID(11)!.Title);
        Assert.True(TableManager.InitTable());
    }

    [Fact]
    public void A_table_is_looked_up_by_key_position_count_and_file_order()
    {
        _ = TableFiles.Root;
        TableFiles.Write("SkillLevel", new TableSkillLevel { ID = 10015, Level = 5 }, new TableSkillLevel { ID = 10011, Level = 1 },
            new TableSkillLevel { ID = 10013, Level = 3 });
        Assert.True(TableManager.InitTableSkillLevel());

        Assert.Equal(5, TableManager.GetSkillLevelByIndex(0)!.Level);
        Assert.Null(TableManager.GetSkillLevelByID(10012));
        Assert.Same(TableManager.GetSkillLevelByID(10013), TableManager.GetSkillLevelByID(10013));
        Assert.Equal(3, TableManager.GetSkillLevelLength());
        var keys = new List<int>();
        foreach (var (key, level) in TableManager.GetSkillLevelEnumerator())
            keys.Add(key - level.Level);
        // Subtracting the level from its key gives 10015 - 5, 10011 - 1 and 10013 - 3, so a key
        // paired with another row's record would not give 10010.
        Assert.Equal([10010, 10010, 10010], keys);
    }

    [Fact]
    public void Fight_teams_have_a_record_but_no_table()
    {
        Assert.DoesNotContain("FightTeam", TableManager.TableNames);
        Assert.Null(typeof(TableManager).GetMethod("GetFightTeamByID"));
        Assert.Equal(79, TableManager.TableNames.Count);
    }

    /// <summary>
    /// Builds a record of a type known only by name. It relies on the key being field number 1 and
    /// an int, because the accessor is given a boxed int.
    /// </summary>
    private static IMessage NewRecord(string name, int key)
    {
        var record = (IMessage)Activator.CreateInstance(typeof(TableMail).Assembly.GetType("Morvek.Schema.Table" + name)!)!;
        record.Descriptor.FindFieldByNumber(1).Accessor.SetValue(record, key);
        return record;
    }

    private static int KeyOf(string name, IMessage record)
    {
        Assert.Equal("Table" + name, record.Descriptor.Name);
        return (int)record.Descriptor.FindFieldByNumber(1).Accessor.GetValue(record);
    }

    /// <summary>
    /// Reflection wraps an exception from the called method in a TargetInvocationException, and a
    /// name that matches no public static method fails here on the null.
    /// </summary>
    private static T Call<T>(string operation, params object[] arguments) =>
        (T)typeof(TableManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Static)!.Invoke(null, arguments)!;

    private static List<int> EnumeratedKeys(string name)
    {
        var keys = new List<int>();
        // The row type differs by table, so the pairs are walked through the non-generic interface
        // and their Key is read by reflection.
        foreach (var pair in Call<System.Collections.IEnumerable>($"Get{name}Enumerator"))
            keys.Add((int)pair.GetType().GetProperty("Key")!.GetValue(pair)!);
        return keys;
    }
}
