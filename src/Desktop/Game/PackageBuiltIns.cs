using Morvek.Engine;
using Morvek.Shell;

namespace Morvek.Desktop;

/// <summary>
/// The built-in records of the package (its BuiltIn folder), registered by name before the engine
/// starts: the framework reads its settings as text, the game its records as objects.
/// </summary>
public static class PackageBuiltIns
{
    public const string FolderName = "BuiltIn";
    public const string BootSceneName = "BootScene";

    private const string RecordExtension = ".json";
    private const string TemplateExtension = ".xml";

    /// <summary>
    /// Registers every record of the package as text under its name, leaving the engine's own records
    /// alone; the login address is the given one. Returns the boot scene.
    /// </summary>
    public static Template? Register(string packageFolder, Uri loginServer)
    {
        ArgumentNullException.ThrowIfNull(loginServer);
        var folder = Path.Combine(packageFolder, FolderName);
        if (!Directory.Exists(folder))
        {
            Log.Error($"the package has no built-in records: {folder}");
            return null;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*" + RecordExtension))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!BuiltIn.Contains(name))
                BuiltIn.Register(name, TextAsset.FromText(name, File.ReadAllText(file)));
        }
        if (BuildPlatformConfig.Instance is { } platform)
            platform.LoginServerUrl = loginServer.AbsoluteUri.TrimEnd('/');
        else
            BuildPlatformConfig.InitializeFromDefault(new BuildPlatformConfig { LoginServerUrl = loginServer.AbsoluteUri.TrimEnd('/') });

        var boot = Path.Combine(folder, BootSceneName + TemplateExtension);
        return File.Exists(boot) ? Template.Parse(File.ReadAllText(boot), BootSceneName) : null;
    }
}
