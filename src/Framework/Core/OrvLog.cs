using Morvek.Engine;

namespace OrvFramework;

/// <summary>The framework's one road to the engine's log.</summary>
internal static class OrvLog
{
    public static void Info(string text) => Log.Info(text);

    public static void Warning(string text) => Log.Warning(text);

    public static void Error(string text) => Log.Error(text);

    public static void Exception(Exception e) => Log.Exception(e);

    /// <summary>The framework's log type of an engine message.</summary>
    public static OrvLogType TypeOf(LogKind kind) => kind switch
    {
        LogKind.Info => OrvLogType.Log,
        LogKind.Warning => OrvLogType.Warning,
        LogKind.Error => OrvLogType.Error,
        LogKind.Assert => OrvLogType.Assert,
        _ => OrvLogType.Exception,
    };
}
