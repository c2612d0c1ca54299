using System.IO.Compression;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;
using Morvek.Testing;

namespace Morvek.Game.Tests.Battle;

/// <summary>A headless host on a fake clock: a frame is 1/30 s of game time and takes no wall time.</summary>
internal sealed class BattleHost : FakeClockHost
{
    public static readonly BattleHost Instance = new();

    private BattleHost()
        : base(new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero)),
            OwnFolders("morvek-battle-tests", removeAtExit: true),
            new DeviceInfo("Linux", "test", 1024, "en", "localhost"))
    {
        // The framework's start-up unpacks the packaged archive; the battle needs nothing from it.
        using (ZipFile.Open(Path.Combine(Folders.Streaming, "File.zip"), ZipArchiveMode.Create))
        {
        }
    }
}
