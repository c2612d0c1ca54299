/*
 * Tests how the packaged asset archive is unpacked at start-up, and when a start leaves the assets
 * alone. Each test gets its own temporary folder, with the package under streaming and the
 * unpacked data under persistent. Package writes an archive, Start runs the unpack routine to its
 * end, and the test then reads the files left behind. The version file decides what the next start
 * does: it is written only after a successful unpack, so a failure leads to another try.
 */
using System.IO.Compression;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class UnpackTests : FrameworkTest, IDisposable
{
    private readonly TempFolder dir = new();
    private readonly OrvUnpackPaths paths;
    private readonly OrvDownload download = new SceneObject("download").AddComponent<OrvDownload>();

    public UnpackTests()
    {
        paths = new OrvUnpackPaths(dir["streaming/File.zip"], dir["persistent/File.zip"], dir["persistent/AssetData"],
            dir["persistent/AssetData/File"]);
    }

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Lies beside the asset folder and not in it, so replacing that folder leaves it in place.
    /// </summary>
    private string VersionFile => dir["persistent/version_code.json"];

    private void Package(params (string Name, string Text)[] entries)
    {
        Directory.CreateDirectory(dir["streaming"]);
        // ZipArchiveMode.Create refuses an existing file, so an earlier archive has to go first.
        // Delete accepts a missing file but not a missing folder, hence the directory is made
        // before it.
        File.Delete(paths.PackagedZip);
        using var zip = ZipFile.Open(paths.PackagedZip, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // Closed at the end of each pass, because an archive in create mode allows only one
            // open entry at a time.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            writer.Write(text);
        }
    }

    private OrvAssetVersion Start(string packageVersion)
    {
        // A new version object per call makes a second Start in one test act as a restart over the
        // files that the first one left.
        var version = new OrvAssetVersion(packageVersion, VersionFile);
        Routines.Run(OrvAssetUnpack.AssetsDecompress(version, paths, download, updateMode: true));
        return version;
    }

    [Fact]
    public void First_start_unpacks_second_copies_nothing_and_a_higher_version_replaces_assets_keeping_prefs()
    {
        Package(("BundleMap.json", "{}"), ("Tables/Hero.bytes", "v1"));
        using (var log = new LogCapture())
        {
            Start("1.0.0.1");
            Assert.Contains("LocalVersion not found", log.Of(OrvLogType.Warning));
        }
        Assert.Equal("v1", File.ReadAllText(dir["persistent/AssetData/File/Tables/Hero.bytes"]));
        Assert.Equal("1.0.0.1", File.ReadAllText(VersionFile));
        Assert.False(File.Exists(paths.CopiedZip));

        var prefs = dir.Write("persistent/PrefsData.json", """{"mPrefs":[{"key":"LanguageID","intValue":1}]}""");
        // No archive contains this file, so it tells whether the asset folder was left alone or
        // replaced.
        var marker = dir.Write("persistent/AssetData/File/marker.txt", "left by the first run");
        Start("1.0.0.1");
        Assert.True(File.Exists(marker), "an equal version must not touch the asset folder");

        Package(("Tables/Hero.bytes", "v2"));
        Start("1.0.1.0");
        Assert.Equal("v2", File.ReadAllText(dir["persistent/AssetData/File/Tables/Hero.bytes"]));
        Assert.False(File.Exists(marker));
        Assert.False(File.Exists(dir["persistent/AssetData/File/BundleMap.json"]));
        Assert.Equal("1.0.1.0", File.ReadAllText(VersionFile));
        Assert.Contains("LanguageID", File.ReadAllText(prefs));
    }

    [Fact]
    public void A_failed_unpack_records_no_version_deletes_the_copy_and_the_next_start_retries()
    {
        Directory.CreateDirectory(dir["streaming"]);
        File.WriteAllText(paths.PackagedZip, "this is not an archive");

        using (var log = new LogCapture())
        {
            Start("1.0.0.2");
            Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("AssetsDecompress unpack failed", StringComparison.Ordinal));
        }
        Assert.False(File.Exists(VersionFile));
        Assert.False(File.Exists(paths.CopiedZip));

        Package(("Tables/Hero.bytes", "fixed"));
        // The same version as the failed start: it unpacks now only because that start recorded
        // nothing.
        Start("1.0.0.2");
        Assert.Equal("fixed", File.ReadAllText(dir["persistent/AssetData/File/Tables/Hero.bytes"]));
        Assert.Equal("1.0.0.2", File.ReadAllText(VersionFile));
    }

    [Fact]
    public void A_missing_archive_records_no_version()
    {
        using var log = new LogCapture();

        // Neither the archive nor its folder was made, so the copy step is what fails here.
        Start("2.0.0.0");

        Assert.Contains(log.Of(OrvLogType.Warning), w => w.StartsWith("LoadFileByPath Error srcPath = ", StringComparison.Ordinal));
        Assert.False(File.Exists(VersionFile));
    }

    [Theory]
    [InlineData("../../escaped.txt")]
    [InlineData(@"..\..\escaped.txt")]
    [InlineData(@"..\escaped.txt")]
    public void An_entry_leaving_the_target_folder_fails_the_unpack_and_writes_nothing(string name)
    {
        // The good entry comes first, yet it must be absent at the end too: one bad entry fails
        // the whole archive. From persistent/AssetData/File, two steps up lead to persistent and
        // one step to AssetData. The backslash names must fail even on platforms where a backslash
        // is an ordinary file name character.
        Package(("Tables/Hero.bytes", "v1"), (name, "bad"));
        // The archive tool and the unpack each report it.
        Host.Log.Expect("archive entry leaves the target folder");
        Host.Log.Expect("archive entry leaves the target folder");

        Start("1.0.0.3");

        Host.Log.CheckExpectationsMet();
        Assert.False(File.Exists(dir["escaped.txt"]));
        Assert.False(File.Exists(dir["persistent/escaped.txt"]));
        Assert.False(File.Exists(dir["persistent/AssetData/escaped.txt"]));
        Assert.False(File.Exists(dir["persistent/AssetData/File/Tables/Hero.bytes"]));
        Assert.False(File.Exists(VersionFile));
    }

    [Theory]
    [InlineData("1.2.0.0", "1.1.9.9", true, true)]
    [InlineData("1.2.0.0", "1.1.0.0", true, false)]
    [InlineData("1.0.0.5", "1.1.0.0", true, true)]
    [InlineData("1.0.0.0", "1.0.0.0", false, false)]
    public void Versions_compare_part_by_part(string a, string b, bool greater, bool less)
    {
        var x = new OrvVersionInfo();
        var y = new OrvVersionInfo();
        OrvVersionInfo.ParseVersion(a, x);
        OrvVersionInfo.ParseVersion(b, y);
        Assert.Equal(greater, x > y);
        Assert.Equal(less, x < y);
        Assert.Equal(!greater && !less, x == y);
    }

    [Fact]
    public void A_three_part_package_version_never_unpacks()
    {
        // The archive itself is good, so the version text is the only reason for nothing being
        // recorded.
        Package(("Tables/Hero.bytes", "v1"));
        using var log = new LogCapture();

        var version = Start("1.0.3");

        Assert.Contains("ParseVersion error 1.0.3", log.Of(OrvLogType.Error));
        Assert.False(version.PackageVersion.IsValid);
        Assert.False(File.Exists(VersionFile));
    }
}
