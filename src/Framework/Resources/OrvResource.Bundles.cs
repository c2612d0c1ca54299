using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>The bundle registry: one record per bundle name, the bundles' file paths and the manifest.</summary>
public sealed partial class OrvResource
{
    /// <summary>The file of the build's manifest, kept with the other bundle files.</summary>
    public const string ManifestBundleName = "Bundle.b";

    private const int InitialCapacity = 8;

    private static readonly Lock mAllAssetsFlag = new();

    private readonly OrvOrderDictionary<string, OrvBundleObject> mAllAssets = new(InitialCapacity);
    private readonly Dictionary<string, string> mBundleFullPath = new(StringComparer.Ordinal);
    private BundleManifest? mAssetBundleManifest;

    /// <summary>The registered records, in order of registration.</summary>
    public IReadOnlyList<OrvBundleObject> BundleObjects => mAllAssets.Values;

    public BundleManifest? AssetBundleManifest => mAssetBundleManifest;

    partial void AddManifestLoad(List<IEnumerator> steps) => steps.Add(LoadManifest());

    partial void AddBundleMapReload(List<IEnumerator> steps) => steps.Add(ReloadBundleMap());

    /// <summary>Loads the manifest out of its bundle file and unloads that bundle, keeping the manifest.</summary>
    public IEnumerator LoadManifest()
    {
        if (!OrvSetting.Assets.UseAssetBundle)
            yield break;
        var load = Bundle.LoadFromFileAsync(GetAssetBundleFullPath(ManifestBundleName)!);
        yield return load;
        if (load.Result is not { } bundle)
        {
            OrvLog.Error("看到这个报错时，说明你没有打AssetBundle!!!!!!");
            yield break;
        }
        var manifest = bundle.LoadAsset<BundleManifest>(BundleManifest.AssetPath);
        bundle.Unload(unloadAssets: false);
        if (manifest is null)
        {
            OrvLog.Error("看到这个报错时，说明你没有打AssetBundle!!!!!!");
            yield break;
        }
        mAssetBundleManifest = manifest;
    }

    private static IEnumerator ReloadBundleMap()
    {
        OrvSerialize.Load<OrvBundleMap>(true);
        yield break;
    }

    /// <summary>
    /// The file of a bundle, looked up once per name: the persistent folder's copy when there is one
    /// (the project's under the editor flag outside update mode), else the shipped one. A name that
    /// leaves the bundle folders has no file: null, and the bundle is missing.
    /// </summary>
    public string? GetAssetBundleFullPath(string bundleName)
    {
        if (mBundleFullPath.TryGetValue(bundleName, out var cached))
            return cached;
        var folder = !OrvHostFlags.IsEditor || OrvSetting.Assets.AssetLoadType == OrvAssetLoad_T.Update
            ? OrvDefine.FullPath.Persistent.Bundle
            : OrvDefine.FullPath.Project.Bundle;
        var path = OrvTool_Path.CombineInside(folder, bundleName);
        if (path is null || !OrvTool_File.Exists(path))
            path = OrvTool_Path.CombineInside(OrvDefine.FullPath.Stream.Bundle, bundleName);
        if (path is not null)
            mBundleFullPath[bundleName] = path;
        return path;
    }

    /// <summary>The bundle's direct dependencies by name; none without a manifest.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundleName) =>
        mAssetBundleManifest?.GetDirectDependencies(bundleName) ?? [];

    /// <summary>The record of a bundle, registered (waiting, unstarted) when there is none.</summary>
    public OrvBundleObject GetBundleObject(string bundleName)
    {
        lock (mAllAssetsFlag)
        {
            if (mAllAssets.TryGetValue(bundleName, out var record))
                return record;
            record = OrvBundleObject.Get();
            mAllAssets.Add(bundleName, record);
            record.Init(bundleName, this);
            return record;
        }
    }

    /// <summary>The registered record of a bundle, or null; registers nothing.</summary>
    public OrvBundleObject? FindBundleObject(string? bundleName) =>
        bundleName is not null ? mAllAssets.GetValue(bundleName) : null;

    /// <summary>The registered record of the bundle that holds an asset path, or null.</summary>
    public OrvBundleObject? FindBundleObjectOfAsset(string? assetName) =>
        FindBundleObject(OrvBundleMap.Current.GetBundleName(assetName));

    public void RemoveBundle(string bundleName)
    {
        lock (mAllAssetsFlag)
        {
            if (!mAllAssets.Remove(bundleName))
                OrvLog.Error("RemoveBundle Error " + bundleName);
        }
    }

    /// <summary>Orders bundle records by name.</summary>
    public static int SortResources(OrvBundleObject a, OrvBundleObject b) =>
        string.Compare(a.BundleName, b.BundleName, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.CompareOptions.None);
}
