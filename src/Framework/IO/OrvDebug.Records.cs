using System.Diagnostics;

namespace OrvFramework;

public sealed partial class OrvDebug
{
    /// <summary>Logs, as an error, the file, method and line of the caller and the stack from there outward.</summary>
    public static void RecordErrorStackTrace()
    {
        var trace = new StackTrace(1, fNeedFileInfo: true);
        var frame = trace.FrameCount > 0 ? trace.GetFrame(0) : null;
        var file = frame?.GetFileName() ?? "";
        var method = frame?.GetMethod()?.Name ?? "";
        var line = frame?.GetFileLineNumber() ?? 0;
        OrvLog.Error($"[ErrorStack] {file} / {method} / {line} / {trace}");
    }
}
