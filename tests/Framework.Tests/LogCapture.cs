using OrvFramework;

namespace Morvek.Framework.Tests;

/// <summary>Collects what the framework logs while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public List<(OrvLogType Type, string Text)> Entries { get; } = [];

    public LogCapture() => OrvLog.Logged += OnLogged;

    private void OnLogged(OrvLogType type, string text, string stack) => Entries.Add((type, text));

    public IEnumerable<string> Of(OrvLogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    public void Dispose() => OrvLog.Logged -= OnLogged;
}
