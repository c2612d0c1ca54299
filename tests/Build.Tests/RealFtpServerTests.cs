/*
 * Packs a repository, sends it to a pyftpdlib server and compares the server's folder with the
 * local one byte by byte. One test goes through the upload command, the other through the FTP
 * client class directly. Each needs a Python with pyftpdlib and is skipped without it.
 */
namespace Morvek.Build.Tests;

/// <summary>The upload tools against a real FTP server, not only against the tests' own.</summary>
[Collection(FtpCollection.Name)]
public sealed class RealFtpServerTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so each gets its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "morvek-real-ftp-tests", Guid.NewGuid().ToString("N"));

    public RealFtpServerTests() => ToolLog.Echo = false;

    public void Dispose()
    {
        // The test's using has stopped the server by now. A skipped test never created the folder.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    [RealFtpFact]
    public void Pack_then_upload_puts_every_file_there_unchanged_names_included()
    {
        using var content = PackedRepository.Pack();
        // In a URL a bare # would start the fragment and cut the path short.
        var unusual = Path.Combine(content.UploadFolder(), "a#b");
        Directory.CreateDirectory(unusual);
        // Each file contains its own name, so files stored under each other's names would be
        // noticed.
        foreach (var name in FtpTests.UnusualNames)
            File.WriteAllText(Path.Combine(unusual, name), name);
        using var server = new RealFtpServer(Path.Combine(root, "server"));

        Assert.Equal(0, UploadCommand.Run(new DirectoryInfo(content.Root), server.Url, RealFtpServer.User, RealFtpServer.Password));

        PackedRepository.AssertSameFiles(content.UploadFolder(), server.Root);
    }

    [RealFtpFact]
    public void The_small_client_puts_a_packed_folder_and_gets_a_file_back()
    {
        using var content = PackedRepository.Pack();
        var assets = content.UploadFolder();
        // Covers a space and letters outside ASCII; the euro sign is not in Latin-1 either.
        File.WriteAllText(Path.Combine(assets, "File", "ñandú €.txt"), "südlich");
        using var server = new RealFtpServer(Path.Combine(root, "server"));
        using var client = new FTPClientHelper("127.0.0.1", "", RealFtpServer.User, RealFtpServer.Password, server.Port)
        {
            LocalAssetRoot = assets,
            LocalDevelopRoot = Path.GetDirectoryName(assets)!,
        };

        client.Put(assets, []);
        PackedRepository.AssertSameFiles(assets, server.Root);

        // Get is given a bare name, so the client first has to change to the folder holding the
        // file.
        client.ChDir("File");
        var back = Directory.CreateDirectory(Path.Combine(root, "back")).FullName;
        client.Get("ñandú €.txt", back, "");
        Assert.Equal("südlich", File.ReadAllText(Path.Combine(back, "ñandú €.txt")));
    }
}
