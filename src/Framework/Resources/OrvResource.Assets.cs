using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Loading assets by path or by (loader, id). A bundle stays loaded while anyone holds a use of it, and
/// a use belongs to an owner:
/// <list type="bullet">
/// <item>an owner's record (<see cref="OrvC_Logic"/>: entities, scene logics, UI elements, modules) holds
/// one use per path and gives it back when the owner is destroyed, so what a scene's objects loaded goes
/// with the scene, and a kept owner (a module, a form of a hold layer) keeps its bundles for the run;</item>
/// <item>a scene's own bundle is held by the scene module for as long as that scene's logic lives;</item>
/// <item>a retained use (<see cref="LoadAssetRetained"/>, <see cref="GetAssetRetained{T}"/>: sprites set
/// by name) is taken once per bundle and never given back;</item>
/// <item>a bundle holds a use of each bundle it depends on while it is in use itself.</item>
/// </list>
/// Restarts and scene changes release nothing by themselves.
/// </summary>
public sealed partial class OrvResource
{
    private readonly HashSet<string> mRetainedBundles = new(StringComparer.Ordinal);

    /// <summary>The asset-path resolver (loader, id) → path that the game fills.</summary>
    public FrameFunc<IResLoader?, int, string>? ParseAssetPath;

    /// <summary>A new request for the asset; with <paramref name="isIncreaseDepend"/> it takes a use of its bundle.</summary>
    public static OrvAssetRequest LoadAssetAsync(string? assetName, bool isIncreaseDepend) => new(assetName, isIncreaseDepend);

    public OrvAssetRequest LoadAssetAsync(IResLoader? loader, int assetId, bool isIncreaseDepend) =>
        LoadAssetAsync(ResolveAssetPath(loader, assetId), isIncreaseDepend);

    /// <summary>The path of (loader, id) by the game's resolver; "" without one.</summary>
    public string ResolveAssetPath(IResLoader? loader, int assetId) =>
        OrvFrameExtension.DoFrameFunc(ParseAssetPath, loader, assetId) ?? "";

    /// <summary>
    /// Takes the asset at once when its bundle is loaded already; counts no use and starts no load
    /// (a record that did not exist is left registered and waiting). An object template is copied.
    /// </summary>
    public bool GetAsset<T>(string? assetName, out T? res)
        where T : class
    {
        res = null;
        OrvBundleObject? record = null;
        if (OrvSetting.Assets.UseAssetBundle)
        {
            var bundleName = OrvBundleMap.Current.GetBundleName(assetName);
            if (bundleName.Length > 0)
            {
                record = GetBundleObject(bundleName);
                if (!record.IsDone)
                    return false;
            }
        }
        var asset = OrvAssetRequest.TakeAsset<T>(assetName ?? "", record);
        if (asset is null)
        {
            OrvLog.Warning($"LoadAsset Error assetName = {assetName}");
            return false;
        }
        res = asset;
        return true;
    }

    /// <summary>Gives back one use of the asset's bundle; nothing when its bundle has no record.</summary>
    public void ReleaseAsset(string? assetName)
    {
        if (!OrvSetting.Assets.UseAssetBundle)
            return;
        var bundleName = OrvBundleMap.Current.GetBundleName(assetName);
        if (bundleName.Length == 0)
            return;
        FindBundleObject(bundleName)?.DecreaseDepend(false);
    }

    /// <summary>
    /// Gives back one use of (loader, id)'s bundle, for loaders that took it with a request of their own
    /// (audio players, scroll contents). It stands in for the module base's release through its record.
    /// </summary>
    public new void ReleaseAsset(IResLoader? loader, int assetId) => ReleaseAsset(ResolveAssetPath(loader, assetId));

    public void ForceReleaseAsset(string? assetName) => ReleaseAsset(assetName);

    /// <summary>
    /// A request that holds its bundle for the rest of the run: the first retained load of a bundle
    /// takes one use, which nothing gives back; later ones take none.
    /// </summary>
    public OrvAssetRequest LoadAssetRetained(string? assetName)
    {
        var bundleName = OrvBundleMap.Current.GetBundleName(assetName);
        return LoadAssetAsync(assetName, bundleName.Length > 0 && mRetainedBundles.Add(bundleName));
    }

    /// <summary><see cref="GetAsset{T}"/>, and on success the bundle is retained for the run.</summary>
    public bool GetAssetRetained<T>(string? assetName, out T? res)
        where T : class
    {
        if (!GetAsset(assetName, out res))
            return false;
        RetainAsset(assetName);
        return true;
    }

    /// <summary>Retains the asset's bundle for the run, once per bundle; it counts the use and starts no load.</summary>
    public void RetainAsset(string? assetName)
    {
        if (!OrvSetting.Assets.UseAssetBundle)
            return;
        var bundleName = OrvBundleMap.Current.GetBundleName(assetName);
        if (bundleName.Length == 0 || !mRetainedBundles.Add(bundleName))
            return;
        GetBundleObject(bundleName).IncreaseDepend(false);
    }

    public bool IsRetained(string? assetName) => mRetainedBundles.Contains(OrvBundleMap.Current.GetBundleName(assetName));

    /// <summary>Runs a loading routine on the module's object.</summary>
    public Routine LoadAssetCoroutine(IEnumerator routine) => StartRoutine(routine);

    /// <summary>
    /// An open read stream of a data file, or null: the unpacked data files in update mode, the
    /// project's data-file folder under the editor flag otherwise.
    /// </summary>
    public static Stream? LoadFile(string fileName)
    {
        var folder = OrvSetting.Assets.AssetLoadType == OrvAssetLoad_T.Update
            ? OrvDefine.FullPath.Persistent.File
            : OrvTool_Path.ToFullPath(OrvDefine.AssetsPath.File);
        return OrvTool_Path.CombineInside(folder, fileName) is { } path ? OrvTool_File.GetFileStream(path) : null;
    }
}
