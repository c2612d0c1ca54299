namespace Morvek.Scenarios.Driver;

/// <summary>
/// A folder for what a story's games write, which may outlive one launch of the game: a new one under the
/// system's temporary folder, removed with everything in it when disposed.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private DataFolder(string path) => Path = path;

    public string Path { get; }

    public static DataFolder New() => new(Directory.CreateTempSubdirectory("morvek-scenario").FullName);

    public void Dispose() => Remove(Path);

    /// <summary>Removes a story's folder; one still held open is left to the system's temporary cleaning.</summary>
    public static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A folder already gone is a DirectoryNotFoundException, an IOException too.
        }
    }
}
