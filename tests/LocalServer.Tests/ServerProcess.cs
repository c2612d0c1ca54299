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
        var port = FreePort();
        var gamePort = FreePort();
        var process = Process.Start(Command("--port", $"{port}", "--game-port", $"{gamePort}", "--data-dir", data, "--content", content))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, port) { GamePort = gamePort };
        for (var wait = 0; wait < 300; wait++)
        {
            try
            {
                await server.http.PostAsync("/serverlistconfig/all", new StringContent("{}"));
                return server;
            }
            catch (HttpRequestException)
            {
                Assert.False(process.HasExited, "the server stopped at start");
                await Task.Delay(100);
            }
        }
        server.Dispose();
        throw new Xunit.Sdk.XunitException("the server did not start");
    }

    public async Task<Account> LoginAccountAsync(string uuid)
    {
        var reply = await http.PostAsync("/login/login", new StringContent($$"""{"uuid":"{{uuid}}","serverId":1,"clientVersion":"1.0.0.0"}"""));
        using var json = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var body = json.RootElement.GetProperty("data");
        return new Account(body.GetProperty("platformID").GetInt64(), body.GetProperty("token").GetString()!);
    }

    /// <summary>SIGKILL: no chance to finish anything.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
        http.Dispose();
    }

    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
