using System.IO.Compression;
using System.Text.Json;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

/// <summary>
/// A small package laid out as the packer lays it out: bundles and the manifest "Bundle.b" in the
/// streaming bundle folder, "BundleMap.json" inside the streaming "File.zip". Asset paths and bundle
/// names carry a prefix of their own, so that packages of different tests never meet in the engine.
/// </summary>
internal sealed class TestPackage
{
    private readonly BundleManifest manifest = new();
    private readonly List<(string Asset, string Bundle)> map = [];
    private readonly Dictionary<string, BundleWriter> bundles = [];

    public string Prefix { get; } = "P" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>The asset path of a name in this package; "{P}" in the name stands for the prefix.</summary>
    public string Path(string name) => $"{Prefix}/{Expand(name)}";

    /// <summary>The bundle file name of a name in this package.</summary>
    public string BundleName(string name) => $"{Prefix.ToLowerInvariant()}_{name}.b";

    /// <summary>The file of a bundle in the package's (shipped) bundle folder.</summary>
    public string File(string bundle) => OrvTool_Path.CombinePath(OrvDefine.FullPath.Stream.Bundle, BundleName(bundle));

    public TestPackage Bundle(string name, params string[] dependencies)
    {
        bundles[name] = new BundleWriter();
        manifest.Add(BundleName(name), [.. dependencies.Select(BundleName)]);
        return this;
    }

    public TestPackage Texture(string bundle, string asset, int width = 2, int height = 2)
    {
        bundles[bundle].AddTexture(Path(asset), new Texture(width, height, new byte[width * height * 4], asset));
        map.Add((Path(asset), BundleName(bundle)));
        return this;
    }

    public TestPackage Template(string bundle, string asset, string xml)
    {
        bundles[bundle].AddTemplate(Path(asset), Expand(xml));
        map.Add((Path(asset), BundleName(bundle)));
        return this;
    }

    /// <summary>Any asset the bundle writer can carry, written by <paramref name="write"/> under the asset's path.</summary>
    public TestPackage Asset(string bundle, string asset, Func<BundleWriter, string, BundleWriter> write)
    {
        write(bundles[bundle], Path(asset));
        map.Add((Path(asset), BundleName(bundle)));
        return this;
    }

    /// <summary>A scene; its name is the last piece of its asset path.</summary>
    public TestPackage Scene(string bundle, string asset, string xml)
    {
        bundles[bundle].AddScene(Path(asset), Expand(xml));
        map.Add((Path(asset), BundleName(bundle)));
        return this;
    }

    /// <summary>An entry of the bundle map as it stands, null parts included.</summary>
    public TestPackage MapEntry(string? asset, string? bundle)
    {
        map.Add((asset!, bundle!));
        return this;
    }

    /// <summary>"{P}" in a template stands for the package's prefix.</summary>
    private string Expand(string xml) => xml.Replace("{P}", Prefix, StringComparison.Ordinal);

    /// <summary>
    /// Writes the package and removes the installed version, so that the next start unpacks it as a
    /// first start does.
    /// </summary>
    public void Install()
    {
        Directory.CreateDirectory(OrvDefine.FullPath.Stream.Bundle);
        foreach (var (name, writer) in bundles)
            writer.Write(File(name));
        new BundleWriter().AddManifest(manifest).Write(OrvTool_Path.CombinePath(OrvDefine.FullPath.Stream.Bundle, OrvResource.ManifestBundleName));

        var zip = OrvDefine.FullPath.Stream.FileZipFilePath;
        System.IO.File.Delete(zip);
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            using var entry = archive.CreateEntry(OrvDefine.FileName.BundleMap).Open();
            using var json = new Utf8JsonWriter(entry);
            json.WriteStartObject();
            json.WriteStartArray("mMaps");
            foreach (var (asset, bundle) in map)
            {
                json.WriteStartObject();
                json.WriteString("a", asset);
                json.WriteString("b", bundle);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        System.IO.File.Delete(OrvDefine.FullPath.Persistent.VersionCodeFilePath);
    }
}
