/*
 * These tests run an asset update against a loopback server and check what it fetches, writes,
 * deletes and refuses. The update compares the installed list on disk with the server's list for
 * the target version, so a test sets up both, and the files, before it runs. Install and
 * InstallList prepare the local side, server.Serve the remote side, and Routines.Run drives the
 * update to its end before anything is asserted. All tests use the same persistent folder, which
 * is why it is emptied before and after each one.
 */
using System.Security.Cryptography;
using System.Text;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class AssetUpdateTests : FrameworkTest, IDisposable
{
    private const string Version = "1.0.0.9";
    private readonly LoopbackServer server = new();
    private readonly OrvDownload download = new SceneObject("download").AddComponent<OrvDownload>();
    private readonly string assetRoot;
    private readonly OrvAssetUpdate update;

    public AssetUpdateTests()
    {
        assetRoot = OrvDefine.FullPath.Persistent.AssetRoot;
        // Files left by an earlier test would count as installed, so the folder is removed before
        // the test sets up its own.
        if (Directory.Exists(assetRoot))
            Directory.Delete(assetRoot, recursive: true);
        update = new OrvAssetUpdate(() => server.Root, () => assetRoot, () => OrvDefine.FullPath.Persistent.Root, () => "Linux");
    }

    public void Dispose()
    {
        server.Dispose();
        if (Directory.Exists(assetRoot))
            Directory.Delete(assetRoot, recursive: true);
    }

    /// <summary>
    /// Gives the digest of the UTF-8 bytes in upper-case hex, the form used in both lists.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The names go into the JSON unescaped, so a caller with a backslash in a name must double it
    /// first.
    /// </summary>
    private static string List(params (string Name, string Md5)[] files) =>
        "{\"assetsList\":[" + string.Join(',', files.Select(f => $"{{\"filename\":\"{f.Name}\",\"md5\":\"{f.Md5}\",\"isRemove\":false}}")) + "]}";

    /// <summary>
    /// Writes only the file. The installed list does not learn of it until InstallList is called.
    /// </summary>
    private void Install(string name, string text) =>
        OrvTool_File.WriteAllText(OrvTool_Path.CombinePath(assetRoot, name), text);

    // Each test stands for a run of its own: its installed list is the one that run reads first.
    private static void InstallList(params (string Name, string Md5)[] files) => InstallListText(List(files));

    /// <summary>
    /// Takes raw text so that a test can install a list that List would not build. The write must
    /// come before the load, or the load would read the previous text.
    /// </summary>
    private static void InstallListText(string text)
    {
        OrvTool_File.WriteAllText(OrvDefine.FullPath.Persistent.VersionResListFilePath, text);
        OrvSerialize.Load<OrvAssetUpdate_AssetsList>(true);
    }

    /// <summary>
    /// The version parsed here is the one in the served paths, so the two must stay the same for
    /// the update to find its list.
    /// </summary>
    private OrvVersionInfo Target()
    {
        var target = new OrvVersionInfo();
        OrvVersionInfo.ParseVersion(Version, target);
        return target;
    }

    [Fact]
    public void Only_changed_and_new_files_are_fetched_and_removed_ones_deleted()
    {
        Install("Bundle/a.b", "same");
        Install("Bundle/c.b", "old c");
        Install("Bundle/e.b", "gone");
        // The three files cover one case each: a is unchanged, c has a new digest on the server,
        // and e is missing from the server's list. Only d is new.
        InstallList(("Bundle/a.b", Md5("same")), ("Bundle/c.b", Md5("old c")), ("Bundle/e.b", Md5("gone")));
        server.Serve($"/{Version}/File/version_asset_list.json",
            List(("Bundle/a.b", Md5("same")), ("Bundle/c.b", Md5("new c")), ("Bundle/d.b", Md5("new d"))));
        // The unchanged file is served too, so a needless fetch would succeed and show up in the
        // requests instead of failing the update.
        server.Serve($"/Linux/{Version}/Bundle/a.b", "same");
        server.Serve($"/Linux/{Version}/Bundle/c.b", "new c");
        server.Serve($"/Linux/{Version}/Bundle/d.b", "new d");

        Routines.Run(update.WaitAssetsUpdate(Target(), download));

        Assert.True(update.IsSuccess);
        // The request for the list itself is recorded as well, so only paths under the platform
        // folder are kept. They are sorted because the order of the downloads is not part of the
        // check.
        var fetched = server.Requested.Where(p => p.StartsWith("/Linux/", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal([$"/Linux/{Version}/Bundle/c.b", $"/Linux/{Version}/Bundle/d.b"], fetched);
        Assert.Equal("new c", File.ReadAllText(Path.Combine(assetRoot, "Bundle/c.b")));
        Assert.Equal("new d", File.ReadAllText(Path.Combine(assetRoot, "Bundle/d.b")));
        Assert.False(File.Exists(Path.Combine(assetRoot, "Bundle/e.b")));
        // The installed list must now name the new file, or the next run would compare with
        // outdated entries.
        Assert.Contains("Bundle/d.b", File.ReadAllText(OrvDefine.FullPath.Persistent.VersionResListFilePath));
    }

    [Fact]
    public void A_body_that_does_not_match_its_digest_fails_the_update_and_changes_nothing()
    {
        Install("Bundle/c.b", "old c");
        Install("Bundle/e.b", "kept");
        InstallList(("Bundle/c.b", Md5("old c")), ("Bundle/e.b", Md5("kept")));
        var installedList = File.ReadAllText(OrvDefine.FullPath.Persistent.VersionResListFilePath);
        server.Serve($"/{Version}/File/version_asset_list.json", List(("Bundle/c.b", Md5("new c")), ("Bundle/d.b", Md5("new d"))));
        // Only this body fails its digest. The one for d is correct, and yet d must not be
        // installed either: one bad file holds back the whole update.
        server.Serve($"/Linux/{Version}/Bundle/c.b", "tampered");
        server.Serve($"/Linux/{Version}/Bundle/d.b", "new d");

        Routines.Run(update.WaitAssetsUpdate(Target(), download));

        Assert.False(update.IsSuccess);
        Assert.Equal("old c", File.ReadAllText(Path.Combine(assetRoot, "Bundle/c.b")));
        Assert.False(File.Exists(Path.Combine(assetRoot, "Bundle/d.b")));
        // The server's list no longer has e, so a successful run would have deleted it. Deletion
        // must not happen when a download fails.
        Assert.True(File.Exists(Path.Combine(assetRoot, "Bundle/e.b")));
        // The list still has to describe the files on disk, which have not changed.
        Assert.Equal(installedList, File.ReadAllText(OrvDefine.FullPath.Persistent.VersionResListFilePath));
    }

    /// <summary>
    /// Both separators are tried because a backslash is an ordinary character in a Linux file name
    /// and a separator on Windows.
    /// </summary>
    [Theory]
    [InlineData("../../evil.b")]
    [InlineData(@"..\..\evil.b")]
    public void A_server_name_leaving_the_asset_folder_fails_the_update(string name)
    {
        InstallList(("Bundle/a.b", Md5("a")));
        // Doubling the backslashes makes them valid JSON, so the update reads the name just as the
        // test data gives it.
        server.Serve($"/{Version}/File/version_asset_list.json", List((name.Replace(@"\", @"\\", StringComparison.Ordinal), Md5("x"))));

        Routines.Run(update.WaitAssetsUpdate(Target(), download));

        Assert.False(update.IsSuccess);
        // The name is refused before any request is made for it, not after the download.
        Assert.DoesNotContain(server.Requested, p => p.Contains("evil", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(assetRoot, "../../evil.b")));
    }

    [Fact]
    public void An_installed_name_leaving_the_asset_folder_is_not_deleted()
    {
        // The file lies two levels above the asset folder, so the clean-up in Dispose does not
        // reach it and the test deletes it itself.
        var outside = Path.GetFullPath(Path.Combine(assetRoot, "../../kept.b"));
        File.WriteAllText(outside, "not ours");
        try
        {
            Install("Bundle/a.b", "a");
            // The extra entry is slipped in before the closing brackets, already escaped, and
            // reads as ..\..\kept.b. The server's list does not have it, so it looks like a
            // removed file that the update should delete.
            InstallListText(
                List(("Bundle/a.b", Md5("a"))).Replace("]}", """,{"filename":"..\\..\\kept.b","md5":"k","isRemove":false}]}""", StringComparison.Ordinal));
            server.Serve($"/{Version}/File/version_asset_list.json", List(("Bundle/a.b", Md5("a"))));

            Routines.Run(update.WaitAssetsUpdate(Target(), download));

            // The run fails as a whole; it does not skip the bad entry and carry on.
            Assert.False(update.IsSuccess);
            Assert.True(File.Exists(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void An_empty_file_in_the_list_is_fetched_as_an_empty_file()
    {
        InstallList(("Bundle/a.b", Md5("a")));
        // The digest is that of zero bytes, so an empty body is a valid download and not a failed
        // one.
        server.Serve($"/{Version}/File/version_asset_list.json", List(("Bundle/a.b", Md5("a")), ("File/empty.txt", Md5(""))));
        server.Serve($"/Linux/{Version}/File/empty.txt", "");

        Routines.Run(update.WaitAssetsUpdate(Target(), download));

        Assert.True(update.IsSuccess);
        Assert.Equal(0, new FileInfo(Path.Combine(assetRoot, "File/empty.txt")).Length);
    }

    /// <summary>
    /// One list has an entry with a null name, the other a null entry. Each also holds a usable
    /// entry, to show that not even that one is fetched.
    /// </summary>
    [Theory]
    [InlineData("""{"assetsList":[{"filename":null,"md5":"x"},{"filename":"Bundle/b.b","md5":"y"}]}""")]
    [InlineData("""{"assetsList":[null,{"filename":"Bundle/b.b","md5":"y"}]}""")]
    public void A_server_list_entry_without_a_name_fails_the_update_and_fetches_nothing(string list)
    {
        InstallList(("Bundle/a.b", Md5("a")));
        server.Serve($"/{Version}/File/version_asset_list.json", list);
        // The capture has to start before the update runs, or the warning would be missed.
        using var log = new LogCapture();

        Routines.Run(update.WaitAssetsUpdate(Target(), download));

        Assert.False(update.IsSuccess);
        Assert.DoesNotContain(server.Requested, p => p.EndsWith("b.b", StringComparison.Ordinal));
        Assert.Contains(log.Of(OrvLogType.Warning), w => w.StartsWith("serverAssetsList not valid", StringComparison.Ordinal));
    }

    [Fact]
    public void The_server_version_is_read_from_its_root()
    {
        // The served text ends in a line break, which must not become part of the version.
        server.Serve("/version_code.json", "1.2.3.4\n");
        using var dir = new TempFolder();
        var version = new OrvAssetVersion("1.0.0.0", dir["version_code.json"]);

        Routines.Run(version.GetServerVersion(server.Root));

        Assert.Equal("1.2.3.4", version.ServerVersion.VersionText);
        Assert.True(version.ServerVersion > version.PackageVersion);
    }
}
