using System.Globalization;
using System.Text;

namespace OrvFramework;

/// <summary>
/// Buffers log entries and writes them to the log files by the log setting's rules: at once for an entry
/// with a stack trace or a full buffer, otherwise when an entry comes after the interval.
/// </summary>
internal sealed class OrvLogRecorder(Func<LogSetting> settings, Func<string> folder, Func<float> unscaledTime, TimeProvider clock)
{
    private const int CharactersPerUnit = 1024;
    private const string EntryFormat = "[{0}]:{1} [T={2}]";
    private const string StackFormat = "\n--------BeginStack--------\n{0}\n---------EndStack--------";
    private const string EntryTimeFormat = "yyyy-MM-dd_HH:mm:ss.ffff";
    private const string FileTimeFormat = "yyyyMMddHHmmss";
    private const string FilePrefix = "GameLog_";
    private const string Masked = "***";

    private readonly StringBuilder logWriteBuilder = new();
    private readonly List<string> secrets = [];
    private float mWriteLogTime;

    public string Buffered => logWriteBuilder.ToString();

    public void Start()
    {
        logWriteBuilder.Clear();
        mWriteLogTime = unscaledTime();
    }

    /// <summary>A text that never reaches the file: each occurrence is masked before the entry is kept.</summary>
    public void HideSecret(string secret)
    {
        if (!string.IsNullOrEmpty(secret) && !secrets.Contains(secret))
            secrets.Add(secret);
    }

    public void DebugHandle(string? logString, string? stackTrace, OrvLogType type)
    {
        if (string.IsNullOrEmpty(logString))
            return;
        if (type != OrvLogType.Exception && (int)type > (int)settings().FilterLogType_Write)
            return;
        AppendLogString(logString, stackTrace ?? "", type);
    }

    public void AppendLogString(string logString, string stackTrace, OrvLogType type)
    {
        var now = clock.GetLocalNow().ToString(EntryTimeFormat, CultureInfo.InvariantCulture);
        logWriteBuilder.AppendFormat(CultureInfo.InvariantCulture, EntryFormat, TypeName(type), Mask(logString), now).Append('\n');
        if (type is OrvLogType.Error or OrvLogType.Assert or OrvLogType.Exception && stackTrace.Length > 0)
        {
            logWriteBuilder.AppendFormat(CultureInfo.InvariantCulture, StackFormat, Mask(stackTrace)).Append('\n');
            WriteLogToFile(writeNow: true);
        }
        if (logWriteBuilder.Length > settings().WriteFileLenth * CharactersPerUnit)
            WriteLogToFile(writeNow: true);
        WriteLogToFile(writeNow: false);
    }

    public void WriteLogToFile(bool writeNow)
    {
        if (!writeNow && unscaledTime() <= mWriteLogTime)
            return;
        if (logWriteBuilder.Length > 0)
        {
            File.AppendAllText(GetLogFileName(), logWriteBuilder.ToString(), OrvTool_File.defaultEncoding);
            logWriteBuilder.Clear();
        }
        mWriteLogTime = unscaledTime() + settings().WriteFileInterval;
    }

    public string GetLogFileName()
    {
        var logFolder = folder();
        OrvTool_Directory.CreateDirectory(logFolder);
        var stamp = clock.GetLocalNow().ToString(FileTimeFormat, CultureInfo.InvariantCulture);
        return OrvTool_Path.CombinePath(logFolder, FilePrefix + stamp + OrvDefine.FileExtension.log);
    }

    private string Mask(string text)
    {
        foreach (var secret in secrets)
            text = text.Replace(secret, Masked, StringComparison.Ordinal);
        return text;
    }

    private static string TypeName(OrvLogType type) => type switch
    {
        OrvLogType.Error => "Error",
        OrvLogType.Assert => "Assert",
        OrvLogType.Warning => "Warning",
        OrvLogType.Log => "Log",
        _ => "Exception",
    };
}
