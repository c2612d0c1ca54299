namespace OrvFramework;

/// <summary>The update file list "version_asset_list.json": installed with the unpack, rewritten by an update.</summary>
public sealed class OrvAssetUpdate_AssetsList : OrvBase_Serialize
{
    public List<UpdateAssetInfo> assetsList = [];

    public override string FilePath => OrvDefine.FullPath.Persistent.VersionResListFilePath;

    // A list written as null is an empty list; entries without a name are judged by the update.
    public override void OnLoad() => assetsList ??= [];
}
