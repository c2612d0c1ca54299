using Morvek.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Morvek.Framework.Tests;

/// <summary>Each test starts a fresh engine run on the shared host, on the test's own thread.</summary>
public abstract class FrameworkTest
{
    protected FrameworkTest()
    {
        EngineLoop.Start(TestHost.Instance);
    }

    internal static TestHost Host => TestHost.Instance;
}
