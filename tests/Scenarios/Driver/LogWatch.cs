using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// Hears the engine's log for a scenario: an error, assertion or exception fails it unless the
/// scenario said it expects one like it.
/// </summary>
public sealed class LogWatch : IDisposable
{
    private readonly List<string> expected = [];
    private readonly List<string> unexpected = [];
    private readonly List<string> allowed = [];

    public LogWatch() => Log.MessageLogged += OnMessage;

    /// <summary>Every message, for a scenario that looks at what was said.</summary>
    public List<(LogKind Kind, string Text)> Messages { get; } = [];

    /// <summary>Allows one error whose text contains <paramref name="fragment"/>; it must come before the end.</summary>
    public void Expect(string fragment) => expected.Add(fragment);

    /// <summary>Allows any number of errors whose text contains <paramref name="fragment"/>, none needed.</summary>
    public void Allow(string fragment) => allowed.Add(fragment);

    /// <summary>Throws for the first unexpected error since the last check.</summary>
    public void Check()
    {
        if (unexpected.Count == 0) return;
        var text = string.Join("\n", unexpected);
        unexpected.Clear();
        throw new ScenarioException($"logged unexpectedly:\n{text}");
    }

    /// <summary>Throws when an expected error never came.</summary>
    public void CheckExpectationsMet()
    {
        if (expected.Count > 0) throw new ScenarioException($"expected a logged error containing \"{expected[0]}\"");
    }

    private void OnMessage(LogKind kind, string text, string stack)
    {
        Messages.Add((kind, text));
        if (kind < LogKind.Error) return;
        var i = expected.FindIndex(e => text.Contains(e, StringComparison.Ordinal));
        if (i >= 0) expected.RemoveAt(i);
        else if (!allowed.Exists(a => text.Contains(a, StringComparison.Ordinal))) unexpected.Add($"[{kind}] {text}\n{stack}");
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
