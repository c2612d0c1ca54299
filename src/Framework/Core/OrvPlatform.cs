using Morvek.Engine;

namespace OrvFramework;

/// <summary>What the framework takes from the platform it runs on.</summary>
internal static class OrvPlatform
{
    internal static IEngineHost? Host { get; set; }

    private static IEngineHost RequiredHost =>
        Host ?? throw new InvalidOperationException("the framework runs only under an engine host");

    /// <summary>The unseeded chance source for everything outside battle rolls.</summary>
    public static Random Random => Host?.Random ?? Random.Shared;

    public static HostFolders Folders => RequiredHost.Folders;

    public static TimeProvider Clock => Host?.Clock ?? TimeProvider.System;

    /// <summary>Real seconds since the application started; the time scale does not touch it.</summary>
    public static float RealTimeSinceStartup() => (float)Stopwatch.Elapsed.TotalSeconds;

    private static readonly System.Diagnostics.Stopwatch Stopwatch = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The running platform's name, as the build targets name it.</summary>
    public static string PlatformName =>
        (OperatingSystem.IsAndroid() ? OrvBuildTarget.Android
            : OperatingSystem.IsWindows() ? OrvBuildTarget.Windows
            : OperatingSystem.IsMacOS() ? OrvBuildTarget.OSX
            : OrvBuildTarget.Linux).ToString();

    public static string ApplicationVersion => RequiredHost.ApplicationVersion;

    /// <summary>The text of a built-in record, or null when the application carries none of that name.</summary>
    public static string? LoadBuiltInText(string name) => null;

    /// <summary>The project folder's assets folder, '/'-separated: where the editor load types read from.</summary>
    public static string ApplicationDataPath => OrvTool_Path.ToUnixPath(Path.Combine(Directory.GetCurrentDirectory(), "Assets"));
}
