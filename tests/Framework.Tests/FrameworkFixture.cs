using Morvek.Engine;
using OrvFramework;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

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
    /// For a test that starts the framework with no package of its own: the start-up's unpack and bundle map may
    /// find another test's files, half written, or none, and say so.
    /// </summary>
    protected static void AllowStartUpWithoutPackage()
    {
        Host.Log.Allow("AssetsDecompress");
        Host.Log.Allow("说明你没有打AssetBundle");
    }
}
