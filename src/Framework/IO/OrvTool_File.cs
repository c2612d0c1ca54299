using System.Security.Cryptography;
using System.Text;

namespace OrvFramework;

/// <summary>Reading, writing, copying, listing and hashing files. Paths handed out use '/'.</summary>
public static class OrvTool_File
{
    private const string ReplaceSuffix = ".writing";

    /// <summary>UTF-8 without a byte-order mark: the encoding of every text operation given none.</summary>
    public static Encoding defaultEncoding { get; } = new UTF8Encoding(false);

    public static bool Exists(string filePath) => File.Exists(filePath);

    public static void DeleteFile(string filePath)
    {
        if (File.Exists(filePath))
            File.Delete(filePath);
    }

    public static void CreateFilePath(string filePath)
    {
        if (File.Exists(filePath))
            return;
        var folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
    }

    /// <summary>Writes the bytes as the whole file; an empty array writes nothing and is an error.</summary>
    public static bool CreateFile(string destPath, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            OrvLog.Error($"bytes Error {destPath}");
            return false;
        }
        CreateFilePath(destPath);
        ReplaceWith(destPath, tmp => File.WriteAllBytes(tmp, bytes));
        return true;
    }

    public static void WriteFileBytes(FileInfo file, byte[] bytes)
    {
        using var stream = file.Open(FileMode.Create, FileAccess.Write);
        stream.Write(bytes);
    }

    public static byte[] ReadFileBytes(FileInfo file)
    {
        using var stream = file.OpenRead();
        var length = checked((int)stream.Length);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static byte[]? ReadFileBytes(string filePath)
    {
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read);
            var bytes = new byte[checked((int)stream.Length)];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e)
        {
            OrvLog.Error($"ReadFileBytes Exception: {e.Message}");
            return null;
        }
    }

    /// <summary>A read-only stream over an existing file, or null; the caller closes it.</summary>
    public static Stream? GetFileStream(string filePath) =>
        File.Exists(filePath) ? new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read) : null;

    public static string ReadAllText(string path, Encoding? encoding = null) =>
        File.Exists(path) ? File.ReadAllText(path, encoding ?? defaultEncoding) : "";

    /// <summary>
    /// Writes the text beside the file and then puts it in the file's place, so a failed write leaves the
    /// old contents whole.
    /// </summary>
    public static void WriteAllText(string path, string contents, Encoding? encoding = null)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        ReplaceWith(path, tmp => File.WriteAllText(tmp, contents, encoding ?? defaultEncoding));
    }

    private static void ReplaceWith(string path, Action<string> write)
    {
        var tmp = path + ReplaceSuffix;
        try
        {
            write(tmp);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(tmp))
                File.Delete(tmp);
            throw;
        }
    }

    public static void ReadAllLine(string path, List<string> result, Encoding? encoding = null) =>
        result.AddRange(File.ReadAllLines(path, encoding ?? defaultEncoding));

    public static void ConvertEncoding(string sourceFile, Encoding targetEncoding, string? destFile)
    {
        if (!File.Exists(sourceFile))
            return;
        var text = File.ReadAllText(sourceFile, Encoding.Default);
        var target = string.IsNullOrEmpty(destFile) ? sourceFile : destFile;
        if (!string.IsNullOrEmpty(destFile))
            CreateFilePath(destFile);
        File.WriteAllText(target, text, targetEncoding);
    }

    /// <summary>Moves a file over another; renaming a file onto itself leaves it in place.</summary>
    public static void RenameFile(string srcFilePath, string destFilePath)
    {
        if (!File.Exists(srcFilePath))
        {
            OrvLog.Warning($"srcFile not found {srcFilePath}");
            return;
        }
        if (string.Equals(Path.GetFullPath(srcFilePath), Path.GetFullPath(destFilePath), StringComparison.Ordinal))
            return;
        File.Move(srcFilePath, destFilePath, overwrite: true);
    }

    public static void CopyFile(string srcPath, string destFilePath, bool destisFolder)
    {
        if (!File.Exists(srcPath))
        {
            OrvLog.Warning($"file not found {srcPath}");
            return;
        }
        var name = Path.GetFileName(srcPath);
        var dest = destFilePath;
        if (dest.IsDirPath())
            dest += name;
        if (destisFolder)
            dest = OrvTool_Path.CombinePath(dest, name);
        CreateFilePath(dest);
        File.Copy(srcPath, dest, overwrite: true);
    }

    /// <summary>
    /// Copies the files under a folder whose paths end with one of the extensions (all when none is given);
    /// with isChildDir the folder itself becomes a child of the destination, replacing an older copy.
    /// </summary>
    public static void CopyAllFiles(string srcPath, string destPath, bool isChildDir, List<string> extension)
    {
        var source = TrimDirSeparator(OrvTool_Path.ToUnixPath(srcPath));
        if (!Directory.Exists(source))
            return;
        var destination = destPath;
        if (isChildDir)
            destination = ReplaceChildCopy(source, destPath);
        CopyMatching(source, destination, path => extension.Count == 0 || IsExtension(path, extension));
    }

    /// <summary>As CopyAllFiles, leaving out the listed extensions; a destination ending with '/' takes a child copy.</summary>
    public static void CopyAllFilesExcept(string srcPath, string destPath, List<string> exceptExtension)
    {
        var source = TrimDirSeparator(OrvTool_Path.ToUnixPath(srcPath));
        if (!Directory.Exists(source))
            return;
        var destination = destPath;
        if (destPath.IsDirPath())
            destination = ReplaceChildCopy(source, TrimDirSeparator(destPath));
        CopyMatching(source, destination, path => exceptExtension.Count == 0 || !IsExtension(path, exceptExtension));
    }

    private static string TrimDirSeparator(string path) => path.IsDirPath() ? path[..^1] : path;

    // The source folder's whole name (dots included) names the child folder, which is rebuilt from scratch.
    private static string ReplaceChildCopy(string source, string destPath)
    {
        var childName = Path.GetFileName(source);
        var child = OrvTool_Path.CombinePath(TrimDirSeparator(destPath), childName);
        if (Directory.Exists(child))
            Directory.Delete(child, recursive: true);
        return child;
    }

    private static void CopyMatching(string source, string destination, Func<string, bool> take)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var path = OrvTool_Path.ToUnixPath(file);
            if (!take(path))
                continue;
            var target = destination + path[source.Length..];
            CreateFilePath(target);
            File.Copy(file, target, overwrite: true);
        }
    }

    public static void GetAllFiles(string filePath, List<string> paths, List<string> extension) =>
        CollectPaths(filePath, paths, path => extension.Count == 0 || IsExtension(path, extension));

    public static void GetAllFiles(string filePath, List<FileInfo> files, List<string> extension) =>
        CollectFiles(filePath, files, path => extension.Count == 0 || IsExtension(path, extension));

    public static void GetAllFilesExcept(string filePath, List<string> paths, List<string> exceptExtension) =>
        CollectPaths(filePath, paths, path => exceptExtension.Count == 0 || !IsExtension(path, exceptExtension));

    public static void GetAllFilesExcept(string filePath, List<FileInfo> files, List<string> exceptExtension) =>
        CollectFiles(filePath, files, path => exceptExtension.Count == 0 || !IsExtension(path, exceptExtension));

    private static void CollectPaths(string folder, List<string> paths, Func<string, bool> take)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = OrvTool_Path.ToUnixPath(Path.GetFullPath(file));
            if (!take(path))
                continue;
            if (paths.Contains(path))
                OrvLog.Warning(path + "is exist");
            else
                paths.Add(path);
        }
    }

    private static void CollectFiles(string folder, List<FileInfo> files, Func<string, bool> take)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var info in new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            if (!take(OrvTool_Path.ToUnixPath(info.FullName)))
                continue;
            if (files.Exists(f => f.FullName == info.FullName))
                OrvLog.Warning(info.FullName + "is exist");
            else
                files.Add(info);
        }
    }

    public static bool IsExtension(string filsPath, List<string> extensions)
    {
        foreach (var extension in extensions)
        {
            if (filsPath.EndsWith_S(extension))
                return true;
        }
        return false;
    }

    public static string GetFileMD5(string filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            OrvLog.Error($"read md5 file error : {filePath} e: {e}");
            return "";
        }
    }
}
