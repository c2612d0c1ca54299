namespace Morvek.Bench;

/// <summary>The repository the benchmark was built from: the first folder up from the program that holds the solution.</summary>
internal static class RepositoryRoot
{
    private const string Solution = "Morvek.slnx";

    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Solution)))
                return dir.FullName;
        }
        throw new InvalidOperationException($"no {Solution} above {AppContext.BaseDirectory}");
    }

    /// <summary>The packed content's archive, as the build leaves it.</summary>
    public static string PackageArchive => Path.Combine(Find(), "artifacts", "package", "File.zip");
}
