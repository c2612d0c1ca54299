using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Morvek.Build;

/// <summary>
/// The record classes the tables compile to, found by reflection: every protobuf message class
/// named Table&lt;Name&gt; is the record of the table Name, with field 1 its key.
/// </summary>
public sealed class TableSchema
{
    public const string RecordPrefix = "Table";

    private readonly Dictionary<string, MessageDescriptor> tables = new(StringComparer.Ordinal);

    /// <summary>
    /// The record classes of the assemblies; with <paramref name="loadedTables"/>, only the records of the
    /// tables the game loads, so a record type that has no table gets no table file.
    /// </summary>
    public TableSchema(IEnumerable<Assembly> assemblies, IEnumerable<string>? loadedTables = null)
    {
        var loaded = loadedTables?.ToHashSet(StringComparer.Ordinal);
        foreach (var type in assemblies.SelectMany(SafeTypes))
        {
            if (!type.IsClass || type.IsAbstract || !type.Name.StartsWith(RecordPrefix, StringComparison.Ordinal)
                || !typeof(IMessage).IsAssignableFrom(type))
                continue;
            if (type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is not MessageDescriptor descriptor)
                continue;
            var fields = descriptor.Fields.InFieldNumberOrder();
            if (fields.Count == 0 || fields[0].FieldNumber != 1 || fields[0].FieldType != FieldType.Int32 || fields[0].IsRepeated)
                continue;
            var name = type.Name[RecordPrefix.Length..];
            if (loaded is null || loaded.Contains(name))
                tables[name] = descriptor;
        }
    }

    public IReadOnlyCollection<string> Names => tables.Keys;

    /// <summary>One record class of each assembly that holds records.</summary>
    public IEnumerable<Type> RecordTypes => tables.Values.Select(d => d.ClrType).DistinctBy(t => t.Assembly);

    public bool TryGet(string table, out MessageDescriptor descriptor) => tables.TryGetValue(table, out descriptor!);

    public MessageDescriptor this[string table] => tables[table];

    /// <summary>The generated record classes of the tables the game loads.</summary>
    public static TableSchema FromGame(IEnumerable<Assembly> assemblies) => new(assemblies, Morvek.Tables.TableManager.TableNames);

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
