/*
 * Covers the path and file helpers, mostly on real files in a temporary folder that is removed
 * after each test. The stress lies on what happens when something goes wrong: a failed write, a
 * missing source or a rename onto itself must not lose data that was there before. The path tests
 * fix the rules for joining, for converting between asset and full paths, and for names that must
 * stay inside a folder.
 */
using OrvFramework;

namespace Morvek.Framework.Tests;

public class FileToolsTests : FrameworkTest
{
    /// <summary>
    /// CombinePath puts a '/' between parts even if one is already there, so "a/" and "b" give
    /// "a//b". CombineDirectory adds a '/' only where it is missing and also ends with one, giving
    /// "a/b/".
    /// </summary>
    [Theory]
    [InlineData(new[] { "a/", "b" }, "a//b", "a/b/")]
    [InlineData(new[] { "a" }, "a", "a/")]
    [InlineData(new[] { "root", "x", "y.txt" }, "root/x/y.txt", "root/x/y.txt/")]
    public void Joins_follow_their_rules(string[] parts, string path, string directory)
    {
        Assert.Equal(path, OrvTool_Path.CombinePath(parts));
        Assert.Equal(directory, OrvTool_Path.CombineDirectory(parts));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_contents_whole()
    {
        using var dir = new TempFolder();
        var file = dir.Write("prefs.json", "old");
        // A folder where the new text would be written makes the write fail.
        Directory.CreateDirectory(file + ".writing");

        // The new text goes to a side file first, so a failure there happens before the real file
        // is touched.
        Assert.ThrowsAny<Exception>(() => OrvTool_File.WriteAllText(file, "new"));

        Assert.Equal("old", File.ReadAllText(file));
        Directory.Delete(file + ".writing");
        OrvTool_File.WriteAllText(file, "new");
        Assert.Equal("new", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.writing"));
    }

    [Fact]
    public void Copy_all_files_checks_the_source_before_removing_the_old_copy_and_keeps_dotted_names()
    {
        using var dir = new TempFolder();
        var oldCopy = dir.Write("out/v1.2/keep.txt", "old");

        // The source is missing, and the old copy must survive, so the check has to come before
        // the target is cleared.
        OrvTool_File.CopyAllFiles(dir["missing/v1.2"], dir["out"], isChildDir: true, []);
        Assert.True(File.Exists(oldCopy));

        dir.Write("src/v1.2/a.lua", "a");
        dir.Write("src/v1.2/sub/b.txt", "b");
        dir.Write("src/v1.2/c.png", "c");
        // With isChildDir the files land in a folder named after the source. The trailing slash
        // must not empty that name, and ".2" must not be cut off as an extension. Extensions match
        // in any letter case, so ".TXT" takes b.txt.
        OrvTool_File.CopyAllFiles(dir["src/v1.2/"], dir["out"], isChildDir: true, [".lua", ".TXT"]);

        // The target is replaced and not merged, so a file that exists only in the old copy
        // disappears.
        Assert.False(File.Exists(oldCopy));
        Assert.Equal("a", File.ReadAllText(dir["out/v1.2/a.lua"]));
        Assert.Equal("b", File.ReadAllText(dir["out/v1.2/sub/b.txt"]));
        Assert.False(File.Exists(dir["out/v1.2/c.png"]));
        Assert.False(Directory.Exists(dir["out/v1"]));
    }

    [Fact]
    public void Rename_onto_itself_leaves_the_file_and_onto_another_replaces_it()
    {
        using var dir = new TempFolder();
        var file = dir.Write("a.txt", "a");
        // A rename that first deletes the target would destroy the only copy here, so equal paths
        // need to be handled apart.
        OrvTool_File.RenameFile(file, file);
        Assert.Equal("a", File.ReadAllText(file));

        var other = dir.Write("b.txt", "b");
        OrvTool_File.RenameFile(file, other);
        Assert.False(File.Exists(file));
        Assert.Equal("a", File.ReadAllText(other));
    }

    [Fact]
    public void Listing_twice_adds_nothing_and_warns_per_file()
    {
        using var dir = new TempFolder();
        dir.Write("x/a.lua", "");
        dir.Write("x/deep/b.LUA", "");
        dir.Write("x/c.txt", "");
        var paths = new List<string>();
        // The first listing runs before the capture starts, so the two warnings counted below come
        // from the second one alone. It finds b.LUA too, as the extension is compared without
        // regard to case.
        OrvTool_File.GetAllFiles(dir["x"], paths, [".lua"]);
        using var log = new LogCapture();

        OrvTool_File.GetAllFiles(dir["x"], paths, [".lua"]);

        Assert.Equal(2, paths.Count);
        Assert.All(paths, p => Assert.DoesNotContain('\\', p));
        Assert.Equal(2, log.Of(OrvLogType.Warning).Count(w => w.EndsWith("is exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void Small_failures_report_by_result()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();

        // Empty contents are refused: the result is false and no file is created.
        Assert.False(OrvTool_File.CreateFile(dir["e.bin"], []));
        Assert.False(File.Exists(dir["e.bin"]));
        // A missing file is reported by the return value, an empty string or null, and not by an
        // exception.
        Assert.Equal("", OrvTool_File.ReadAllText(dir["none.txt"]));
        Assert.Null(OrvTool_File.GetFileStream(dir["none.txt"]));
        Assert.Equal("", OrvTool_File.GetFileMD5(dir["none.txt"]));
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("bytes Error", StringComparison.Ordinal));
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("read md5 file error : ", StringComparison.Ordinal));

        OrvTool_Path.CreatAssetPath("Data/x.txt");
        Assert.Contains("path not limit Data/x.txt", log.Of(OrvLogType.Warning));
    }

    /// <summary>
    /// A null second value marks a path that must come back unchanged: in "Data/Assets/x.txt" the
    /// folder is not at the start and does not count.
    /// </summary>
    [Theory]
    [InlineData("Assets/UI/Main.png", "/UI/Main.png")]
    [InlineData("assets/UI/Main.png", "/UI/Main.png")]
    [InlineData("Data/Assets/x.txt", null)]
    public void Asset_paths_start_with_the_assets_folder_in_any_letter_case(string path, string? underData)
    {
        var expected = underData is null ? path : OrvPlatform.ApplicationDataPath + underData;
        Assert.Equal(expected, OrvTool_Path.ToFullPath(path));
        // The way back writes "Assets" with a capital, even when the path began in lower case.
        if (underData is not null)
            Assert.Equal("Assets" + underData, OrvTool_Path.ToAssetPath(expected));
    }

    /// <summary>
    /// What counts is where the name ends up, not whether it contains "..": "a/../b.txt" goes down
    /// one and up one and stays inside, while "a/../../outside.txt" goes up one too many.
    /// Backslashes count as separators on every system, and rooted or empty names are refused.
    /// </summary>
    [Theory]
    [InlineData("Tables/Hero.bytes", true)]
    [InlineData("a/../b.txt", true)]
    [InlineData("../outside.txt", false)]
    [InlineData("a/../../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x.txt", false)]
    [InlineData("", false)]
    [InlineData(@"Tables\Hero.bytes", true)]
    [InlineData(@"..\outside.txt", false)]
    [InlineData(@"a\..\..\outside.txt", false)]
    [InlineData(@"\etc\passwd", false)]
    public void Names_joined_inside_a_folder_may_not_leave_it(string name, bool allowed)
    {
        using var dir = new TempFolder();
        var joined = OrvTool_Path.CombineInside(dir.Path, name);
        Assert.Equal(allowed, joined is not null);
        // What is handed out is the path that will be used: '/' only, inside the folder.
        if (joined is not null)
            Assert.StartsWith(Path.GetFullPath(dir.Path) + "/", joined, StringComparison.Ordinal);
    }
}
