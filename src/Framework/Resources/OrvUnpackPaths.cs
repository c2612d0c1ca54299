namespace OrvFramework;

/// <summary>Where the start-up unpack reads the packaged archive and what it rebuilds.</summary>
public sealed record OrvUnpackPaths(string PackagedZip, string CopiedZip, string AssetRoot, string FileFolder)
{
    public static OrvUnpackPaths Device => new(
        OrvDefine.FullPath.Stream.FileZipFilePath,
        OrvDefine.FullPath.Persistent.FileZipFilePath,
        OrvDefine.FullPath.Persistent.AssetRoot,
        OrvDefine.FullPath.Persistent.File);
}
