using System.IO.Compression;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;
using Morvek.Testing;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// A headless host on a fake clock that the local server shares. The clock moves only when a test says
/// so; between moves the loop spins so that real sockets can deliver.
/// </summary>
internal sealed class NetHost : FakeClockHost
{
    public static readonly NetHost Instance = new();

    private NetHost()
        : base(new FakeTimeProvider(new DateTimeOffset(2031, 3, 4, 5, 6, 7, TimeSpan.Zero)),
            OwnFolders("morvek-net-tests", removeAtExit: true),
            new DeviceInfo("Linux", "test-desk", 2048, "en-GB", "localhost"))
    {
        Random = new Random(11);
        // The framework's start-up unpacks the packaged archive: an empty one, as the game ships when it has no assets to add.
        using (ZipFile.Open(Path.Combine(Folders.Streaming, "File.zip"), ZipArchiveMode.Create))
        {
        }
    }

    /// <summary>
    /// Frames covering <paramref name="seconds"/> of the clock, each followed by a real millisecond, so
    /// that what the server sends on the clock's ticks arrives within a few frames, as it would live.
    /// </summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * EngineLoop.TargetFrameRate);
        for (var i = 0; i < frames; i++)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames without moving the clock until <paramref name="condition"/> holds; fails after ten real seconds.</summary>
    public void SpinUntil(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("still waiting for " + what);
            Still();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames without moving the clock for a real while, for what must not happen.</summary>
    public void Spin(TimeSpan realTime)
    {
        var until = DateTime.UtcNow + realTime;
        while (DateTime.UtcNow < until)
        {
            Still();
            Thread.Sleep(1);
        }
    }
}
