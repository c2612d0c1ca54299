using System;

namespace Morvek.Generators;

/// <summary>One table of the registry: its name (the record type without "Table") and its key property.</summary>
internal sealed class TableEntry(string name, string keyProperty) : IEquatable<TableEntry>
{
    public string Name { get; } = name;

    public string KeyProperty { get; } = keyProperty;

    public string RecordType => "global::Morvek.Schema.Table" + Name;

    public bool Equals(TableEntry? other) => other is not null && Name == other.Name && KeyProperty == other.KeyProperty;

    public override bool Equals(object? obj) => Equals(obj as TableEntry);

    public override int GetHashCode() => unchecked((Name.GetHashCode() * 397) ^ KeyProperty.GetHashCode());
}
