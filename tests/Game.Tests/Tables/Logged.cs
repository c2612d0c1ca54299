using Morvek.Game.Tests.Net;

namespace Morvek.Game.Tests.Tables;

/// <summary>
/// What the game logged, as seen by tests. There is one capture of the log's writer for the whole
/// test run (two, attached side by side, could each replace the other); tests running side by side
/// pick theirs by table name.
/// </summary>
internal static class Logged
{
    /// <summary>Starts listening; the table files' folder does so before any table is read.</summary>
    public static void Listen() => _ = LogLines.Count;

    public static IReadOnlyList<string> ErrorsAbout(string tableName)
    {
        const string ErrorMark = "[Error] ";
        return [.. LogLines.Since(0)
            .Where(line => line.StartsWith(ErrorMark, StringComparison.Ordinal) && line.Contains(tableName, StringComparison.Ordinal))
            .Select(line => line[ErrorMark.Length..])];
    }
}
