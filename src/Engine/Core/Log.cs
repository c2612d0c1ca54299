using System.Diagnostics;

namespace Morvek.Engine;

public enum LogKind { Info, Warning, Error, Assert, Exception }

/// <summary>
/// The engine's log. Listeners hear messages logged on the main thread only, and a message logged
/// by a listener is written but not delivered again, so a listener can never recurse.
/// </summary>
public static class Log
{
    private static bool delivering;

    /// <summary>(kind, text, stack text). Raised on the main thread only.</summary>
    public static event Action<LogKind, string, string>? MessageLogged;

    /// <summary>Where every message is also written, from any thread; null writes nowhere.</summary>
    public static TextWriter? Writer { get; set; }

    public static void Info(string text) => Write(LogKind.Info, text, null);
    public static void Warning(string text) => Write(LogKind.Warning, text, null);
    public static void Error(string text) => Write(LogKind.Error, text, null);

    public static void Assert(bool condition, string text = "assertion failed")
    {
        if (!condition) Write(LogKind.Assert, text, null);
    }

    public static void Exception(Exception exception) =>
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString());

    private static void Write(LogKind kind, string text, string? stack)
    {
        stack ??= kind == LogKind.Info ? "" : new StackTrace(2, false).ToString();
        var writer = Writer;
        if (writer is not null)
        {
            lock (writer)
            {
                writer.WriteLine($"[{kind}] {text}");
                if (kind >= LogKind.Error && stack.Length > 0) writer.WriteLine(stack);
            }
        }
        if (!EngineLoop.IsMainThread || delivering) return;
        var handlers = MessageLogged;
        if (handlers is null) return;
        delivering = true;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<LogKind, string, string>)handler)(kind, text, stack);
                }
                catch (Exception e)
                {
                    // A failing listener must not silence the others; it is reported to the writer only.
                    writer?.WriteLine($"[Exception] log listener: {e}");
                }
            }
        }
        finally
        {
            delivering = false;
        }
    }
}
