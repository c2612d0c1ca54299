namespace OrvFramework;

/// <summary>
/// A component that loads assets by numeric id. The kind of loader decides, through the resource
/// module's path resolver, which data table turns an id into an asset path.
/// </summary>
public interface IResLoader
{
    OrvAssetRequest LoadAsset(int assetId);

    void ReleaseAsset(int assetId);
}
