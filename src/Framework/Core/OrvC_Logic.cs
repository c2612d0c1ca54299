namespace OrvFramework;

/// <summary>
/// The asset and event record of one owner (entity, module, scene logic, UI element): it holds at most
/// one use of each asset it loaded, however often it loads it, and gives them all back when its owner goes.
/// </summary>
public sealed class OrvC_Logic
{
    private readonly HashSet<string> loadedAssets = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> LoadedAssets => loadedAssets;

    /// <summary>The first load of a path takes a use of its bundle; later loads of it take none.</summary>
    public OrvAssetRequest LoadAssetAsync(string? assetName)
    {
        assetName ??= "";
        return OrvResource.LoadAssetAsync(assetName, loadedAssets.Add(assetName));
    }

    public OrvAssetRequest LoadAssetAsync(IResLoader? loader, int assetId) =>
        LoadAssetAsync(OrvFrame.Resource.ResolveAssetPath(loader, assetId));

    /// <summary>Gives back every use this record holds.</summary>
    public void ReleaseAsset()
    {
        if (loadedAssets.Count == 0)
            return;
        var names = loadedAssets.ToArray();
        loadedAssets.Clear();
        if (OrvFrame.FindModule<OrvResource>() is not { } resource)
            return;
        foreach (var name in names)
            resource.ReleaseAsset(name);
    }

    /// <summary>
    /// Gives back the use of one path, when this record holds it, and forgets it: a later load of the
    /// path takes a use again.
    /// </summary>
    public void ReleaseAsset(string? assetName)
    {
        if (assetName is null || !loadedAssets.Remove(assetName))
            return;
        OrvFrame.FindModule<OrvResource>()?.ReleaseAsset(assetName);
    }

    /// <summary>Gives back the use of one (loader, id), when this record holds it.</summary>
    public void ReleaseAsset(IResLoader? loader, int assetId)
    {
        if (OrvFrame.FindModule<OrvResource>() is not { } resource)
            return;
        ReleaseAsset(resource.ResolveAssetPath(loader, assetId));
    }

    /// <summary>Adds (calling it at once with event id -1) or removes a data-change handler.</summary>
    public void RegisterEvent<T>(T data, DataEventAction<T, SDataEventArg> handler, bool isRegister)
        where T : OrvBase_Data => data.SetChangeEvent(handler, isRegister);
}
