using Microsoft.Extensions.Time.Testing;
using Morvek.Testing;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Morvek.Testing.CheckLogAfterEachTest]

namespace Morvek.Engine.Tests;

/// <summary>A headless host on a fake clock.</summary>
public sealed class TestHost() : FakeClockHost(
    new FakeTimeProvider(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero)),
    TempFolders(),
    new DeviceInfo("Linux", "test", 4096, "en", "localhost"))
{
    public int QuitCalls { get; private set; }
    public override void Quit() => QuitCalls++;

    /// <summary>Starts a fresh run on a new host.</summary>
    public static TestHost Start(Action<Scene>? firstScene = null)
    {
        var host = new TestHost { ApplicationVersion = "1.0.0.0" };
        EngineLoop.Start(host, firstScene);
        return host;
    }

    /// <summary>Frames without moving the clock, each followed by a check of what it logged.</summary>
    public static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            EngineLoop.Frame();
            LogWatch.Shared.Check();
        }
    }
}

/// <summary>Collects what the engine logs, for tests that expect or forbid errors: while it lives, the test reads them itself.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable readByTest = LogWatch.Shared.ReadByTest();

    public List<(LogKind Kind, string Text)> Messages { get; } = [];

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IEnumerable<string> Errors => Messages.Where(m => m.Kind >= LogKind.Error).Select(m => m.Text);

    private void OnMessage(LogKind kind, string text, string stack) => Messages.Add((kind, text));

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        readByTest.Dispose();
    }
}
