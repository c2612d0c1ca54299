/*
 * Gives each module its own asset record, to which its load and release calls forward.
 */
namespace OrvFramework;

public abstract partial class OrvBase_Module
{
    private readonly OrvC_Logic _logic = new();

    public OrvC_Logic Logic => _logic;

    public OrvAssetRequest LoadAssetAsync(string? assetName) => _logic.LoadAssetAsync(assetName);

    public OrvAssetRequest LoadAssetAsync(IResLoader? loader, int assetId) => _logic.LoadAssetAsync(loader, assetId);

    public void ReleaseAsset(IResLoader? loader, int assetId) => _logic.ReleaseAsset(loader, assetId);

    /// <summary>Gives back every use of the module's record.</summary>
    public void ReleaseModuleAsset() => _logic.ReleaseAsset();

    /// <summary>
    /// OrvBehaviour runs this after OnLogicDestroy, so that hook still runs with the module's
    /// assets held.
    /// </summary>
    protected override void OnBehaviourDestroy() => _logic.ReleaseAsset();
}
