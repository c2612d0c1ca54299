/*
 * Runs a real LocalServerHost for a test and keeps its log lines in memory. StartAsync makes up a
 * new temp folder and starts the host on ports it does not fix; RestartAsync, called after
 * StopAsync, puts a new host on the same folder and ports. One ServerLog is passed to the first
 * host and to later ones, so its lines run on across a restart. DisposeAsync ends the host and
 * removes the folder.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Morvek.Engine;
using Morvek.Game.Tests.Tables;
using Morvek.LocalServer;

namespace Morvek.Game.Tests.Net;

/// <summary>The real local server on loopback, on the game's clock, in a data folder of its own.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private TestServer(LocalServerHost host, string dataDir, ServerLog log)
    {
        Host = host;
        DataDir = dataDir;
        Log = log;
    }

    public LocalServerHost Host { get; private set; }

    public string DataDir { get; }

    public ServerLog Log { get; }

    public string LoginUrl => Host.LoginUrl;

    public static async Task<TestServer> StartAsync(Version? minClientVersion = null)
    {
        // The GUID gives each server its own folder, so data left by one test can't reach another.
        var dataDir = Path.Combine(Path.GetTempPath(), "morvek-net-server", Guid.NewGuid().ToString("N"));
        var log = new ServerLog();
        // Port 0 leaves the choice of a free port to the system; the host then reports the real
        // ones, which RestartAsync reads back.
        var host = await LocalServerHost.StartAsync(Options(dataDir, 0, 0, log, minClientVersion));
        return new TestServer(host, dataDir, log);
    }

    /// <summary>Stops the server: both ports close and every link drops.</summary>
    public async Task StopAsync() => await Host.DisposeAsync();

    /// <summary>Starts it again on the same ports and data.</summary>
    public async Task RestartAsync()
    {
        // The ports are read before Host is replaced. The old host has to be stopped first, or its
        // ports are still taken.
        var (login, game) = (Host.LoginPort, Host.GamePort);
        Host = await LocalServerHost.StartAsync(Options(DataDir, login, game, Log, null));
    }

    public async ValueTask DisposeAsync()
    {
        // After StopAsync the host is disposed already. The exception a second dispose may raise
        // is swallowed so that the folder is still deleted.
        try
        {
            await Host.DisposeAsync();
        }
        catch (ObjectDisposedException)
        {
        }
        Directory.Delete(DataDir, recursive: true);
    }

    /// <summary>
    /// A null minClientVersion becomes 1.0, which is also what a restart passes.
    /// </summary>
    private static LocalServerOptions Options(string dataDir, int loginPort, int gamePort, ServerLog log, Version? minClientVersion) => new()
    {
        DataDir = dataDir,
        LoginPort = loginPort,
        GamePort = gamePort,
        ContentPath = TableFiles.Root,
        Time = NetHost.Instance.FakeClock,
        MinClientVersion = minClientVersion ?? new Version(1, 0),
        Logging = logging => logging.AddProvider(log).SetMinimumLevel(LogLevel.Trace),
    };
}

/// <summary>Every line the server logs.</summary>
internal sealed class ServerLog : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because server threads may log while the test reads.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Nothing to release: the lines stay readable after a host has disposed its logging.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(ServerLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Gives "Level Category: message exception"; without an exception the line ends in a
        /// space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
