using Morvek.Build;

namespace Morvek.Build.Tests;

/// <summary>A repository of its own with a little content, packed by the pack command as a developer runs it.</summary>
internal static class PackedRepository
{
    public static ContentFixture Pack()
    {
        var content = PackTests.Small();
        Directory.CreateDirectory(Path.Combine(content.Root, "_Build"));
        File.WriteAllText(Path.Combine(content.Root, BuildSettings.PropertiesPath), "APP_NAME=Morvek\nAPP_VERSION=1.0.0.0\n");
        Assert.Equal(0, PackCommand.Run(new DirectoryInfo(content.Root), force: false, content.Log));
        return content;
    }

    /// <summary>The folder that pack leaves for the upload.</summary>
    public static string UploadFolder(this ContentFixture content) =>
        Path.Combine(content.ArtifactsRoot, PackOptions.DeveloperFolder, FtpPaths.AssetFolder);

    /// <summary>Every file under <paramref name="local"/> lies under the same path in <paramref name="remote"/>, byte for byte, and no other.</summary>
    public static void AssertSameFiles(string local, string remote)
    {
        static SortedDictionary<string, string> Files(string root) => new(
            Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), f => f),
            StringComparer.Ordinal);
        var sent = Files(local);
        var stored = Files(remote);
        Assert.NotEmpty(sent);
        Assert.Equal(sent.Keys, stored.Keys);
        foreach (var (name, path) in sent)
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(File.ReadAllBytes(stored[name])), name);
    }
}
