/*
 * Writes a compiled and checked pack to disk. Write builds the whole output in a temporary folder:
 * data files are gathered in memory by path, bundles go to disk, then come the zip, the built-ins
 * and the build info, and LayOutProject copies the results into the editor's folders. Swap puts
 * the finished folders in place last and brings the old ones back if a move fails. The order
 * matters, since the asset list is made from the bundle files and the zip from the gathered data.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using OrvFramework;

namespace Morvek.Build;

public sealed partial class Packer
{
    public const string FileZipName = "File.zip";
    public const string BundleMapName = "BundleMap.json";
    public const string AssetListName = "version_asset_list.json";
    public const string TablesFolder = "Tables";
    public const string ScriptsFolder = "LuaScript";
    public const string BundleFolder = "AssetData/Bundle";
    public const string DeveloperAssetRoot = "AssetData";
    private const string TempFolder = ".pack-new";
    private const string OldFolder = ".pack-old";

    /// <summary>
    /// Write must have made each of these in the temporary folder before Swap runs, as a move from
    /// a missing folder throws.
    /// </summary>
    private static readonly string[] Swapped = [PackOptions.PackageFolder, PackOptions.AssetsFolder, PackOptions.DeveloperFolder];

    private void Write(PackOptions options, ContentSet content, Compiled compiled, BundlePlan plan, BuildInfo info)
    {
        // Under the artifacts root, so that Swap moves folders within one volume; Directory.Move
        // does not cross volumes. What a broken run left here is deleted first.
        var temp = Path.Combine(options.ArtifactsRoot, TempFolder);
        if (Directory.Exists(temp))
            Directory.Delete(temp, recursive: true);
        var package = Directory.CreateDirectory(Path.Combine(temp, PackOptions.PackageFolder)).FullName;

        // The data files, by their path inside File.zip.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in schema.Names)
        {
            // A schema table without a source still gets a file, made from an empty table, so the
            // set of table files follows the schema and not the content.
            var table = compiled.Tables.GetValueOrDefault(name) ?? new CompiledTable(name, schema[name]);
            files[$"{TablesFolder}/{name}.bytes"] = table.Encode();
        }
        foreach (var script in content.Scripts)
        {
            // 'LuaScript/a.lua' keeps its path and 'ui/a.lua' becomes 'LuaScript/ui/a.lua', so
            // scripts share one root in the zip.
            var path = script.RelativePath.StartsWith(ScriptsFolder + "/", StringComparison.Ordinal)
                ? script.RelativePath
                : $"{ScriptsFolder}/{script.RelativePath}";
            files[path] = File.ReadAllBytes(script.FullPath);
        }
        files[BundleMapName] = BundleMapJson(plan);

        var bundleDir = Directory.CreateDirectory(Path.Combine(package, BundleFolder)).FullName;
        // Each bundle goes to the file of its own name, so they can be written side by side.
        // ForEach returns only when all are done, which the asset list below relies on.
        Parallel.ForEach(plan.Bundles.Values, bundle => format.WriteBundle(bundle, Path.Combine(bundleDir, bundle.Name)));
        format.WriteManifest(plan.Bundles.Values, Path.Combine(bundleDir, BundlePlan.ManifestName));
        // Must follow the bundles and the manifest, whose files it hashes, and come before the zip
        // that carries it.
        files[AssetListName] = AssetListJson(bundleDir);

        WriteZip(Path.Combine(package, FileZipName), files);
        var builtInDir = Directory.CreateDirectory(Path.Combine(package, ContentSet.BuiltInFolder)).FullName;
        // Only file names are kept, which cannot clash because Scan takes built-ins from a single
        // folder.
        foreach (var builtIn in compiled.BuiltIns)
            File.Copy(builtIn.FullPath, Path.Combine(builtInDir, Path.GetFileName(builtIn.RelativePath)));
        info.Write(package);

        LayOutProject(temp, content, files, bundleDir);
        Swap(options.ArtifactsRoot, temp);
    }

    /// <summary>
    /// The project folders that the editor load types read: sources by asset path under
    /// Assets/BundleData, data files under Assets/FileData, and the built bundles and data files under
    /// _Developer/AssetData.
    /// </summary>
    private static void LayOutProject(string temp, ContentSet content, SortedDictionary<string, byte[]> files, string bundleDir)
    {
        var bundleData = Path.Combine(temp, PackOptions.AssetsFolder, "BundleData");
        foreach (var source in content.Sprites.Concat(content.Sounds).Concat(content.Templates))
            CopyTo(source.FullPath, Path.Combine(bundleData, source.RelativePath));
        var fileData = Path.Combine(temp, PackOptions.AssetsFolder, "FileData");
        var developerFiles = Path.Combine(temp, PackOptions.DeveloperFolder, DeveloperAssetRoot, "File");
        foreach (var (path, bytes) in files)
        {
            foreach (var root in new[] { fileData, developerFiles })
            {
                var target = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, bytes);
            }
        }
        // With no scripts the loop above makes no script folder, so both are made here; an
        // existing one is left as it is.
        Directory.CreateDirectory(Path.Combine(fileData, ScriptsFolder));
        Directory.CreateDirectory(Path.Combine(developerFiles, ScriptsFolder));
        var developerBundles = Path.Combine(temp, PackOptions.DeveloperFolder, DeveloperAssetRoot, "Bundle");
        foreach (var bundle in Directory.EnumerateFiles(bundleDir))
            CopyTo(bundle, Path.Combine(developerBundles, Path.GetFileName(bundle)));
    }

    private static void CopyTo(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
    }

    // Moves the old folders aside before the new ones take their place, so that a failure midway
    // can be undone and never leaves a half-written package.
    private static void Swap(string artifacts, string temp)
    {
        var old = Path.Combine(artifacts, OldFolder);
        if (Directory.Exists(old))
            Directory.Delete(old, recursive: true);
        Directory.CreateDirectory(old);
        var moved = new List<string>();
        try
        {
            // Directory.Move fails when the target exists, so the live folders must be out of the
            // way before any new one moves in. The names noted in moved tell the undo what there
            // is to bring back.
            foreach (var name in Swapped)
            {
                var live = Path.Combine(artifacts, name);
                if (Directory.Exists(live))
                {
                    Directory.Move(live, Path.Combine(old, name));
                    moved.Add(name);
                }
            }
            foreach (var name in Swapped)
                Directory.Move(Path.Combine(temp, name), Path.Combine(artifacts, name));
        }
        catch
        {
            // The undo takes only folders that were moved aside. A new folder already in place is
            // deleted first, as the old one cannot move onto it; then the exception goes on to the
            // caller.
            foreach (var name in Swapped)
            {
                var live = Path.Combine(artifacts, name);
                if (moved.Contains(name) && Directory.Exists(Path.Combine(old, name)))
                {
                    if (Directory.Exists(live))
                        Directory.Delete(live, recursive: true);
                    Directory.Move(Path.Combine(old, name), live);
                }
            }
            throw;
        }
        Directory.Delete(old, recursive: true);
        Directory.Delete(temp, recursive: true);
    }

    private static byte[] BundleMapJson(BundlePlan plan)
    {
        using var stream = new MemoryStream();
        // The writer buffers: its block must close, and so flush, before ToArray, or the JSON
        // would be cut short.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("mMaps");
            foreach (var (asset, bundle) in plan.BundleOfAsset)
            {
                json.WriteStartObject();
                json.WriteString("a", asset);
                json.WriteString("b", bundle);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The installed file list of the HTTP update: every bundle by its name relative to "AssetData"
    /// (so "Bundle/ui_main.b"), where the update writes and deletes the files it names.
    /// </summary>
    private static byte[] AssetListJson(string bundleDir)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("assetsList");
            // File system order is not fixed, so the sort keeps the list the same for the same
            // bundles. The manifest lies in this folder and is listed too.
            foreach (var path in Directory.EnumerateFiles(bundleDir).Order(StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("filename", OrvDefine.DirName.Bundle + "/" + Path.GetFileName(path));
                json.WriteString("md5", Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(path))));
                json.WriteBoolean("isRemove", false);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    // Entries carry a fixed time, so that the same files always make the same archive.
    private static void WriteZip(string path, SortedDictionary<string, byte[]> files)
    {
        var stamp = PackVersion.Epoch;
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create, Encoding.UTF8);
        // An explicit folder entry keeps LuaScript in the archive even when there are no scripts.
        zip.CreateEntry(ScriptsFolder + "/").LastWriteTime = stamp;
        foreach (var (name, bytes) in files)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
            // Set before Open, since an entry in Create mode cannot be changed once its writing
            // has begun. The stream closes at the end of each turn, as the archive takes one open
            // entry at a time.
            entry.LastWriteTime = stamp;
            using var s = entry.Open();
            s.Write(bytes);
        }
    }
}
