using System.Text;

namespace OrvFramework;

/// <summary>Joining and converting paths. Every path handed out uses '/' as its only separator.</summary>
public static class OrvTool_Path
{
    private const int BuilderCapacity = 1024;
    private const int BuilderLimit = 4096;
    private const string AssetsRoot = "Assets";

    // One builder serves every join on the main thread; joins never overlap.
    private static readonly StringBuilder builder = new(BuilderCapacity, BuilderLimit);

    /// <summary>Joins the parts with one '/' between neighbours; the parts are not inspected (a/ and b give a//b).</summary>
    public static string CombinePath(params string[]? paths)
    {
        if (!TryBeginJoin(paths))
            return "";
        try
        {
            for (var i = 0; i < paths!.Length; i++)
            {
                if (i > 0)
                    builder.Append('/');
                builder.Append(paths[i]);
            }
            return builder.ToString();
        }
        finally
        {
            builder.Length = 0;
        }
    }

    /// <summary>Appends each part and a '/' after every part that is not a folder path; the result ends with '/'.</summary>
    public static string CombineDirectory(params string[]? paths)
    {
        if (!TryBeginJoin(paths))
            return "";
        try
        {
            foreach (var part in paths!)
            {
                builder.Append(part);
                if (!part.IsDirPath())
                    builder.Append('/');
            }
            return builder.ToString();
        }
        finally
        {
            builder.Length = 0;
        }
    }

    private static bool TryBeginJoin(string[]? paths)
    {
        if (paths is null)
        {
            OrvLog.Error("paths  is  null");
            return false;
        }
        if (builder.Length != 0)
        {
            OrvLog.Error("StringBuilder not released");
            return false;
        }
        return true;
    }

    public static string ToUnixPath(string fullPath) =>
        Path.DirectorySeparatorChar == '/' ? fullPath.Replace('\\', '/') : fullPath.Replace(Path.DirectorySeparatorChar, '/');

    public static string ToWindowPath(string fullPath) => fullPath.Replace('/', Path.DirectorySeparatorChar);

    /// <summary>Turns a path inside the application data folder into one starting with "Assets".</summary>
    public static string ToAssetPath(string fullPath)
    {
        var dataPath = OrvPlatform.ApplicationDataPath;
        var unix = ToUnixPath(fullPath);
        return unix.StartsWith(dataPath, StringComparison.Ordinal) ? AssetsRoot + unix[dataPath.Length..] : unix;
    }

    /// <summary>A path starting with "Assets" (in any letter case) made full under the application data folder.</summary>
    public static string ToFullPath(string asstPath) =>
        asstPath.StartsWith_S(AssetsRoot)
            ? OrvPlatform.ApplicationDataPath + asstPath[AssetsRoot.Length..]
            : asstPath;

    /// <summary>An asset path without its bundle or file folder and without its extension.</summary>
    public static string AssetPathToAssetName(string assetPath)
    {
        var bundle = OrvDefine.AssetsPath.Bundle;
        var file = OrvDefine.AssetsPath.File;
        var name = assetPath;
        if (name.StartsWith_S(bundle))
            name = name[Math.Min(name.Length, bundle.Length + 1)..];
        else if (name.StartsWith_S(file))
            name = name[Math.Min(name.Length, file.Length + 1)..];
        return RemoveExtension(name);
    }

    public static string RemoveExtension(string path) =>
        Path.HasExtension(path) ? path[..path.LastIndexOf('.')] : path;

    /// <summary>Creates the folder of a project asset path; any path outside "Assets" is refused.</summary>
    public static void CreatAssetPath(string path)
    {
        if (!path.StartsWith_S(AssetsRoot))
        {
            OrvLog.Warning("path not limit " + path);
            return;
        }
        TryCreatFullPath(ToFullPath(path));
    }

    /// <summary>Creates the folder of a path: the path itself, or its folder part when it has an extension.</summary>
    public static void TryCreatFullPath(string path)
    {
        var folder = Path.HasExtension(path) ? Path.GetDirectoryName(path) : path;
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Joins a relative name onto a folder, refusing names that are rooted or climb out of it; null when refused.
    /// Names from archives and servers go through here before anything is written. A backslash is a
    /// separator here on every platform, as in the path handed out, so it is read as one before the check.
    /// </summary>
    public static string? CombineInside(string folder, string relativeName)
    {
        if (string.IsNullOrEmpty(relativeName))
            return null;
        var name = relativeName.Replace('\\', '/');
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.Contains(':', StringComparison.Ordinal))
            return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            return null;
        return ToUnixPath(full);
    }
}
