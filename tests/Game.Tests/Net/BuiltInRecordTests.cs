/*
 * Reads the JSON records in content/BuiltIn from the repository itself and passes their text, or
 * bytes for the sprites, through the FromRegistered method of each config class. The checks then
 * look at the resulting objects, so a record that no longer fits its class fails here. A second
 * test covers the other inputs of FromRegistered: a ready object, damaged text and null.
 */
using System.Reflection;
using Morvek.Shell;
using Morvek.Testing;

namespace Morvek.Game.Tests.Net;

public class BuiltInRecordTests
{
    /// <summary>
    /// Starts at the test binaries and climbs one parent at a time; the first folder that holds the
    /// solution file is taken as the root.
    /// </summary>
    private static string BuiltInFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Morvek.slnx")))
                return Path.Combine(dir.FullName, "content", "BuiltIn");
        }
        throw new DirectoryNotFoundException("the repository's content folder");
    }

    private static string Text(string record) => File.ReadAllText(Path.Combine(BuiltInFolder(), record + ".json"));

    [Fact]
    public void The_shipped_records_fill_every_field()
    {
        var words = WordConfig.FromRegistered(Text(WordConfig.ResourceName))!;
        var sprites = SpriteConfig.FromRegistered(System.Text.Encoding.UTF8.GetBytes(Text(SpriteConfig.ResourceName)))!;
        var build = BuildPlatformConfig.FromRegistered(Text(BuildPlatformConfig.ResourceName))!;

        // GetFields picks up new fields by itself, so a word added to the class but left at 0 by
        // the record fails without a change here.
        Assert.All(typeof(WordConfig).GetFields(BindingFlags.Public | BindingFlags.Instance), f => Assert.NotEqual(0, f.GetValue(words)));
        Assert.All([sprites.StarLight, sprites.StarFrame, sprites.StarDark], name => Assert.StartsWith("Sprites/", name, StringComparison.Ordinal));
        Assert.StartsWith("http://", build.LoginServerUrl, StringComparison.Ordinal);
        // Settings the record leaves out keep their defaults.
        Assert.NotEqual("", build.StorePageUrl);
        Assert.Equal(BuildPlatformConfig.DefaultPlaceholderToken, build.PlaceholderToken);
    }

    [Fact]
    public void A_record_registered_as_itself_is_taken_and_damaged_text_gives_none()
    {
        var record = new BuildPlatformConfig { LoginServerUrl = "http://127.0.0.1:1" };

        Assert.Same(record, BuildPlatformConfig.FromRegistered(record));
        LogWatch.Shared.Expect("built-in record BuildPlatformConfig cannot be read");
        Assert.Null(BuildPlatformConfig.FromRegistered("{ not json"));
        Assert.Null(BuildPlatformConfig.FromRegistered(null));
    }
}
