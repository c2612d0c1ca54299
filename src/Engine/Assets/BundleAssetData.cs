namespace Morvek.Engine;

/// <summary>One stored asset as a reader gets it: its bundle, path, kind and bytes.</summary>
public sealed class BundleAssetData(Bundle bundle, string path, string kind, ReadOnlyMemory<byte> bytes)
{
    public Bundle Bundle { get; } = bundle;
    public string Path { get; } = path;
    public string Kind { get; } = kind;
    public ReadOnlyMemory<byte> Bytes { get; } = bytes;

    /// <summary>Another asset by path: from this bundle, else from any loaded bundle.</summary>
    public T? Resolve<T>(string path) where T : class => Bundle.LoadAsset<T>(path) ?? Bundle.FindLoaded<T>(path);

    public BinaryReader OpenReader() => new(new MemoryStream(Bytes.ToArray(), writable: false));
}

/// <summary>Turns stored bytes into an asset object.</summary>
public delegate object BundleAssetReader(BundleAssetData data);
