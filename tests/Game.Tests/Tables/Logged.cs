using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

/// <summary>What the game logged, as seen by tests; tests running side by side pick theirs by table name.</summary>
internal static class Logged
{
    public static IReadOnlyList<string> ErrorsAbout(string tableName) =>
        [.. Log.Recent().Where(line => line.StartsWith("[Error]:", StringComparison.Ordinal) && line.Contains(tableName, StringComparison.Ordinal))];
}
