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
}
