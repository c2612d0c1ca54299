/*
 * Packs small content trees and checks the result from outside: the files on disk, the bundles as
 * the engine loads them, the table records and the version number. Most tests start from Small(),
 * add or replace sources through With, call Pack and then read below PackagePath or ArtifactsRoot.
 * Time comes from the fixture's fake clock, so a test moves it between two packs to tell what
 * depends on time from what depends on content. ReadTable decodes a packed table for the tests
 * that compare rows.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Morvek.Build;
using Morvek.Engine;
using Morvek.Schema;

namespace Morvek.Build.Tests;

public sealed class PackTests
{
    /// <summary>
    /// The values are chosen for the asserts below: the star's sides, its border numbers and its
    /// pivot all differ, so swapped axes or sides would show when it is read back. PackedRepository
    /// packs this content as well.
    /// </summary>
    internal static ContentFixture Small() => new ContentFixture()
        .With("Tables.checks", "words StrDictionary.Language 2\n")
        .With("Words/StrDictionary.csv", "Id,Language,Language\n1,\"Hello, friend\",\"Hola, amigo\"\n")
        .With("Levels/PlayerLevel.series", "# experience grows by a power\nrows Id = 1..5\nExp = round(100 * Id ^ 1.5)\nRewardId = Id + 10\n")
        .With("Sprites/Common/Star.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" data-pivot="0.5 0" data-border="2 3 4 1"><rect width="20" height="10" fill="#FFB63B"/></svg>""")
        .With("Sounds/UI/Click.sound", "tempo 600\nvoice click wave=square attack=0.001 decay=0.03 sustain=0 release=0.02\n  E6:1\n")
        .With("Scenes/Boot.xml", "<Scene>\n  <Node name=\"Camera\">\n    <Camera Depth=\"0\" />\n  </Node>\n</Scene>\n")
        .With("BuiltIn/BuildPlatformConfig.json", """{ "LoginServerUrl": "http://127.0.0.1:5000", "IsShowFPS": false }""");

    [Fact]
    public void A_pack_writes_the_package_layout()
    {
        using var content = Small();
        var result = content.Pack();
        Assert.Empty(result.Faults);
        Assert.Equal(PackOutcome.Written, result.Outcome);

        var package = content.PackagePath;
        using (var zip = ZipFile.OpenRead(Path.Combine(package, "File.zip")))
        {
            // Full entry names, so a folder entry such as LuaScript/ counts by its trailing slash,
            // and the count of names under Tables/ further down must match the schema exactly.
            var names = zip.Entries.Select(e => e.FullName).ToHashSet();
            Assert.Contains("BundleMap.json", names);
            Assert.Contains("version_asset_list.json", names);
            Assert.Contains("LuaScript/", names);
            Assert.Contains("Tables/PlayerLevel.bytes", names);
            // Every table of the schema has a file, an empty one where the content has no rows.
            Assert.Equal(new TableSchema([typeof(TableReward).Assembly]).Names.Count, names.Count(n => n.StartsWith("Tables/", StringComparison.Ordinal)));

            using var map = JsonDocument.Parse(zip.GetEntry("BundleMap.json")!.Open());
            // Field a is the asset's path without extension and b the bundle that holds it.
            // ToDictionary throws on a repeated key, so an asset listed twice fails the test too.
            var pairs = map.RootElement.GetProperty("mMaps").EnumerateArray()
                .ToDictionary(e => e.GetProperty("a").GetString()!, e => e.GetProperty("b").GetString()!);
            Assert.Equal("sprites_common.b", pairs["Sprites/Common/Star"]);
            Assert.Equal("scene_boot.b", pairs["Scenes/Boot"]);
            Assert.Equal("sounds_ui.b", pairs["Sounds/UI/Click"]);

            // The update's file list names each bundle from "AssetData", where the update writes it.
            using var list = JsonDocument.Parse(zip.GetEntry("version_asset_list.json")!.Open());
            var listed = list.RootElement.GetProperty("assetsList").EnumerateArray().ToList();
            Assert.Contains(listed, e => e.GetProperty("filename").GetString() == "Bundle/sprites_common.b");
            foreach (var entry in listed)
            {
                // The listed name already carries its Bundle/ folder, so joining it to AssetData
                // gives the real path.
                var file = Path.Combine(package, "AssetData", entry.GetProperty("filename").GetString()!);
                Assert.True(File.Exists(file), file);
                // The list must hold the hash in lower-case hex, as the comparison is by exact
                // text.
                Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(file))), entry.GetProperty("md5").GetString());
            }
        }
        foreach (var bundle in new[] { "Bundle.b", "sprites_common.b", "scene_boot.b", "sounds_ui.b" })
            Assert.True(File.Exists(Path.Combine(package, "AssetData", "Bundle", bundle)), bundle);
        Assert.True(File.Exists(Path.Combine(package, "BuiltIn", "BuildPlatformConfig.json")));
        Assert.True(File.Exists(Path.Combine(content.ArtifactsRoot, "Assets", "BundleData", "Sprites", "Common", "Star.svg")));
        Assert.True(File.Exists(Path.Combine(content.ArtifactsRoot, "Assets", "FileData", "Tables", "PlayerLevel.bytes")));
        // The developer tree holds the bundle map as a loose file, where the package has it inside
        // File.zip.
        Assert.True(File.Exists(Path.Combine(content.ArtifactsRoot, "_Developer", "AssetData", "Bundle", "Bundle.b")));
        Assert.True(File.Exists(Path.Combine(content.ArtifactsRoot, "_Developer", "AssetData", "File", "BundleMap.json")));
    }

    [Fact]
    public void The_engine_reads_back_what_the_packer_wrote()
    {
        // The effect shows the star of another folder, which gives the manifest a dependency
        // between two bundles to record.
        using var content = Small().With("Effects/Common/Pop.xml", "<Node>\n  <SpriteRenderer Sprite=\"Sprites/Common/Star\" />\n</Node>\n");
        // Has to be set before Pack, so that the bundles are written in the form
        // Bundle.LoadFromMemory reads.
        content.Format = new EngineBundleFormat();
        Assert.Empty(content.Pack().Faults);
        var folder = Path.Combine(content.PackagePath, "AssetData", "Bundle");
        Bundle Load(string name) => Bundle.LoadFromMemory(File.ReadAllBytes(Path.Combine(folder, name)), name)!;

        var manifestBundle = Load("Bundle.b");
        var sprites = Load("sprites_common.b");
        var sounds = Load("sounds_ui.b");
        try
        {
            var manifest = manifestBundle.LoadAsset<BundleManifest>(BundleManifest.AssetPath)!;
            // The dependency runs one way: the effects need the sprites, while the sprites need
            // nothing.
            Assert.Equal(["sprites_common.b"], manifest.GetDirectDependencies("effects_common.b"));
            Assert.Empty(manifest.GetDirectDependencies("sprites_common.b"));

            var star = sprites.LoadAsset<Sprite>("Sprites/Common/Star")!;
            Assert.Equal((20, 10), (star.Rect.Width, star.Rect.Height));
            Assert.Equal(new Vector2(0.5f, 0), star.Pivot);
            Assert.Equal(new Vector4(2, 3, 4, 1), star.Border);
            // Index of the star's middle pixel, column 10 of 20 and row 5 of 10, counted from
            // where its rectangle lies in the texture. Each pixel takes four bytes, hence the
            // factor 4 below, and the bytes are the fill #FFB63B followed by full alpha.
            var pixel = ((star.Rect.Y + 5) * star.Texture.Width) + star.Rect.X + 10;
            Assert.Equal([0xFF, 0xB6, 0x3B, 0xFF], star.Texture.Pixels!.AsSpan(pixel * 4, 4).ToArray());

            var click = sounds.LoadAsset<AudioClip>("Sounds/UI/Click")!;
            Assert.Equal(Synth.SampleRate, click.SampleRate);
            Assert.InRange(click.Length, 0.1f, 0.2f);
        }
        finally
        {
            // UnloadAll is static and reaches beyond this test's variables, so it stands in
            // finally to run after a failed assert too.
            Bundle.UnloadAll(unloadAssets: true);
        }
    }

    [Fact]
    public void Table_files_hold_a_count_then_length_prefixed_records()
    {
        using var content = Small();
        content.Pack();
        var rows = ReadTable(content, "PlayerLevel", TablePlayerLevel.Parser);
        // 100 * n^1.5 rounded: 100, 283, 520, 800, 1118.
        Assert.Equal([(1, 100, 11), (2, 283, 12), (3, 520, 13), (4, 800, 14), (5, 1118, 15)],
            rows.Select(r => (r.Id, r.Exp, r.RewardId)));
    }

    [Fact]
    public void Comment_lines_and_comment_columns_are_left_out_of_the_records()
    {
        // Covers a comment line before the header, one between two rows, and a column whose header
        // starts with #. The quoted comma checks that the dropped column is still parsed as a
        // single cell.
        using var content = Small().With("Config/GameConfig.csv",
            "# Game constants\nId,Value,#Meaning\n4,6,\"heroes in a line-up, at most\"\n# the idle interval\n11,5,seconds\n");
        Assert.Empty(content.Pack().Faults);

        Assert.Equal([(4, 6), (11, 5)], ReadTable(content, "GameConfig", TableGameConfig.Parser).Select(r => (r.Id, r.Value)));
    }

    [Fact]
    public void An_unchanged_content_is_not_packed_again_and_keeps_its_version()
    {
        using var content = Small();
        var first = content.Pack();
        var zip = Path.Combine(content.PackagePath, "File.zip");
        // The file's real write time, not the fake clock's: it stays equal only if the second pack
        // leaves the zip alone.
        var written = File.GetLastWriteTimeUtc(zip);

        // An hour would add 3600 to a version taken from the clock, so an equal version shows that
        // the old one was kept.
        content.Clock.Advance(TimeSpan.FromHours(1));
        var second = content.Pack();

        Assert.Equal(PackOutcome.Unchanged, second.Outcome);
        Assert.Equal(first.Version, second.Version);
        Assert.Equal(written, File.GetLastWriteTimeUtc(zip));
    }

    [Fact]
    public void The_fourth_number_is_the_packing_time_and_moves_only_with_the_content()
    {
        using var content = Small();
        var first = content.Pack();
        // The fake clock stands 100 days after the start of 2026.
        Assert.Equal($"1.2.3.{100 * 86400}", first.Version);

        // The forced pack comes 90 seconds later with the same content and must still report
        // 1.2.3.8640000. Only the edit below lets the clock in, giving 1.2.3.8640090.
        content.Clock.Advance(TimeSpan.FromSeconds(90));
        var forced = content.Pack(force: true);
        Assert.Equal(first.Version, forced.Version);

        // Same path as in Small(), so this replaces the words instead of adding a second file.
        content.With("Words/StrDictionary.csv", "Id,Language,Language\n1,Hi,Hola\n");
        var changed = content.Pack();
        Assert.Equal($"1.2.3.{(100 * 86400) + 90}", changed.Version);
        // The new version must also be stored in the package, where BuildInfo reads it back.
        Assert.Equal(changed.Version, BuildInfo.Read(content.PackagePath)!.AppVersion);
    }

    /// <summary>
    /// The current content hash is "h" in every row, so a previous hash of "h" means unchanged
    /// content. The old version is kept only if its first three numbers match the app's too. With
    /// new content the last number must still rise: after 5000 a clock at 3600 gives 5001.
    /// </summary>
    public static TheoryData<string, string?, string?, long, string> Versions => new()
    {
        // app, previous version, previous hash, seconds since 2026, expected
        { "first pack", null, null, 3600, "1.2.3.3600" },
        { "same content", "1.2.3.50", "h", 3600, "1.2.3.50" },
        { "new content", "1.2.3.50", "old", 3600, "1.2.3.3600" },
        { "clock behind the last pack", "1.2.3.5000", "old", 3600, "1.2.3.5001" },
        { "same content, new app version", "1.2.2.50", "h", 3600, "1.2.3.3600" },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void Version_rule(string name, string? previousVersion, string? previousHash, long seconds, string expected)
    {
        // A null hash occurs only together with a null version, so it never reaches BuildInfo.
        var previous = previousVersion is null ? null : new BuildInfo("Morvek", previousVersion, previousHash!);
        var version = PackVersion.For(ContentFixture.App, "h", previous, PackVersion.Epoch.AddSeconds(seconds));
        // The row's name serves as the failure message, to tell which case broke.
        Assert.True(expected == version, name);
    }

    [Fact]
    public void Identical_sources_pack_to_identical_files()
    {
        using var a = Small();
        using var b = Small();
        a.Pack();
        // The two packs lie three days apart and so get different versions. Equal bytes then show
        // that neither the time nor the version gets into these files, for example as a zip
        // entry's date.
        b.Clock.Advance(TimeSpan.FromDays(3));
        b.Pack();
        foreach (var file in new[] { "File.zip", "AssetData/Bundle/sounds_ui.b" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(a.PackagePath, file)), File.ReadAllBytes(Path.Combine(b.PackagePath, file)));
    }

    /// <summary>
    /// Reads a table file from the package's zip: a four-byte row count, then for each row a
    /// four-byte length and that many bytes of one protobuf message. BitConverter uses the
    /// machine's byte order.
    /// </summary>
    private static List<T> ReadTable<T>(ContentFixture content, string name, Google.Protobuf.MessageParser<T> parser)
        where T : Google.Protobuf.IMessage<T>
    {
        using var zip = ZipFile.OpenRead(Path.Combine(content.PackagePath, "File.zip"));
        using var stream = new MemoryStream();
        zip.GetEntry($"Tables/{name}.bytes")!.Open().CopyTo(stream);
        var bytes = stream.ToArray();

        var count = BitConverter.ToInt32(bytes, 0);
        var rows = new List<T>();
        // The first record's length stands right after the count. With records of 6 and 7 bytes,
        // at goes from 4 to 14 to 25, which must be the file's size.
        var at = 4;
        for (var i = 0; i < count; i++)
        {
            var length = BitConverter.ToInt32(bytes, at);
            rows.Add(parser.ParseFrom(bytes, at + 4, length));
            at += 4 + length;
        }
        // Bytes left over after the last record would mean a wrong count or length.
        Assert.Equal(bytes.Length, at);
        return rows;
    }
}
