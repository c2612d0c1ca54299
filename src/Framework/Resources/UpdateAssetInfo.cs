namespace OrvFramework;

/// <summary>One file of the update list: a name relative to "AssetData", its MD5 digest, and whether it goes.</summary>
public sealed class UpdateAssetInfo
{
    public string filename = "";
    public string md5 = "";
    public bool isRemove;
}
