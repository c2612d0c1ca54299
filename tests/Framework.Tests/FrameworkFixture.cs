using OrvFramework;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Morvek.Framework.Tests;

/// <summary>Puts the framework under the test host once for the process.</summary>
internal static class FrameworkFixture
{
    private static readonly object Sync = new();
    private static bool started;

    public static TestHost Host
    {
        get
        {
            lock (Sync)
            {
                if (!started)
                {
                    OrvPlatform.Host = TestHost.Instance;
                    started = true;
                }
            }
            return TestHost.Instance;
        }
    }
}
