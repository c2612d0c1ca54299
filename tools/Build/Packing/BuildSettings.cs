using OrvFramework;

namespace Morvek.Build;

/// <summary>Reads the application's name and version numbers from the build properties through <see cref="BuildCommand"/>.</summary>
public static class BuildSettings
{
    public const string PropertiesPath = "_Build/BuildConfig.properties";

    /// <returns>Null, with a fault, when the file is missing or its version is not four numbers.</returns>
    public static AppInfo? Read(string root, FaultLog faults)
    {
        var path = Path.Combine(root, PropertiesPath);
        if (!File.Exists(path))
        {
            faults.Add(PropertiesPath, 1, "no build properties file");
            return null;
        }
        var command = new BuildCommand();
        command.InitByProperties(path);
        var version = new OrvVersionInfo();
        OrvVersionInfo.ParseVersion(command.appVersion, version);
        if (!version.IsValid)
        {
            faults.Add(PropertiesPath, 1, $"APP_VERSION '{command.appVersion}' is not four numbers");
            return null;
        }
        return new AppInfo(command.appName, version.MajorVersion, version.MinorVersion, version.PatchVersion);
    }
}
