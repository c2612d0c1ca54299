using System;

namespace Morvek.Generators;

/// <summary>The registry list as read: equal contents compare equal, so an unchanged list costs no new output.</summary>
internal sealed class TableListFile(string path, string text) : IEquatable<TableListFile>
{
    public string Path { get; } = path;

    public string Text { get; } = text;

    public bool Equals(TableListFile? other) => other is not null && Path == other.Path && Text == other.Text;

    public override bool Equals(object? obj) => Equals(obj as TableListFile);

    public override int GetHashCode() => unchecked((Path.GetHashCode() * 397) ^ Text.GetHashCode());
}
