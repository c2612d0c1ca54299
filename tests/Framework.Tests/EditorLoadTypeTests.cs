/*
 * Checks where assets are read from under each load type, with and without the editor flag.
 * Without the flag the settings have no effect and the shipped bundles are read; with it, bundle
 * mode reads bundles from the project folders and develop mode reads the source files. The flag
 * and the load type are static state, so changes to them must be undone before another test runs.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class EditorLoadTypeTests : PackageTest
{
    public EditorLoadTypeTests()
    {
        Package.Bundle("shipped").Texture("shipped", "Art/Shipped");
        Start();
    }

    /// <summary>
    /// Runs the body with the editor flag and load type set, and puts both back even when an
    /// assertion in it fails.
    /// </summary>
    private static void AsEditor(OrvAssetLoad_T loadType, Action body)
    {
        OrvHostFlags.IsEditor = true;
        OrvSetting.Assets.AssetLoadType = loadType;
        try
        {
            body();
        }
        finally
        {
            OrvHostFlags.IsEditor = false;
            OrvSetting.Assets.AssetLoadType = OrvAssetLoad_T.Update;
            // Comes after the flag is cleared, so that the map is read from the device location
            // again and not from the project folder.
            OrvSerialize.Load<OrvBundleMap>(true);
        }
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Off_by_default_the_game_reads_as_on_a_device_whatever_the_settings_say()
    {
        // The assignment is made without the editor flag, and reading the property back still
        // gives Update.
        OrvSetting.Assets.AssetLoadType = OrvAssetLoad_T.Develop;
        try
        {
            Assert.Equal(OrvAssetLoad_T.Update, OrvSetting.Assets.AssetLoadType);
            Assert.True(OrvSetting.Assets.UseAssetBundle);
            Assert.NotNull(Await(OrvResource.LoadAssetAsync(Package.Path("Art/Shipped"), true)).LoadAsset<Texture>());
        }
        finally
        {
            OrvSetting.Assets.AssetLoadType = OrvAssetLoad_T.Update;
        }
    }

    [Fact]
    public void Under_the_editor_flag_bundle_mode_reads_the_project_bundles_and_develop_mode_the_sources()
    {
        var asset = Package.Path("UI/Badge");
        // Both folders are filled through project paths, so the test removes them itself in the
        // finally block.
        var developer = OrvDefine.FullPath.Project.Develop;
        var sources = OrvTool_Path.ToFullPath(OrvTool_Path.CombinePath(OrvDefine.AssetsPath.Bundle, Package.Prefix));
        try
        {
            AsEditor(OrvAssetLoad_T.Bundle, () =>
            {
                var bundle = Package.BundleName("badge");
                new BundleWriter().AddTemplate(asset, "<Node name=\"FromBundle\" />").Write(OrvTool_Path.CombinePath(OrvDefine.FullPath.Project.Bundle, bundle));
                new BundleWriter().AddManifest(new BundleManifest()).Write(OrvTool_Path.CombinePath(OrvDefine.FullPath.Project.Bundle, OrvResource.ManifestBundleName));
                // In this raw string doubled braces insert a value and single ones are plain JSON.
                // Field a holds the asset path and b the bundle name.
                Write(OrvDefine.FullPath.Project.BundleMapFilePath, $$"""{"mMaps":[{"a":"{{asset}}","b":"{{bundle}}"}]}""");
                // The map and manifest loaded by the constructor describe the shipped package, so
                // both have to be read again before the new bundle can be found.
                OrvSerialize.Load<OrvBundleMap>(true);
                Routines.Run(Resource.LoadManifest());

                Assert.StartsWith(OrvDefine.FullPath.Project.Bundle, Resource.GetAssetBundleFullPath(bundle), StringComparison.Ordinal);
                Assert.Equal("FromBundle", Await(OrvResource.LoadAssetAsync(asset, true)).LoadAsset<SceneObject>()!.Name);
            });

            AsEditor(OrvAssetLoad_T.Develop, () =>
            {
                // The same asset path as in bundle mode, but with another node name, so the name
                // tells which place was read.
                Write(OrvTool_Path.ToFullPath(OrvTool_Path.CombinePath(OrvDefine.AssetsPath.Bundle, asset + OrvDefine.FileExtension.template)), "<Node name=\"FromSource\" />");
                var request = OrvResource.LoadAssetAsync(asset, true);

                // Reading a source file involves no bundle, so the request is finished at once and
                // has no bundle record.
                Assert.True(request.IsDone);
                Assert.Null(request.BundleObject);
                Assert.Equal("FromSource", request.LoadAsset<SceneObject>()!.Name);
            });
        }
        finally
        {
            if (Directory.Exists(developer))
                Directory.Delete(developer, recursive: true);
            if (Directory.Exists(sources))
                Directory.Delete(sources, recursive: true);
        }
    }
}
