/*
 * Keeps what the server logs in memory for tests to read. Each category's logger formats an entry
 * into one string and puts it on the queue of the provider that made it, which Lines shows.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer.Tests;

/// <summary>Every line the server logs, for checking what it wrote (and what it never may).</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The level comes first, so a test can pick out entries by a prefix such as "Error".
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
