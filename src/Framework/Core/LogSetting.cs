namespace OrvFramework;

/// <summary>The log file's settings, read by the log module at every use.</summary>
public sealed class LogSetting
{
    public string AppGameLogPath = "GameLog";
    /// <summary>The highest ordinary log type that is written to the file.</summary>
    public OrvLogType FilterLogType_Write = OrvLogType.Warning;
    /// <summary>Seconds after a write before the next timed write.</summary>
    public float WriteFileInterval = 10;
    /// <summary>Buffer length, in units of 1024 characters, beyond which the buffer is written at once.</summary>
    public float WriteFileLenth = 10;
    public bool UseRecordLog = true;
}
