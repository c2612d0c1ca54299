namespace Morvek.Scenarios.Driver;

/// <summary>
/// A game played, closed and started again on the same data: each launch runs in a load context of its
/// own, as a new process would, and only the data folder and a text pass between them. The folder is
/// removed once the last launch is over, whether the story held or not.
/// </summary>
public static class Relaunch
{
    public static string NewDir() => DataFolder.New().Path;

    /// <summary>Runs <paramref name="first"/> and then <paramref name="then"/> on the folder <paramref name="dir"/>, handing each the folder.</summary>
    public static void Run(Func<string, string> first, string dir, Func<string, string> then)
    {
        try
        {
            Isolated.Run(first, dir);
            Isolated.Run(then, dir);
        }
        finally
        {
            DataFolder.Remove(dir);
        }
    }

    /// <summary>
    /// Runs the <paramref name="launches"/> one after another on a new folder: the first is handed
    /// "folder|<paramref name="argument"/>", each later one "folder|" and what the one before it returned,
    /// such as what it left for the next to find.
    /// </summary>
    public static void Chain(string argument, params Func<string, string>[] launches)
    {
        ArgumentNullException.ThrowIfNull(launches);
        using var folder = DataFolder.New();
        var handed = argument;
        foreach (var launch in launches)
            handed = Isolated.Run(launch, folder.Path + "|" + handed);
    }

    /// <summary>What a launch of <see cref="Chain"/> is handed, split at its first bar: the folder and the text after it.</summary>
    public static (string Dir, string Left) Split(string args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var bar = args.IndexOf('|', StringComparison.Ordinal);
        return (args[..bar], args[(bar + 1)..]);
    }
}
