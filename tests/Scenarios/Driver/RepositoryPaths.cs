/*
 * Finds the repository by climbing from the test binaries' folder to the nearest one holding
 * Morvek.slnx, once per loaded copy of the class.
 */
namespace Morvek.Scenarios.Driver;

/// <summary>Folders of the repository the tests run from.</summary>
public static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>Where screenshots go: artifacts/screens.</summary>
    public static string Screens => Path.Combine(Root, "artifacts", "screens");

    private static string FindRoot()
    {
        // The starting folder is tested too; the parent of a drive's root is null, which ends the
        // climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Morvek.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Morvek.slnx above {AppContext.BaseDirectory}");
    }
}
