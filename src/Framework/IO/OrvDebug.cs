using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The log module: copies the log's entries that matter into the log files of the temporary cache
/// folder, buffered, but at once for an entry with a stack trace. Texts handed to HideSecret (the
/// login token) are masked before anything is kept.
/// </summary>
public sealed partial class OrvDebug : OrvBase_Module
{
    private static readonly OrvLogRecorder Recorder = new(
        () => OrvSetting.Log, () => OrvDefine.FullPath.Temporary.GameLog, OrvPlatform.RealTimeSinceStartup, new HostClock());

    private static bool subscribed;
    private static bool recording;

    public override void StartLogic()
    {
        Recorder.Start();
        recording = true;
        if (!subscribed)
        {
            subscribed = true;
            Log.MessageLogged += OnMessageLogged;
        }
    }

    private static void OnMessageLogged(LogKind kind, string text, string stack)
    {
        if (recording)
            DebugHandle(text, stack, OrvLog.TypeOf(kind));
    }

    public static void DebugHandle(string logString, string stackTrace, OrvLogType type) =>
        Recorder.DebugHandle(logString, stackTrace, type);

    public static void AppendLogString(string logString, string stackTrace, OrvLogType type) =>
        Recorder.AppendLogString(logString, stackTrace, type);

    public static void WriteLogToFile(bool writeNow) => Recorder.WriteLogToFile(writeNow);

    public static string GetLogFileName() => Recorder.GetLogFileName();

    /// <summary>A text never to be written to the log file, such as the login token.</summary>
    public static void HideSecret(string secret) => Recorder.HideSecret(secret);

    /// <summary>Writes whatever is buffered; run when the application quits.</summary>
    public static void Flush()
    {
        if (recording)
            Recorder.WriteLogToFile(writeNow: true);
    }

    // The host's clock, read at each use, so a later run's host is the one asked.
    private sealed class HostClock : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => OrvPlatform.Clock.LocalTimeZone;

        public override DateTimeOffset GetUtcNow() => OrvPlatform.Clock.GetUtcNow();
    }
}
