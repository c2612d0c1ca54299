namespace OrvFramework;

/// <summary>
/// "BundleMap.json": which bundle holds each asset path. Read once and kept; the HTTP update's reload
/// reads it again. A missing or empty file gives an empty map, so every lookup fails.
/// </summary>
public sealed class OrvBundleMap : OrvBase_Serialize
{
    private const int InitialCapacity = 8;

    private readonly OrvOrderDictionary<string, string> mBundleDic = new(InitialCapacity);

    public List<BundleMapInfo> mMaps = [];

    /// <summary>The map the running game uses.</summary>
    public static OrvBundleMap Current => OrvSerialize.Load<OrvBundleMap>(false);

    /// <summary>On a device the unpacked map; under the editor flag, the project's unless in update mode.</summary>
    public override string FilePath =>
        OrvHostFlags.IsEditor && OrvSetting.Assets.AssetLoadType != OrvAssetLoad_T.Update
            ? OrvDefine.FullPath.Project.BundleMapFilePath
            : OrvDefine.FullPath.Persistent.BundleMapFilePath;

    public override void OnLoad() => InitBundleNameDic();

    /// <summary>The bundle of an asset path, or "" when the path (or no path) is in the map.</summary>
    public string GetBundleName(string? assetPath) =>
        assetPath is not null && mBundleDic.TryGetValue(assetPath, out var bundle) ? bundle : "";

    /// <summary>Builds the lookup from the stored entries; a repeated path keeps its first bundle.</summary>
    public void InitBundleNameDic()
    {
        mBundleDic.Clear();
        mMaps ??= [];
        foreach (var info in mMaps)
        {
            // An entry without a path or bundle names nothing: it is skipped.
            if (info?.a is not { } asset || string.IsNullOrEmpty(info.b))
                continue;
            if (mBundleDic.ContainsKey(asset))
                OrvLog.Warning($"Key is exist {asset} current Bundle = {info.b}");
            else
                mBundleDic.Add(asset, info.b);
        }
    }

    public sealed class BundleMapInfo
    {
        /// <summary>The asset path.</summary>
        public string? a;
        /// <summary>The bundle name.</summary>
        public string? b;
    }
}
