namespace OrvFramework;

/// <summary>
/// A loadable scene object: it knows the asset it was made from (the object pool files it under that
/// name) and releases every asset it loaded when it is destroyed.
/// </summary>
public class OrvBase_Entity : OrvBehaviour, IPoolObject
{
    private readonly OrvC_Logic _logic = new();

    public string? AssetName { get; private set; }

    public OrvC_Logic Logic => _logic;

    public void SetAssetName(string? assetName) => AssetName = assetName;

    public void ForceSetAssetName(string? assetName) => AssetName = assetName;

    public OrvAssetRequest LoadAssetAsync(string? assetName) => _logic.LoadAssetAsync(assetName);

    public OrvAssetRequest LoadAssetAsync(IResLoader? loader, int assetId) => _logic.LoadAssetAsync(loader, assetId);

    public void ReleaseAsset(IResLoader? loader, int assetId) => _logic.ReleaseAsset(loader, assetId);

    protected override void OnBehaviourDestroy() => _logic.ReleaseAsset();

    public override void RegisterEvent<T>(T data, DataEventAction<T, SDataEventArg> handler)
    {
        base.RegisterEvent(data, handler);
        _logic.RegisterEvent(data, handler, m_IsBehaviourEnable);
    }
}
