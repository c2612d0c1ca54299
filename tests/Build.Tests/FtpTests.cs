/*
 * Runs the FTP client, the folder uploader and the upload command against a small FTP server on
 * the loopback address. Each test gets its own server and temporary folder; it sets the server's
 * switches, acts through a client, then inspects the server's folder, the local files or the
 * commands the server recorded. Switches must be set before Client is called, because its
 * constructor already connects and logs in. OrvFTP's roots and the ToolLog settings are static, so
 * the tests share one collection, and a listener added to ToolLog.Written has to be removed again.
 */
using System.Net;
using Morvek.Build;

namespace Morvek.Build.Tests;

/// <summary>The upload tools keep their roots in statics: their tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class FtpCollection
{
    /// <summary>
    /// xUnit runs classes that carry the same collection name one after another, so another test
    /// class that touches the static roots should use this constant too.
    /// </summary>
    public const string Name = "FTP tools";
}

[Collection(FtpCollection.Name)]
public sealed class FtpTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "morvek-ftp-tests", Guid.NewGuid().ToString("N"));
    private readonly LoopbackFtpServer server;

    /// <summary>
    /// xUnit creates a new instance for each test, so no files, switches or recorded commands carry
    /// over. ToolLog.Echo is static and stays off afterwards.
    /// </summary>
    public FtpTests()
    {
        server = new LoopbackFtpServer(Path.Combine(root, "server"));
        ToolLog.Echo = false;
    }

    /// <summary>
    /// Creates the folder as well as naming it. Its parent is shared by all the names of a test,
    /// which the test for escaping file names relies on.
    /// </summary>
    private string Local(string name)
    {
        var path = Path.Combine(root, "local", name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Connects at once, so a refused greeting or login is thrown from this call.
    /// </summary>
    private FTPClientHelper Client() => new("127.0.0.1", "", "builder", "s3cret", server.Port);

    /// <summary>
    /// The server goes first, because its folder lies inside the one that is deleted.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_greeting_other_than_220_fails_with_its_text()
    {
        server.Greeting = "421 Too many users";
        var e = Assert.Throws<IOException>(() => Client());
        // The reply code is cut off, so callers see only the server's words.
        Assert.Equal("Too many users", e.Message);
    }

    [Fact]
    public void Pack_then_upload_with_their_defaults_put_every_file_on_the_server_unchanged()
    {
        using var content = PackedRepository.Pack();
        Assert.Equal(0, UploadCommand.Run(new DirectoryInfo(content.Root), server.Url + "/", "builder", "s3cret"));
        PackedRepository.AssertSameFiles(content.UploadFolder(), server.Root);
    }

    // Signs that mean something in a URL, a space, and letters beyond ASCII: each stays part of the name.
    internal static readonly string[] UnusualNames = ["hash#1.txt", "pct%41.txt", "q?x.txt", "semi;type=a.txt", "two words.txt", "plus+1.txt", "ñandú €.txt"];

    [Fact]
    public async Task OrvFTP_stores_every_name_as_it_is()
    {
        var develop = Local("_Developer");
        var assets = Path.Combine(develop, "AssetData");
        // The folder has a # in its name too, so directories are tested for the same mistakes as
        // files.
        Directory.CreateDirectory(Path.Combine(assets, "a#b"));
        // Each file contains its own name, so two files stored under each other's names would
        // differ in content. In a URL, # and ? would cut a name short and %41 would turn into A.
        foreach (var name in UnusualNames)
            File.WriteAllText(Path.Combine(assets, "a#b", name), name);
        OrvFTP.LocalAssetRoot = assets;
        OrvFTP.LocalDevelopRoot = develop;
        var errors = new List<string>();
        void Listen(ToolLogLevel level, string text)
        {
            if (level == ToolLogLevel.Error)
                errors.Add(text);
        }
        // The upload's errors are read from the log. The event is static, so the finally block
        // takes the listener off even when the upload throws; otherwise later tests would write to
        // this list.
        ToolLog.Written += Listen;
        try
        {
            await OrvFTP.UploadDirectory(server.Url + "/", "builder", "s3cret", assets, []);
        }
        finally
        {
            ToolLog.Written -= Listen;
        }
        Assert.Empty(errors);
        PackedRepository.AssertSameFiles(assets, server.Root);
    }

    [Fact]
    public void Names_beyond_ASCII_go_both_ways_in_UTF8_to_a_server_that_takes_it()
    {
        var develop = Local("_Developer");
        var assets = Path.Combine(develop, "AssetData");
        Directory.CreateDirectory(Path.Combine(assets, "Bundle"));
        var file = Path.Combine(assets, "Bundle", "ñandú €.b");
        File.WriteAllText(file, "südlich");
        using var client = Client();
        client.LocalAssetRoot = assets;
        client.LocalDevelopRoot = develop;

        client.Put(file);
        client.ChDir("Bundle");
        var back = Local("back");
        // The wildcard makes the client use names from the server's listing, so this covers
        // decoding a name as well as sending one.
        client.Get("*", back);

        Assert.Equal(["ñandú €.b"], Directory.EnumerateFiles(Path.Combine(server.Root, "Bundle")).Select(Path.GetFileName));
        Assert.Equal("südlich", File.ReadAllText(Path.Combine(back, "ñandú €.b")));
    }

    [Fact]
    public void A_name_beyond_ASCII_is_refused_by_a_server_without_UTF8_and_nothing_is_stored()
    {
        server.OffersUtf8 = false;
        var develop = Local("_Developer");
        var assets = Path.Combine(develop, "AssetData");
        Directory.CreateDirectory(assets);
        var file = Path.Combine(assets, "ñandú.b");
        File.WriteAllText(file, "x");
        using var client = Client();
        client.LocalAssetRoot = assets;
        client.LocalDevelopRoot = develop;

        var e = Assert.Throws<IOException>(() => client.Put(file));

        Assert.Contains("ñandú.b", e.Message, StringComparison.Ordinal);
        Assert.Contains("UTF-8", e.Message, StringComparison.Ordinal);
        // Neither a file nor a folder may appear, and the next check shows that the upload command
        // was not even sent.
        Assert.Empty(Directory.EnumerateFileSystemEntries(server.Root));
        Assert.DoesNotContain(server.Commands, c => c.StartsWith("STOR", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_accepts_the_user_needs_no_password()
    {
        server.LogInWithoutPassword = true;
        using var client = Client();
        Assert.True(client.Connected);
        Assert.DoesNotContain(server.Commands, c => c.StartsWith("PASS", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reply_of_several_lines_is_read_to_its_last_line()
    {
        server.LongWelcome = true;
        using var client = Client();
        // If the client stopped at the first line of the welcome, the rest would be taken as the
        // reply to this command. A folder that is made correctly shows that commands and replies
        // are still in step.
        client.MkDir("after");
        Assert.True(Directory.Exists(Path.Combine(server.Root, "after")));
    }

    /// <summary>
    /// The first four numbers are the address and the last two the port, high byte first: 19 * 256
    /// + 137 = 5001, and 0 * 256 + 21 = 21. Null marks a reply that must be refused: five numbers,
    /// a space, a negative number, no parentheses, or 300, which does not fit a byte.
    /// </summary>
    public static TheoryData<string, string?> PasvReplies => new()
    {
        { "227 Entering Passive Mode (10,0,0,5,19,137)", "10.0.0.5:5001" },
        { "227 Entering Passive Mode (127,0,0,1,0,21).", "127.0.0.1:21" },
        { "227 Entering Passive Mode (10,0,0,5,19)", null },
        { "227 Entering Passive Mode (10, 0,0,5,19,137)", null },
        { "227 Entering Passive Mode (10,0,0,5,19,-1)", null },
        { "227 Entering Passive Mode 10,0,0,5,19,137", null },
        { "227 Entering Passive Mode (300,0,0,5,19,137)", null },
    };

    [Theory]
    [MemberData(nameof(PasvReplies))]
    public void Passive_replies(string reply, string? expected)
    {
        if (expected is null)
            Assert.StartsWith("Malformed PASV strReply: ", Assert.Throws<IOException>(() => FTPClientHelper.ParsePasv(reply)).Message);
        else
            Assert.Equal(IPEndPoint.Parse(expected), FTPClientHelper.ParsePasv(reply));
    }

    [Fact]
    public void MkDir_makes_each_level_and_accepts_one_already_there()
    {
        Directory.CreateDirectory(Path.Combine(server.Root, "a"));
        using var client = Client();
        client.MkDir("a/b/c");
        // The command for "a" is sent although the folder exists, so the client has to accept the
        // server's answer to it and go on to the deeper levels.
        Assert.Equal(["MKD a", "MKD a/b", "MKD a/b/c"], server.Commands.Where(c => c.StartsWith("MKD", StringComparison.Ordinal)));
        Assert.True(Directory.Exists(Path.Combine(server.Root, "a", "b", "c")));
    }

    /// <summary>
    /// FTP ends a command at a line break, so such a name could carry a second command. CR and LF
    /// are tried alone as well as together.
    /// </summary>
    [Theory]
    [InlineData("x\r\nDELE keep.txt")]
    [InlineData("x\nDELE keep.txt")]
    [InlineData("x\rDELE keep.txt")]
    public void A_line_break_in_an_argument_is_refused_before_anything_is_sent(string name)
    {
        File.WriteAllText(Path.Combine(server.Root, "keep.txt"), "kept");
        using var client = Client();
        Assert.Throws<ArgumentException>(() => client.Delete(name));
        Assert.Throws<ArgumentException>(() => client.Rename(name, "other"));
        // A normal command after the refusals shows that nothing was half sent and the connection
        // is still usable.
        client.MkDir("still-in-step");
        Assert.True(File.Exists(Path.Combine(server.Root, "keep.txt")));
        Assert.DoesNotContain(server.Commands, c => c.Contains("keep.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_listing_sent_in_small_pieces_is_read_whole()
    {
        for (var i = 0; i < 300; i++)
            File.WriteAllText(Path.Combine(server.Root, $"file{i:000}.b"), "x");
        // 300 names of 9 characters make at least 2,700 characters, so the listing needs many
        // pieces, and a client that stops after one read would return too few.
        server.DataPiece = 100;
        using var client = Client();
        // Empty entries are dropped so that the count covers names only. The check for a carriage
        // return matters because a leftover one would become part of a file name.
        var names = client.Dir("*").Where(n => n.Length > 0).ToList();
        Assert.Equal(300, names.Count);
        Assert.All(names, n => Assert.DoesNotContain('\r', n));
    }

    [Fact]
    public void Listed_names_that_leave_the_folder_are_refused_and_the_rest_land_inside_it()
    {
        File.WriteAllText(Path.Combine(server.Root, "good.b"), "good");
        // One name climbs to the parent folder, one is rooted, and one has a backslash, which
        // separates folders on Windows.
        server.ExtraNames.AddRange(["../escape.b", "/etc/rooted.b", "sub\\win.b"]);
        var target = Local("get");
        using var client = Client();
        var warnings = new List<string>();
        void Listen(ToolLogLevel level, string text)
        {
            if (level == ToolLogLevel.Warning)
                warnings.Add(text);
        }
        ToolLog.Written += Listen;
        try
        {
            client.Get("*", target);
        }
        finally
        {
            ToolLog.Written -= Listen;
        }
        Assert.Equal("good", File.ReadAllText(Path.Combine(target, "good.b")));
        Assert.Equal(["good.b"], Directory.EnumerateFileSystemEntries(target).Select(Path.GetFileName));
        // The place where ../escape.b would land, one level above the target folder.
        Assert.False(File.Exists(Path.Combine(root, "local", "escape.b")));
        // One warning for each of the three refused names; the good file still arrives.
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void A_failed_download_disconnects_removes_the_partial_file_and_raises()
    {
        File.WriteAllBytes(Path.Combine(server.Root, "big.b"), new byte[10000]);
        // The transfer breaks off after 3000 of the 10000 bytes, when part of the file may already
        // be on disk.
        server.CutDownloadsAfter = 3000;
        var target = Local("cut");
        using var client = Client();
        Assert.Throws<IOException>(() => client.Get("big.b", target, "copy.b"));
        // A broken transfer leaves the state of the control connection unclear, so callers must
        // expect to make a new client after such a failure.
        Assert.False(client.Connected);
        Assert.False(File.Exists(Path.Combine(target, "copy.b")));
    }

    [Theory]
    [InlineData("refused before a byte")]
    [InlineData("cut short")]
    public void A_failed_download_leaves_a_file_already_there_as_it_was(string how)
    {
        // In the other case the server has no such file and refuses the request outright. Both
        // must leave the old local copy intact, so it may not be emptied or deleted before the
        // download has succeeded.
        if (how == "cut short")
        {
            File.WriteAllBytes(Path.Combine(server.Root, "kept.b"), new byte[10000]);
            server.CutDownloadsAfter = 3000;
        }
        var target = Local("kept");
        File.WriteAllText(Path.Combine(target, "kept.b"), "before");
        using var client = Client();

        // An empty last argument keeps the remote name, so the download is aimed at the file that
        // is already there.
        Assert.Throws<IOException>(() => client.Get("kept.b", target, ""));

        Assert.Equal("before", File.ReadAllText(Path.Combine(target, "kept.b")));
        // Also shows that no temporary file stays behind.
        Assert.Equal(["kept.b"], Directory.EnumerateFileSystemEntries(target).Select(Path.GetFileName));
    }

    [Fact]
    public void Put_keeps_the_path_under_the_asset_folder_and_Get_brings_it_back()
    {
        var develop = Local("_Developer");
        var assets = Path.Combine(develop, "AssetData");
        Directory.CreateDirectory(Path.Combine(assets, "Bundle"));
        var file = Path.Combine(assets, "Bundle", "ui_main.b");
        // The cast wraps at 256, so the 2000 bytes run through all byte values several times,
        // zero, CR and LF among them. A transfer that treated the file as text would change it.
        File.WriteAllBytes(file, [.. Enumerable.Range(0, 2000).Select(i => (byte)i)]);
        using var client = Client();
        client.LocalAssetRoot = assets;
        client.LocalDevelopRoot = develop;

        client.Put(file);
        // Put stores the file under its path relative to LocalAssetRoot, here Bundle/ui_main.b, so
        // the root must be set before the call.
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(server.Root, "Bundle", "ui_main.b")));

        client.ChDir("Bundle");
        var back = Local("back");
        client.Get("ui_main.b", back, "");
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(back, "ui_main.b")));
    }

    [Fact]
    public async Task OrvFTP_uploads_a_folder_under_its_relative_paths()
    {
        var develop = Local("_Developer");
        var assets = Path.Combine(develop, "AssetData");
        Directory.CreateDirectory(Path.Combine(assets, "File", "Tables"));
        File.WriteAllText(Path.Combine(assets, "File", "Tables", "Reward.bytes"), "rows");
        File.WriteAllText(Path.Combine(assets, "File", "skip.meta"), "no");
        OrvFTP.LocalAssetRoot = assets;
        OrvFTP.LocalDevelopRoot = develop;

        // The last argument lists the endings to leave out, so skip.meta stays behind while the
        // table file keeps its folders.
        await OrvFTP.UploadDirectory(server.Url + "/", "builder", "s3cret", assets, [".meta"]);

        Assert.Equal("rows", File.ReadAllText(Path.Combine(server.Root, "File", "Tables", "Reward.bytes")));
        Assert.False(File.Exists(Path.Combine(server.Root, "File", "skip.meta")));
    }

    [Fact]
    public async Task OrvFTP_with_no_server_warns_once_without_the_password_and_uploads_nothing()
    {
        var folder = Local("nothing");
        File.WriteAllText(Path.Combine(folder, "a.b"), "a");
        var lines = new List<(ToolLogLevel Level, string Text)>();
        void Listen(ToolLogLevel level, string text) => lines.Add((level, text));
        int closedPort;
        // Port 0 lets the system pick a free port. Once the probe is disposed nothing listens
        // there, so a connection attempt is refused.
        using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        ToolLog.Written += Listen;
        try
        {
            // The call must finish without throwing; the failure shows in the log alone.
            await OrvFTP.UploadDirectory($"ftp://127.0.0.1:{closedPort}/", "builder", "s3cret", folder, []);
        }
        finally
        {
            ToolLog.Written -= Listen;
        }
        Assert.Single(lines, l => l.Level == ToolLogLevel.Warning);
        // Checks the lines of every level, since the password could slip into an ordinary message
        // as easily as into the warning.
        Assert.DoesNotContain(lines, l => l.Text.Contains("s3cret", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Text.StartsWith("upload done", StringComparison.Ordinal));
    }
}
