/*
 * Speaks enough of the FTP control protocol for a client to log in, walk folders and move files
 * under one root folder. The constructor starts listening at once, and each accepted client gets
 * its own task that reads command lines, logs them and answers through one switch. Listings,
 * downloads and uploads need a PASV first: it opens a second listener, which the next transfer
 * takes and uses up. The switches that change behaviour are read when a greeting, command or
 * transfer reaches them, so a test sets them before the client gets that far. Disposing cancels
 * one token that the accept loop, the command reads and the waits for data connections share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvek.Build.Tests;

/// <summary>
/// A small FTP server on loopback over a folder, for the upload tools' tests. It can misbehave on
/// purpose: another greeting, replies in several lines, data in small pieces, a download cut short.
/// Names travel in UTF-8, which it announces unless told otherwise.
/// </summary>
internal sealed class LoopbackFtpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Port
    /// reads the real number once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public LoopbackFtpServer(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
        listener.Start();
        // Started last, when Root exists and the listener is bound, so a client may connect as
        // soon as the constructor returns.
        accepting = Task.Run(AcceptLoop);
    }

    public string Root { get; }
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url => $"ftp://127.0.0.1:{Port}";
    /// <summary>
    /// Concurrent because each connection's task adds to it while the test may be reading.
    /// </summary>
    public ConcurrentQueue<string> Commands { get; } = new();

    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    /// <summary>
    /// A text that does not begin with 220 also turns the session into a refusing one: after "421
    /// busy", USER gets 530 and QUIT still gets 221.
    /// </summary>
    public string Greeting { get; set; } = "220 Morvek test server";
    /// <summary>Whether the server lists UTF8 among its features and agrees to "OPTS UTF8 ON".</summary>
    public bool OffersUtf8 { get; set; } = true;
    /// <summary>
    /// USER is then answered 230 at once instead of 331, so a client has to cope with never being
    /// asked for a password.
    /// </summary>
    public bool LogInWithoutPassword { get; set; }
    /// <summary>
    /// PASS is then answered in three lines, where "230-" marks a line with more to follow and "230
    /// " the last one.
    /// </summary>
    public bool LongWelcome { get; set; }
    /// <summary>Names added to every name listing, as a hostile server might send them.</summary>
    public List<string> ExtraNames { get; } = [];
    /// <summary>Data goes out in pieces this small, with pauses between.</summary>
    public int DataPiece { get; set; } = 64 * 1024;
    /// <summary>A download stops after this many bytes and fails, when set.</summary>
    public int? CutDownloadsAfter { get; set; }

    public void Dispose()
    {
        // Cancelling ends the pending accept and the command reads. The wait below covers only the
        // accept loop, for at most five seconds; connection tasks are not waited for.
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so the loop can take the next client while this one is served.
            _ = Task.Run(() => Serve(client));
        }
    }

    private sealed class Connection
    {
        public string Cwd = "/";
        /// <summary>
        /// Opened by PASV and set back to null by the transfer that takes it.
        /// </summary>
        public TcpListener? Passive;
        public string? RenameFrom;
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream, Utf8);
        var connection = new Connection();
        // Replies are written with plain "\n" between lines; here they become the CRLF that FTP
        // asks for, and the closing one is added.
        async Task Reply(string text) => await stream.WriteAsync(Utf8.GetBytes(text.ReplaceLineEndings("\r\n") + "\r\n"));
        try
        {
            await Reply(Greeting);
            var refused = !Greeting.StartsWith("220", StringComparison.Ordinal);
            // A null line means the client closed the connection, which ends the session without a
            // reply.
            while (await reader.ReadLineAsync(stop.Token) is { } line)
            {
                // Logged before it is parsed, so refused and unknown commands and QUIT are in the
                // record too.
                Commands.Enqueue(line);
                var space = line.IndexOf(' ');
                var verb = (space < 0 ? line : line[..space]).ToUpperInvariant();
                // Only the first space splits, so "STOR my file.txt" keeps "my file.txt" whole.
                var arg = space < 0 ? "" : line[(space + 1)..];
                if (verb == "QUIT")
                {
                    await Reply("221 bye");
                    return;
                }
                // After a refusing greeting only QUIT is answered, as servers do.
                if (refused)
                {
                    await Reply("530 not now");
                    continue;
                }
                // For a transfer this is the closing 226 or 426; the 150 before it was already
                // written by Transfer.
                await Reply(await Handle(connection, verb, arg, stream));
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            // Closes a listener that PASV opened and no transfer took.
            connection.Passive?.Stop();
        }
    }

    private async Task<string> Handle(Connection connection, string verb, string arg, NetworkStream control)
    {
        switch (verb)
        {
            case "USER":
                return LogInWithoutPassword ? "230 logged in" : "331 password please";
            case "PASS":
                return LongWelcome ? "230-Welcome to the test server.\n230-Mind the gap.\n230 Logged in." : "230 logged in";
            case "SYST":
                return "215 UNIX Type: L8";
            case "TYPE" or "NOOP":
                return "200 ok";
            case "FEAT":
                return OffersUtf8 ? "211-Features:\n SIZE\n UTF8\n211 End" : "211 No features";
            case "OPTS":
                return OffersUtf8 && arg.Equals("UTF8 ON", StringComparison.OrdinalIgnoreCase) ? "200 always in UTF8 mode" : "501 not understood";
            case "PWD":
                return $"257 \"{connection.Cwd}\" is the current folder";
            case "CWD":
                if (Resolve(connection, arg) is { } dir && Directory.Exists(dir))
                {
                    // For the root itself the relative path is ".", which is trimmed away and
                    // leaves "/"; a folder b inside a becomes "/a/b".
                    connection.Cwd = "/" + Path.GetRelativePath(Root, dir).Replace('\\', '/').TrimStart('.').TrimStart('/');
                    return "250 ok";
                }
                return "550 no such folder";
            case "PASV":
                connection.Passive?.Stop();
                connection.Passive = new TcpListener(IPAddress.Loopback, 0);
                connection.Passive.Start();
                var port = ((IPEndPoint)connection.Passive.LocalEndpoint).Port;
                // The port travels as high and low byte: 50000 goes out as 195,80, since 195 x 256
                // + 80 = 50000.
                return $"227 Entering Passive Mode (127,0,0,1,{port >> 8},{port & 255})";
            case "MKD":
                if (Resolve(connection, arg) is not { } made)
                    return "550 refused";
                if (Directory.Exists(made))
                    return "550 already there";
                Directory.CreateDirectory(made);
                return $"257 \"{arg}\" made";
            case "RMD":
                if (Resolve(connection, arg) is { } removed && Directory.Exists(removed))
                {
                    Directory.Delete(removed);
                    return "250 removed";
                }
                return "550 no such folder";
            case "DELE":
                if (Resolve(connection, arg) is { } deleted && File.Exists(deleted))
                {
                    File.Delete(deleted);
                    return "250 deleted";
                }
                return "550 no such file";
            case "SIZE":
                return Resolve(connection, arg) is { } sized && File.Exists(sized) ? $"213 {new FileInfo(sized).Length}" : "550 no such file";
            case "RNFR":
                connection.RenameFrom = Resolve(connection, arg);
                return connection.RenameFrom is not null && File.Exists(connection.RenameFrom) ? "350 go on" : "550 no such file";
            case "RNTO":
                if (connection.RenameFrom is null || Resolve(connection, arg) is not { } to)
                    return "503 RNFR first";
                File.Move(connection.RenameFrom, to);
                return "250 renamed";
            case "NLST" or "LIST":
                return await Transfer(connection, control, async data =>
                {
                    // No argument, or one with "*", lists the current folder without applying the
                    // pattern; a path outside Root lists Root.
                    var folder = Resolve(connection, arg.Length == 0 || arg.Contains('*') ? "." : arg) ?? Root;
                    // A missing folder gives an empty listing, not an error. Ordinal sorting keeps
                    // the order the same on each system.
                    var names = Directory.Exists(folder)
                        ? Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()
                        : [];
                    names.AddRange(ExtraNames);
                    await Send(data, Utf8.GetBytes(string.Concat(names.Select(n => n + "\r\n"))));
                    return true;
                });
            case "RETR":
                // Checked before the transfer starts, so a missing file gets a plain 550 with no
                // 150 ahead of it.
                if (Resolve(connection, arg) is not { } source || !File.Exists(source))
                    return "550 no such file";
                return await Transfer(connection, control, async data =>
                {
                    var bytes = await File.ReadAllBytesAsync(source);
                    // With a cut of 10, a file of 100 bytes sends 10 and ends in 426; a file of 10
                    // bytes or fewer goes out whole.
                    if (CutDownloadsAfter is { } cut && cut < bytes.Length)
                    {
                        await Send(data, bytes[..cut]);
                        return false;
                    }
                    await Send(data, bytes);
                    return true;
                });
            case "STOR":
                if (Resolve(connection, arg) is not { } target)
                    return "550 refused";
                return await Transfer(connection, control, async data =>
                {
                    // Missing parent folders are made here, so an upload succeeds without MKD. The
                    // copy ends when the client closes its side of the data connection.
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    await using var file = File.Create(target);
                    await data.CopyToAsync(file);
                    return true;
                });
            default:
                return "502 not here";
        }
    }

    /// <summary>
    /// Runs one data connection around the given work, whose result picks the closing reply: true
    /// for 226, false for 426.
    /// </summary>
    private async Task<string> Transfer(Connection connection, NetworkStream control, Func<NetworkStream, Task<bool>> work)
    {
        if (connection.Passive is not { } passive)
            return "425 PASV first";
        // Taken off the connection first, so each transfer needs a PASV of its own.
        connection.Passive = null;
        await control.WriteAsync(Utf8.GetBytes("150 opening data connection\r\n"));
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        // A client that never opens the data connection is given up after ten seconds; the
        // cancellation then ends its whole session in Serve.
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        bool ok;
        // The data connection is closed before the closing reply is returned, because in FTP's
        // stream mode that close is what marks the end of the data.
        using (var client = await passive.AcceptTcpClientAsync(timeout.Token))
        using (var data = client.GetStream())
            ok = await work(data);
        passive.Stop();
        return ok ? "226 transfer complete" : "426 connection closed; transfer aborted";
    }

    private async Task Send(NetworkStream data, byte[] bytes)
    {
        // With pieces of 4, ten bytes go out as 4, 4 and 2, with a pause after each; data that
        // fits one piece is sent without a pause.
        for (var at = 0; at < bytes.Length; at += DataPiece)
        {
            await data.WriteAsync(bytes.AsMemory(at, Math.Min(DataPiece, bytes.Length - at)));
            await data.FlushAsync();
            if (DataPiece < bytes.Length)
                await Task.Delay(5);
        }
    }

    /// <summary>
    /// Maps a client's path to a full path under Root, or null when it leads outside. With "/a" as
    /// current folder, "../b" gives b under Root and "../../b" gives null.
    /// </summary>
    private string? Resolve(Connection connection, string path)
    {
        var combined = path.StartsWith('/') ? path : connection.Cwd.TrimEnd('/') + "/" + path;
        var full = Path.GetFullPath(Path.Combine(Root, combined.TrimStart('/')));
        // The separator is part of the test so that a sibling such as "root2" does not count as
        // inside "root".
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
