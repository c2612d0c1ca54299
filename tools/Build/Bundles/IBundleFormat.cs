namespace Morvek.Build;

/// <summary>Writes bundle files and the manifest bundle in the engine's format.</summary>
public interface IBundleFormat
{
    void WriteBundle(PlannedBundle bundle, string path);

    void WriteManifest(IReadOnlyCollection<PlannedBundle> bundles, string path);
}
