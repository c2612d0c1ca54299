using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A game played, closed and started again on the same data: each launch runs in a load context of its
/// own, as a new process would, and only the data folder passes between them.
/// </summary>
internal static class Relaunch
{
    public static string NewDir() => Directory.CreateTempSubdirectory("morvek-relaunch").FullName;

    /// <summary>Runs <paramref name="first"/> and then <paramref name="then"/> on a new folder, handing each "folder|argument".</summary>
    public static void Run(Func<string, string> first, Func<string, string> then, string argument)
    {
        var dir = NewDir();
        Run(first, $"{dir}|{argument}", then, dir);
    }

    /// <summary>Runs <paramref name="first"/> and then <paramref name="then"/> on the folder <paramref name="dir"/>.</summary>
    public static void Run(Func<string, string> first, string dir, Func<string, string> then) => Run(first, dir, then, dir);

    private static void Run(Func<string, string> first, string argument, Func<string, string> then, string dir)
    {
        try
        {
            Isolated.Run(first, argument);
            Isolated.Run(then, argument);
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
