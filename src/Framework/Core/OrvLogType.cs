namespace OrvFramework;

/// <summary>Log types in the order of their numbers; the log filter compares these numbers.</summary>
public enum OrvLogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
