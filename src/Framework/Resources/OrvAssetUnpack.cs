using System.Collections;

namespace OrvFramework;

/// <summary>
/// The start-up unpack: when the package's version is greater (part-wise) than the installed one, the
/// asset folder is rebuilt from the packaged "File.zip". The installed version is recorded only after a
/// whole copy and unpack; otherwise the failure is logged, the copy deleted, and the next start tries again.
/// </summary>
public static class OrvAssetUnpack
{
    public static IEnumerator AssetsDecompress(OrvAssetVersion version, OrvUnpackPaths paths, OrvDownload download, bool updateMode)
    {
        if (!updateMode || !(version.PackageVersion > version.LocalVersion))
            yield break;

        OrvTool_Directory.DeleteDirectory(paths.AssetRoot, recursive: true);

        var copy = new OrvDownloadResult();
        var load = download.LoadFileByPath(paths.PackagedZip, paths.CopiedZip, copy);
        try
        {
            while (load.MoveNext())
                yield return load.Current;
        }
        finally
        {
            (load as IDisposable)?.Dispose();
        }
        if (!copy.Succeeded)
        {
            OrvLog.Error($"AssetsDecompress copy failed {paths.PackagedZip}; tried again at the next start");
            OrvTool_File.DeleteFile(paths.CopiedZip);
            yield break;
        }

        var unpack = new OrvZipResult();
        var decompress = OrvTool_Zip.Decompress(paths.CopiedZip, paths.FileFolder, unpack);
        while (decompress.MoveNext())
            yield return decompress.Current;
        yield return null;
        OrvTool_File.DeleteFile(paths.CopiedZip);
        if (!unpack.Succeeded)
        {
            OrvLog.Error($"AssetsDecompress unpack failed {paths.CopiedZip} {unpack.Error}; tried again at the next start");
            yield break;
        }

        version.SaveLocalVersion(version.PackageVersion);
    }
}
