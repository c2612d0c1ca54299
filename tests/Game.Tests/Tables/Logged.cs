using Morvek.Engine;

namespace Morvek.Game.Tests.Tables;

/// <summary>
/// What the game logged, as seen by tests. Log lines from any thread reach the log's writer, which is
/// pointed here; tests running side by side pick theirs by table name.
/// </summary>
internal static class Logged
{
    private static readonly Lines s_Lines = Attach();

    /// <summary>Starts listening; the table files' folder does so before any table is read.</summary>
    public static void Listen() => GC.KeepAlive(s_Lines);

    public static IReadOnlyList<string> ErrorsAbout(string tableName)
    {
        const string ErrorMark = "[Error] ";
        lock (s_Lines)
        {
            return [.. s_Lines.All
                .Where(line => line.StartsWith(ErrorMark, StringComparison.Ordinal) && line.Contains(tableName, StringComparison.Ordinal))
                .Select(line => line[ErrorMark.Length..])];
        }
    }

    private static Lines Attach()
    {
        var lines = new Lines(Log.Writer);
        Log.Writer = lines;
        return lines;
    }

    // The log locks its writer around each message, so the list only changes under that lock.
    private sealed class Lines(TextWriter? next) : StringWriter
    {
        public List<string> All { get; } = [];

        public override void WriteLine(string? value)
        {
            All.Add(value ?? "");
            next?.WriteLine(value);
        }
    }
}
