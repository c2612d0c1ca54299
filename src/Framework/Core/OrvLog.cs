namespace OrvFramework;

/// <summary>The framework's one road to the platform's log.</summary>
internal static class OrvLog
{
    /// <summary>Every entry, with its stack trace for errors, assertions and exceptions.</summary>
    internal static event Action<OrvLogType, string, string>? Logged;

    public static void Info(string text) => Write(OrvLogType.Log, text, "");

    public static void Warning(string text) => Write(OrvLogType.Warning, text, "");

    public static void Error(string text) => Write(OrvLogType.Error, text, Environment.StackTrace);

    public static void Exception(Exception e) => Write(OrvLogType.Exception, e.ToString(), e.StackTrace ?? "");

    private static void Write(OrvLogType type, string text, string stack) => Logged?.Invoke(type, text, stack);
}
