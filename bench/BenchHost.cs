using System.Numerics;
using Morvek.Engine;
using Morvek.Testing;

namespace Morvek.Bench;

/// <summary>A headless host on the real clock, at the design size, with the pointer resting mid-screen.</summary>
internal sealed class BenchHost : HeadlessHost
{
    public BenchHost()
        : base(TimeProvider.System, TempFolders(), new DeviceInfo("Linux", "bench", 4096, "English", "localhost"), new IdleInput(new Vector2(960, 540)))
    {
        Random = new Random(1);
        ApplicationVersion = "0.0.0.0";
        ScreenSize = (1920, 1080);
    }
}
