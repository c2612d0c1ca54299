/*
 * Turns a root folder and a force flag into one run of Packer and maps the outcome to an exit
 * code. Run settles the folder and reads the settings before it loads assemblies and builds the
 * packer, so a bad root or properties file ends the command early.
 */
namespace Morvek.Build;

/// <summary>The pack command: finds the repository, reads the build settings and packs.</summary>
public static class PackCommand
{
    public const string ContentFolder = "content";
    public const string ArtifactsFolder = "artifacts";

    /// <summary>
    /// Returns 2 when no root is found, 1 when the settings or the pack fail, and 0 both for a
    /// written package and for an unchanged one.
    /// </summary>
    public static int Run(DirectoryInfo? root, bool force, TextWriter log)
    {
        var folder = root?.FullName ?? FindRoot(Directory.GetCurrentDirectory());
        if (folder is null)
        {
            log.WriteLine($"no {BuildSettings.PropertiesPath} here or above: give --root");
            return 2;
        }
        var faults = new FaultLog();
        if (BuildSettings.Read(folder, faults) is not { } app)
        {
            foreach (var fault in faults.Sorted())
                log.WriteLine(fault);
            return 1;
        }
        var assemblies = ToolAssemblies.Load();
        var packer = new Packer(TableSchema.FromGame(assemblies), new EngineBundleFormat(), TimeProvider.System, log, assemblies);
        var result = packer.Run(new PackOptions(Path.Combine(folder, ContentFolder), Path.Combine(folder, ArtifactsFolder), app, force));
        return result.Outcome == PackOutcome.Failed ? 1 : 0;
    }

    /// <summary>
    /// Stops at the nearest folder, start included, that holds the properties file; null once the
    /// parents run out.
    /// </summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, BuildSettings.PropertiesPath)))
                return dir.FullName;
        }
        return null;
    }
}
