/*
 * Gives a test a uniquely named folder under the system's temporary path, hands out forward-slash
 * paths inside it and removes it with its contents on disposal.
 */
namespace Morvek.Framework.Tests;

/// <summary>A fresh folder for one test, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morvek-fw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string this[string relative] => System.IO.Path.Combine(Path, relative).Replace('\\', '/');

    public string Write(string relative, string text)
    {
        var file = this[relative];
        // WriteAllText creates no folders, so missing parents are made first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
