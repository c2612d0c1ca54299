using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A waitable request for one asset. Each poll of the routine that waits on it advances the loading of
/// its bundle; once done it hands out the asset, a copy of an object template, copies into a list, or a
/// pooled object's holder. A failed bundle or a missing asset shows only when the asset is taken: null.
/// </summary>
public sealed class OrvAssetRequest : IWaitable, IDisposable
{
    public OrvAssetRequest(string? assetName, bool isIncreaseDepend)
    {
        Code = OrvDefine.RequestResultCode.NONE;
        AssetName = assetName ?? "";
        if (OrvSetting.Assets.UseAssetBundle)
        {
            var bundleName = OrvBundleMap.Current.GetBundleName(AssetName);
            if (bundleName.Length == 0)
                OrvLog.Warning("bundleName not found " + AssetName);
            else
            {
                var record = OrvFrame.Resource.GetBundleObject(bundleName);
                BundleObject = record;
                if (isIncreaseDepend)
                    record.IncreaseDepend(false);
                if (record.IsLoading)
                    record.OnTick();
                if (!record.IsFinished)
                {
                    record.StartLoadBundle();
                    return;
                }
            }
        }
        Code = OrvDefine.RequestResultCode.OK;
    }

    /// <summary>-1 while pending, 0 once done.</summary>
    public int Code { get; private set; }

    /// <summary>The record of the asset's bundle; none without bundles or for a path not in the bundle map.</summary>
    public OrvBundleObject? BundleObject { get; }

    public string AssetName { get; }

    public bool IsDone
    {
        get
        {
            if (Code == OrvDefine.RequestResultCode.OK)
                return true;
            if (BundleObject is null || !BundleObject.IsDone)
                return false;
            Code = OrvDefine.RequestResultCode.OK;
            return true;
        }
    }

    public bool keepWaiting => !IsDone;

    /// <summary>The asset as T, or null; a scene object is a new copy of the template.</summary>
    public T? LoadAsset<T>()
        where T : class
    {
        if (!IsDone)
        {
            OrvLog.Error("assetRequest 必须在协同方法中使用,并使用yield return");
            return null;
        }
        var asset = TakeAsset<T>(AssetName, BundleObject);
        if (asset is null)
            OrvLog.Warning($"LoadAsset Error assetName = {AssetName}");
        return asset;
    }

    /// <summary>Appends as many copies of the template as the list has room reserved for; null when the asset is no template.</summary>
    public void LoadAsset(List<SceneObject?>? results)
    {
        if (results is null)
        {
            OrvLog.Warning("results is null ");
            return;
        }
        if (LoadAsset<object>() is not { } asset)
            return;
        var count = results.Capacity - results.Count;
        for (var i = 0; i < count; i++)
            results.Add(asset is Template template ? Copy(template, AssetName) : null);
    }

    /// <summary>
    /// A new copy, under <paramref name="parent"/> (its holder) when given; else held by the copy's own
    /// T, or by a new object "Object" carrying a T with the copy beneath it. The holder is stamped with
    /// the asset path. Null when the asset cannot be taken.
    /// </summary>
    public T? LoadPoolObject<T>(T? parent)
        where T : Component, IPoolObject
    {
        if (LoadAsset<Template>() is not { } template)
            return null;
        var copy = Copy(template, AssetName);
        T holder;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
            holder = parent;
        }
        else if (copy.GetComponent<T>() is { } own)
            holder = own;
        else
        {
            var holderObject = new SceneObject("Object");
            holder = holderObject.AddComponent<T>();
            copy.Transform.SetParent(holderObject.Transform, worldPositionStays: false);
        }
        holder.SetAssetName(AssetName);
        return holder;
    }

    /// <summary>Back to pending.</summary>
    public void Dispose() => Code = OrvDefine.RequestResultCode.NONE;

    /// <summary>The asset out of its bundle (or the project); a scene object is a new copy of the template.</summary>
    internal static T? TakeAsset<T>(string assetName, OrvBundleObject? bundle)
        where T : class
    {
        if (typeof(T) == typeof(SceneObject))
            return OrvAssetLoader.LoadAsset<Template>(assetName, bundle) is { } template ? Copy(template, assetName) as T : null;
        return OrvAssetLoader.LoadAsset<T>(assetName, bundle);
    }

    private static SceneObject Copy(Template template, string assetName)
    {
        try
        {
            return template.Instantiate();
        }
        catch (TemplateException e)
        {
            OrvLog.Error(assetName);
            OrvLog.Error(e.Message);
            throw;
        }
    }
}
