namespace Morvek.Tables;

/// <summary>
/// The tables' log until the engine's own log is merged: the same three calls, written to standard
/// error, with the latest lines kept for a look back. It is removed when the engine's log lands.
/// </summary>
internal static class Log
{
    private const int KeptLines = 4096;
    private static readonly Queue<string> s_Recent = new();

    public static void Error(string text) => Write("Error", text);

    public static void Warning(string text) => Write("Warning", text);

    public static void Info(string text) => Write("Info", text);

    /// <summary>The latest lines, oldest first, as "[Level]:text".</summary>
    public static string[] Recent()
    {
        lock (s_Recent)
            return [.. s_Recent];
    }

    private static void Write(string level, string text)
    {
        var line = $"[{level}]:{text}";
        lock (s_Recent)
        {
            if (s_Recent.Count == KeptLines)
                s_Recent.Dequeue();
            s_Recent.Enqueue(line);
        }
        Console.Error.WriteLine(line);
    }
}
