using Morvek.Engine;
using OrvFramework;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Morvek.Testing.CheckLogAfterEachTest]

namespace Morvek.Framework.Tests;

/// <summary>Each test starts a fresh engine run on the shared host, on the test's own thread.</summary>
public abstract class FrameworkTest
{
    protected FrameworkTest()
    {
        EngineLoop.Start(TestHost.Instance);
        // The application ships the framework's settings record; a test that needs other settings registers its own.
        if (BuiltIn.Load(OrvSetting.BuiltInName) is null)
            BuiltIn.Register(OrvSetting.BuiltInName, TextAsset.FromText(OrvSetting.BuiltInName, new OrvFrameSetting().ToJson()));
    }

    internal static TestHost Host => TestHost.Instance;

    /// <summary>
    /// Starts the framework as the application does, with a bundle manifest in the streaming folder (an empty
    /// one unless a test packaged its own), for tests that need the start-up and not its assets.
    /// </summary>
    internal static void StartFramework()
    {
        var manifest = OrvTool_Path.CombinePath(OrvDefine.FullPath.Stream.Bundle, OrvResource.ManifestBundleName);
        if (!File.Exists(manifest))
        {
            Directory.CreateDirectory(OrvDefine.FullPath.Stream.Bundle);
            new BundleWriter().AddManifest(new BundleManifest()).Write(manifest);
        }
        OrvFrame.OnRuntimeInitialize();
    }
}
