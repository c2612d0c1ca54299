using Microsoft.Extensions.Time.Testing;
using Morvek.Build;
using Morvek.Schema;

namespace Morvek.Build.Tests;

/// <summary>A content folder and an artifacts folder of its own, and a pack over them on a fake clock.</summary>
internal sealed class ContentFixture : IDisposable
{
    public static readonly AppInfo App = new("Morvek", 1, 2, 3);

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "morvek-build-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentRoot);
    }

    public string Root { get; }
    public string ContentRoot => Path.Combine(Root, "content");
    public string ArtifactsRoot => Path.Combine(Root, "artifacts");
    public string PackagePath => Path.Combine(ArtifactsRoot, "package");
    public FakeTimeProvider Clock { get; } = new(PackVersion.Epoch.AddDays(100));
    public StringWriter Log { get; } = new();

    public ContentFixture With(string relativePath, string text)
    {
        var path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>Bundles as the engine writes them; by default a plain listing that tests can read as text.</summary>
    public IBundleFormat Format { get; set; } = new ListingBundleFormat();

    public PackResult Pack(bool force = false)
    {
        var schema = new TableSchema([typeof(TableReward).Assembly]);
        var packer = new Packer(schema, Format, Clock, Log, [typeof(TestPanel).Assembly]);
        return packer.Run(new PackOptions(ContentRoot, ArtifactsRoot, App, force));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
