namespace OrvFramework;

/// <summary>Build pipeline switches; nothing in the running game reads them.</summary>
public sealed class BuildSetting
{
    public bool IsCompressVersionZip = true;
    public bool IsUploadAssetToFTP;
    public bool IsBuildBundle = true;
    public BuildCommand BuildCommandSet = new();
}
