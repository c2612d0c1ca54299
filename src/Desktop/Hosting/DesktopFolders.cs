namespace Morvek.Desktop;

/// <summary>
/// Where the game keeps things: its data and cache (under <c>--data-dir</c>, or the user's
/// platform folders), the local server's data, and the content package it reads.
/// </summary>
public sealed record DesktopFolders(string Data, string Cache, string Server, string Package)
{
    public const string ApplicationFolder = "Morvek";
    private const string PackageFolder = "package";

    /// <summary>Everything under <paramref name="dataDir"/> when given; otherwise the platform's per-user folders.</summary>
    public static DesktopFolders Resolve(string? dataDir)
    {
        var package = FindPackage(AppContext.BaseDirectory);
        if (dataDir is not null)
        {
            var root = Path.GetFullPath(dataDir);
            return new DesktopFolders(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "server"), package);
        }
        var (data, cache) = PlatformRoots();
        return new DesktopFolders(
            Path.Combine(data, ApplicationFolder), Path.Combine(cache, ApplicationFolder),
            Path.Combine(data, ApplicationFolder, "server"), package);
    }

    /// <summary>Makes the writable folders.</summary>
    public DesktopFolders Create()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Cache);
        Directory.CreateDirectory(Server);
        return this;
    }

    private static (string Data, string Cache) PlatformRoots()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return (local, Path.Combine(local, "Cache"));
        }
        if (OperatingSystem.IsMacOS())
            return (Path.Combine(home, "Library", "Application Support"), Path.Combine(home, "Library", "Caches"));
        return (XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), XdgFolder("XDG_CACHE_HOME", Path.Combine(home, ".cache")));
    }

    // The XDG rules ignore a relative path.
    private static string XdgFolder(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : fallback;

    /// <summary>
    /// The packed content: a "package" folder beside the executable when installed, else the one
    /// the content build writes into the build's artifacts folder.
    /// </summary>
    private static string FindPackage(string start)
    {
        var beside = Path.Combine(start, PackageFolder);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (dir.Name == "artifacts" && Directory.Exists(Path.Combine(dir.FullName, PackageFolder)))
                return Path.Combine(dir.FullName, PackageFolder);
        return beside;
    }
}
