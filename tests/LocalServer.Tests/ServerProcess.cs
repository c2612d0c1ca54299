/*
 * Runs the server as a child process and talks to it over HTTP, for tests that need a real process
 * to start and kill. StartAsync makes up to three tries through TryStartAsync, which picks ports,
 * starts the program and polls it until it answers. The instance owns both the process and the
 * HTTP client, so callers must dispose it, which also ends a server that is still running.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Morvek.LocalServer.Tests;

/// <summary>The server as a program of its own, as <c>dotnet run</c> starts it.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly HttpClient http;

    private ServerProcess(Process process, int port)
    {
        this.process = process;
        http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
        GamePort = FreePort();
    }

    public int GamePort { get; private set; }

    /// <summary>
    /// Both output streams are redirected, so whoever starts this must read them: a child that
    /// fills an unread pipe blocks on its next write. ArgumentList passes each argument whole, so a
    /// path with spaces needs no quotes.
    /// </summary>
    public static ProcessStartInfo Command(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Morvek.LocalServer.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    public static async Task<ServerProcess> StartAsync(string data, string content)
    {
        // A free port can be taken by another test's listener before the server binds it; the server then
        // stops at once, and starts again on other ports. A server that cannot start stops every time.
        var errors = new List<string>();
        // Only a null, meaning that the process exited, leads to another try; a server that runs
        // but does not answer throws out of the loop.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (await TryStartAsync(data, content, errors) is { } server)
                return server;
        }
        throw new Xunit.Sdk.XunitException($"the server stopped at start: {string.Join(" | ", errors)}");
    }

    private static async Task<ServerProcess?> TryStartAsync(string data, string content, List<string> errors)
    {
        var port = FreePort();
        var gamePort = FreePort();
        var process = Process.Start(Command("--port", $"{port}", "--game-port", $"{gamePort}", "--data-dir", data, "--content", content))!;
        var error = new System.Text.StringBuilder();
        // The output is read only to keep the pipe empty; its text is dropped.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // The handler runs on another thread than the polling loop, which reads the same
            // builder once the process has exited.
            lock (error)
                error.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, port) { GamePort = gamePort };
        // 300 rounds with a pause of 100 ms give the server about 30 seconds, plus the time the
        // requests take.
        for (var wait = 0; wait < 300; wait++)
        {
            try
            {
                // PostAsync does not throw on an error status, so an answer of whatever status
                // counts as started; a refused connection throws and leads to another round.
                await server.http.PostAsync("/serverlistconfig/all", new StringContent("{}"));
                return server;
            }
            catch (HttpRequestException)
            {
                if (process.HasExited)
                {
                    // HasExited can be true while error lines are still on their way. WaitForExit
                    // without a timeout also waits for the redirected streams to end, so the
                    // message below is complete.
                    process.WaitForExit();
                    lock (error)
                        errors.Add($"exit {process.ExitCode}: {error.ToString().Trim()}");
                    server.Dispose();
                    return null;
                }
                await Task.Delay(100);
            }
        }
        server.Dispose();
        throw new Xunit.Sdk.XunitException("the server did not start");
    }

    public async Task<Account> LoginAccountAsync(string uuid)
    {
        // With two dollar signs single braces are plain JSON and only the doubled ones are filled
        // in. The uuid goes in unescaped, so it must not contain quotes or backslashes.
        var reply = await http.PostAsync("/login/login", new StringContent($$"""{"uuid":"{{uuid}}","serverId":1,"clientVersion":"1.0.0.0"}"""));
        using var json = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var body = json.RootElement.GetProperty("data");
        return new Account(body.GetProperty("platformID").GetInt64(), body.GetProperty("token").GetString()!);
    }

    /// <summary>SIGKILL: no chance to finish anything.</summary>
    public void Kill()
    {
        process.Kill();
        // Kill only asks for the end; waiting means that the process is gone when this returns,
        // and a test can start the next server on the same data.
        process.WaitForExit();
    }

    public void Dispose()
    {
        // A test may have called Kill already, or the server may have stopped by itself.
        if (!process.HasExited)
            Kill();
        process.Dispose();
        http.Dispose();
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose. The probe closes on return, so the number is free at that
        // moment but not reserved.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
