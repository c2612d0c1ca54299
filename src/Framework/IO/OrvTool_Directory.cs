namespace OrvFramework;

/// <summary>Creating, emptying and pruning folders.</summary>
public static class OrvTool_Directory
{
    public static void CreateDirectory(string directoryName)
    {
        if (!Directory.Exists(directoryName))
            Directory.CreateDirectory(directoryName);
    }

    public static void CreateEmptyDirectory(string directoryName)
    {
        if (Directory.Exists(directoryName))
            Directory.Delete(directoryName, recursive: true);
        Directory.CreateDirectory(directoryName);
    }

    public static void DeleteDirectory(string path, bool recursive)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive);
    }

    /// <summary>
    /// Deletes every folder below the given one that is empty when its turn comes in one walk of a
    /// listing made at the start; the given folder itself stays.
    /// </summary>
    public static void RemoveEmptyDirectory(string storagepath)
    {
        if (!Directory.Exists(storagepath))
            return;
        var folders = Directory.GetDirectories(storagepath, "*.*", SearchOption.AllDirectories);
        foreach (var folder in folders)
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
                Directory.Delete(folder);
        }
    }

    public static DirectoryInfo[] GetTopDirectories(string rootDir) =>
        new DirectoryInfo(rootDir).GetDirectories("*.*", SearchOption.TopDirectoryOnly);
}
