namespace Morvek.Build;

/// <summary>Where a pack reads and writes, and what it packs for.</summary>
public sealed record PackOptions(string ContentRoot, string ArtifactsRoot, AppInfo App, bool Force = false)
{
    public const string PackageFolder = "package";
    public const string AssetsFolder = "Assets";
    public const string DeveloperFolder = "_Developer";

    public string PackagePath => Path.Combine(ArtifactsRoot, PackageFolder);
}
