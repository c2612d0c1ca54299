using Morvek.Engine;
using Morvek.Testing;
using OrvFramework;

namespace Morvek.Framework.Tests;

/// <summary>Collects what is logged while it is alive: meanwhile the test reads the errors itself.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable readByTest = LogWatch.Shared.ReadByTest();

    public List<(OrvLogType Type, string Text)> Entries { get; } = [];

    public LogCapture() => Log.MessageLogged += OnLogged;

    private void OnLogged(LogKind kind, string text, string stack) => Entries.Add((OrvLog.TypeOf(kind), text));

    public IEnumerable<string> Of(OrvLogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        readByTest.Dispose();
    }
}
