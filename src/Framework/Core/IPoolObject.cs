namespace OrvFramework;

/// <summary>An object the object pool can keep: it knows the asset it was made from.</summary>
public interface IPoolObject
{
    string? AssetName { get; }

    void SetAssetName(string? assetName);
}
