using Morvek.Engine;

namespace OrvFramework;

/// <summary>What the framework takes from the engine and its host.</summary>
internal static class OrvPlatform
{
    /// <summary>The unseeded chance source for everything outside battle rolls.</summary>
    public static Random Random => EngineLoop.Random;

    public static HostFolders Folders => EngineLoop.Host.Folders;

    public static TimeProvider Clock => EngineLoop.Clock;

    /// <summary>Real seconds since the run started; the time scale does not touch it.</summary>
    public static float RealTimeSinceStartup() => Time.RealTimeSinceStartup;

    /// <summary>The running platform's name, as the build targets name it.</summary>
    public static string PlatformName =>
        (OperatingSystem.IsAndroid() ? OrvBuildTarget.Android
            : OperatingSystem.IsWindows() ? OrvBuildTarget.Windows
            : OperatingSystem.IsMacOS() ? OrvBuildTarget.OSX
            : OrvBuildTarget.Linux).ToString();

    public static string ApplicationVersion => EngineLoop.Host.ApplicationVersion;

    /// <summary>
    /// The text of a built-in record, or null when the application carries none of that name. The host
    /// registers each record by name, as text, a text asset or UTF-8 bytes.
    /// </summary>
    public static string? LoadBuiltInText(string name) => BuiltIn.Load(name) switch
    {
        string text => text,
        TextAsset asset => asset.Text,
        byte[] bytes => System.Text.Encoding.UTF8.GetString(bytes),
        _ => null,
    };

    /// <summary>The project folder's assets folder, '/'-separated: where the editor load types read from.</summary>
    public static string ApplicationDataPath => OrvTool_Path.ToUnixPath(Path.Combine(Directory.GetCurrentDirectory(), "Assets"));
}
