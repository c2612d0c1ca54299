using Morvek.Engine;

namespace Morvek.Testing;

/// <summary>
/// Hears the engine's log for a test: an error, assertion or exception fails it at the next check (every test
/// host checks after each frame) unless the test said it expects one like it, or reads the log itself.
/// </summary>
public sealed class LogWatch : IDisposable
{
    private readonly List<string> expected = [];
    private readonly List<string> unexpected = [];
    private readonly List<string> allowed = [];
    private int readers;

    public LogWatch() => Log.MessageLogged += OnMessage;

    /// <summary>
    /// The watch that the unit tests' hosts share: one for the process, emptied at the start of every test
    /// and checked at its end, so that nothing a test logged goes unseen; what it allows holds for one run.
    /// </summary>
    public static LogWatch Shared => shared.Value;

    private static readonly Lazy<LogWatch> shared = new(() =>
    {
        var watch = new LogWatch();
        EngineLoop.BeforeFirstScene += watch.NewRun;
        return watch;
    });

    /// <summary>Every message, for a test that looks at what was said.</summary>
    public List<(LogKind Kind, string Text)> Messages { get; } = [];

    /// <summary>Allows one error whose text contains <paramref name="fragment"/>; it must come before the end.</summary>
    public void Expect(string fragment) => expected.Add(fragment);

    /// <summary>Allows any number of errors whose text contains <paramref name="fragment"/>, none needed.</summary>
    public void Allow(string fragment) => allowed.Add(fragment);

    /// <summary>Lets the test read every error itself while the returned scope lasts.</summary>
    public IDisposable ReadByTest()
    {
        readers++;
        return new Scope(() => readers--);
    }

    /// <summary>Throws for the first unexpected error since the last check.</summary>
    public void Check()
    {
        if (unexpected.Count == 0) return;
        var text = string.Join("\n", unexpected);
        unexpected.Clear();
        throw new LoggedErrorException($"logged unexpectedly:\n{text}");
    }

    /// <summary>Throws when an expected error never came.</summary>
    public void CheckExpectationsMet()
    {
        if (expected.Count > 0) throw new LoggedErrorException($"expected a logged error containing \"{expected[0]}\"");
    }

    /// <summary>
    /// Whether every test of the process is checked at its end, as an assembly marked to check them asks;
    /// until then a new run forgets what the last one logged, which no later test may answer for.
    /// </summary>
    public static bool CheckedAtEachTestEnd { get; set; }

    /// <summary>
    /// A new run allows nothing that the last one allowed; what that run logged unexpectedly, or was
    /// expected to log, still waits for the check at the test's end.
    /// </summary>
    private void NewRun()
    {
        if (!CheckedAtEachTestEnd)
        {
            Reset();
            return;
        }
        Messages.Clear();
        allowed.Clear();
    }

    /// <summary>Forgets what was heard, expected and allowed.</summary>
    public void Reset()
    {
        Messages.Clear();
        expected.Clear();
        unexpected.Clear();
        allowed.Clear();
    }

    private void OnMessage(LogKind kind, string text, string stack)
    {
        Messages.Add((kind, text));
        if (kind < LogKind.Error || readers > 0) return;
        var i = expected.FindIndex(e => text.Contains(e, StringComparison.Ordinal));
        if (i >= 0) expected.RemoveAt(i);
        else if (!allowed.Exists(a => text.Contains(a, StringComparison.Ordinal))) unexpected.Add($"[{kind}] {text}\n{stack}");
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private sealed class Scope(Action end) : IDisposable
    {
        private Action? end = end;

        public void Dispose()
        {
            end?.Invoke();
            end = null;
        }
    }
}

/// <summary>An error that the engine logged while no test expected it.</summary>
public sealed class LoggedErrorException(string message) : Exception(message);
