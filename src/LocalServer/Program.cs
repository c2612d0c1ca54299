/*
 * Reads the command line, starts the login and game servers in one host and keeps the process
 * alive until the host shuts down or is cancelled. The exit code is 0 after a normal stop and 1
 * when a LocalServerException is reported.
 */
using System.CommandLine;
using Morvek.LocalServer;

var port = new Option<int>("--port") { Description = "Port of the login server on 127.0.0.1", Required = true };
var dataDir = new Option<string>("--data-dir") { Description = "Folder of the players' database", Required = true };
var content = new Option<string?>("--content") { Description = "Table files: a folder with Tables/ or File.zip, or File.zip itself" };
// Left out, it parses as 0, the int default.
var gamePort = new Option<int>("--game-port") { Description = "Port of the game server on 127.0.0.1 (default: a free one)" };

var command = new RootCommand("The local login and game server of Morvek") { port, dataDir, content, gamePort };
command.SetAction(async (parsed, cancel) =>
{
    try
    {
        // Disposed on every way out of the block, including a failure while waiting.
        await using var host = await LocalServerHost.StartAsync(new LocalServerOptions
        {
            DataDir = parsed.GetRequiredValue(dataDir),
            LoginPort = parsed.GetValue(port),
            GamePort = parsed.GetValue(gamePort),
            ContentPath = parsed.GetValue(content),
        }, cancel: cancel);
        Console.WriteLine($"Login server: {host.LoginUrl}");
        await host.WaitForShutdownAsync(cancel);
        return 0;
    }
    catch (LocalServerException e)
    {
        // Only the message is printed, without a stack trace.
        Console.Error.WriteLine(e.Message);
        return 1;
    }
});
return await command.Parse(args).InvokeAsync();
