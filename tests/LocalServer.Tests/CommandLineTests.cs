/*
 * Runs the server as a process of its own with given arguments and checks the exit code and the
 * joined text of both output streams.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Morvek.LocalServer.Tests;

public class CommandLineTests
{
    [Fact]
    public async Task A_bad_option_prints_the_usage()
    {
        var (code, output) = await RunAsync("--port", "x", "--data-dir", TempFolder.Make(), "--colour");

        Assert.NotEqual(0, code);
        Assert.Contains("Usage:", output);
        Assert.Contains("--data-dir", output);
    }

    [Fact]
    public async Task A_port_in_use_is_said_plainly()
    {
        // Port 0 has the system choose a free port, and the listener keeps it taken until the test
        // ends.
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        var (code, output) = await RunAsync("--port", $"{port}", "--data-dir", TempFolder.Make());

        Assert.Equal(1, code);
        Assert.Contains($"port {port}", output);
    }

    private static async Task<(int Code, string Output)> RunAsync(params string[] arguments)
    {
        using var process = Process.Start(ServerProcess.Command(arguments))!;
        // Both streams are read before the wait for the exit: a process that fills a pipe nobody
        // reads would block and never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(patience.Token);
        return (process.ExitCode, await output + await error);
    }
}
