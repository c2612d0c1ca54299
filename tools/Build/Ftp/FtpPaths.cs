namespace Morvek.Build;

/// <summary>How the upload tools name a local file on the server, and which local paths they accept.</summary>
public static class FtpPaths
{
    public const string DeveloperFolder = "_Developer";
    public const string AssetFolder = "AssetData";

    /// <summary>The development output folder of the project in the current folder, '/' separated.</summary>
    public static string ProjectDevelop => Slashed(Path.Combine(Directory.GetCurrentDirectory(), DeveloperFolder));

    /// <summary>The asset folder of the development output, '/' separated.</summary>
    public static string ProjectAssetRoot => ProjectDevelop + "/" + AssetFolder;

    public static string Slashed(string path) => path.Replace('\\', '/');

    /// <summary>
    /// A file under the asset folder keeps its path relative to it; the asset folder and '/' are cut
    /// first, then the development folder, then a leading '/'.
    /// </summary>
    public static string RemoteName(string localPath, string assetRoot, string developRoot)
    {
        var name = Slashed(localPath).Replace(Slashed(assetRoot) + "/", "", StringComparison.Ordinal)
            .Replace(Slashed(developRoot), "", StringComparison.Ordinal);
        return name.StartsWith('/') ? name[1..] : name;
    }

    /// <summary>
    /// The local path for a name from a server's listing, or null when the name would leave the folder
    /// (a rooted name, a separator or a "..").
    /// </summary>
    public static string? LocalTarget(string folder, string remoteName)
    {
        var name = remoteName.TrimEnd('\r');
        if (name.Length == 0 || name is "." or ".." || name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name))
            return null;
        var root = Path.GetFullPath(folder);
        var target = Path.GetFullPath(Path.Combine(root, name));
        return Path.GetDirectoryName(target) == root.TrimEnd(Path.DirectorySeparatorChar) ? target : null;
    }

    /// <summary>Throws when a text bound for the control connection holds a line break, which would start another command.</summary>
    public static void RejectLineBreaks(string value, string what)
    {
        if (value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException($"the {what} holds a line break", what);
    }
}
