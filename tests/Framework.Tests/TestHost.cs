using System.IO.Compression;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;
using Morvek.Testing;

namespace Morvek.Framework.Tests;

/// <summary>
/// A headless host on a fake clock. One host serves every run of the test process, so the framework's
/// folders, fixed at first use, stay the same.
/// </summary>
internal sealed class TestHost : ScriptedHost
{
    public static readonly TestHost Instance = new();

    private TestHost()
        : base(new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero)),
            OwnFolders("morvek-framework-tests", removeAtExit: false),
            new DeviceInfo("Linux", "test", 1024, "en", "localhost"))
    {
        // The framework's start-up unpacks the packaged archive: an empty one until a test packages its own.
        using (ZipFile.Open(Path.Combine(Folders.Streaming, "File.zip"), ZipArchiveMode.Create))
        {
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 200)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
                return frames;
            Frame();
        }
        throw new TimeoutException($"condition not met within {limit} frames");
    }
}
