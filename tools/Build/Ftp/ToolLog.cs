namespace Morvek.Build;

public enum ToolLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The build tools' log: lines go to standard error, and to listeners such as tests.</summary>
public static class ToolLog
{
    public static event Action<ToolLogLevel, string>? Written;

    public static bool Echo { get; set; } = true;

    public static void Info(string text) => Write(ToolLogLevel.Info, text);

    public static void Warning(string text) => Write(ToolLogLevel.Warning, text);

    public static void Error(string text) => Write(ToolLogLevel.Error, text);

    private static void Write(ToolLogLevel level, string text)
    {
        if (Echo)
            Console.Error.WriteLine($"{level}: {text}");
        Written?.Invoke(level, text);
    }
}
