namespace Morvek.Build;

public enum CheckKind
{
    /// <summary>An id of another table's key.</summary>
    Ref,
    /// <summary>A word id of the words table.</summary>
    Word,
    /// <summary>The asset path of a sprite.</summary>
    Sprite,
    /// <summary>The asset path of any asset.</summary>
    Asset,
    /// <summary>Lists that run in parallel and so have equal lengths.</summary>
    Same,
    /// <summary>Names the words table and its field of texts by language.</summary>
    Words,
    /// <summary>An asset path that tables may name before the asset is written.</summary>
    Planned,
}

/// <summary>One line of a .checks file.</summary>
public sealed record CheckRule(CheckKind Kind, bool Required, IReadOnlyList<FieldName> Fields, string? Target, string File, int Line);

/// <summary>A field of a table, written Table.Field.</summary>
public sealed record FieldName(string Table, string Field)
{
    public override string ToString() => $"{Table}.{Field}";
}
