using System.Collections;
using System.IO.Compression;
using System.Text;

namespace OrvFramework;

/// <summary>Packs a folder into a ZIP archive and unpacks one into a folder (Deflate, UTF-8 names).</summary>
public static class OrvTool_Zip
{
    public const int compressLevel = 6;
    public const int bufferSize = 4096;

    /// <summary>Progress of an unpack: the share of entries done, 0 to 1.</summary>
    public static FrameAction<float>? OnDecompress;

    /// <summary>
    /// Unpacks the archive within one step, then waits a frame. An entry whose name is rooted or leaves
    /// the target folder fails the whole unpack; <paramref name="result"/> tells how it went.
    /// </summary>
    public static IEnumerator Decompress(string sourceFile, string targetPath, OrvZipResult? result = null)
    {
        result ??= new OrvZipResult();
        result.Succeeded = false;
        if (!File.Exists(sourceFile))
        {
            OrvLog.Info("sourceFile not found " + sourceFile);
            yield break;
        }
        try
        {
            Unpack(sourceFile, targetPath);
            result.Succeeded = true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            result.Error = e.Message;
            OrvLog.Error($"Decompress failed {sourceFile}: {e.Message}");
        }
        yield return null;
    }

    private static void Unpack(string sourceFile, string targetPath)
    {
        OrvTool_Directory.CreateDirectory(targetPath);
        using var archive = ZipFile.Open(sourceFile, ZipArchiveMode.Read, Encoding.UTF8);
        var count = archive.Entries.Count;
        // Every name is checked before anything is written, so a refused archive writes nothing.
        var outputs = new List<(ZipArchiveEntry Entry, string Path)>(count);
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.Length == 0)
                continue;
            var output = OrvTool_Path.CombineInside(targetPath, entry.FullName)
                ?? throw new InvalidDataException($"archive entry leaves the target folder: {entry.FullName}");
            outputs.Add((entry, output));
        }
        var done = 0;
        foreach (var (entry, output) in outputs)
        {
            done++;
            if (entry.FullName.EndsWith('/'))
                OrvTool_Directory.CreateDirectory(output);
            else
            {
                OrvTool_File.DeleteFile(output);
                OrvTool_File.CreateFilePath(output);
                using var zipStream = entry.Open();
                DecompressFile(zipStream, output);
            }
            if (OnDecompress is not null)
                OnDecompress((float)done / count);
        }
    }

    /// <summary>Writes the current entry to a new file through one buffer of <see cref="bufferSize"/> bytes.</summary>
    public static void DecompressFile(Stream zipStream, string fileName)
    {
        using var file = new FileStream(fileName, FileMode.Create, FileAccess.Write);
        var buffer = new byte[bufferSize];
        int read;
        while ((read = zipStream.Read(buffer, 0, buffer.Length)) > 0)
            file.Write(buffer, 0, read);
    }

    /// <summary>Packs every file below a folder, leaving out ".meta" and ".manifest" files.</summary>
    public static void Compress(string sourceDirPath, string targetFile)
    {
        var files = new List<string>();
        OrvTool_File.GetAllFilesExcept(sourceDirPath, files, [OrvDefine.FileExtension.meta, OrvDefine.FileExtension.manifest]);
        OrvTool_File.CreateFilePath(targetFile);
        using var stream = new FileStream(targetFile, FileMode.Create, FileAccess.ReadWrite);
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: false, Encoding.UTF8);
        var root = OrvTool_Path.ToUnixPath(Path.GetFullPath(sourceDirPath));
        foreach (var file in files)
            CompressFile(file, archive, root);
    }

    /// <summary>Adds one file under its path relative to the root.</summary>
    public static void CompressFile(string fileName, ZipArchive zipStream, string rootPath)
    {
        using var source = File.OpenRead(fileName);
        var prefix = rootPath.IsDirPath() ? rootPath : rootPath + "/";
        var unix = OrvTool_Path.ToUnixPath(fileName);
        var name = unix.StartsWith(prefix, StringComparison.Ordinal) ? unix[prefix.Length..] : unix;
        var entry = zipStream.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = OrvPlatform.Clock.GetLocalNow();
        using var output = entry.Open();
        var buffer = new byte[bufferSize];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
            output.Write(buffer, 0, read);
    }
}
