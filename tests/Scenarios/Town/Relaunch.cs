using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A game played, closed and started again on the same data: each launch runs in a load context of its
/// own, as a new process would, and only the data folder passes between them.
/// </summary>
internal static class Relaunch
{
    public static string NewDir() => Directory.CreateTempSubdirectory("morvek-relaunch").FullName;

    /// <summary>Runs <paramref name="first"/> and then <paramref name="then"/> on the folder <paramref name="dir"/>.</summary>
    public static void Run(Func<string, string> first, string dir, Func<string, string> then)
    {
        try
        {
            Isolated.Run(first, dir);
            Isolated.Run(then, dir);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
