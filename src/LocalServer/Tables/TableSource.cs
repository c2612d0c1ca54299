using System.IO.Compression;

namespace Morvek.LocalServer;

/// <summary>Where the table files come from: an unpacked folder, or the package's File.zip.</summary>
public sealed class TableSource
{
    private const string PackageArchive = "File.zip";
    private const string TablesFolder = "Tables";
    private const string TableExtension = ".bytes";

    private readonly string? folder;
    private readonly string? archive;

    private TableSource(string? folder, string? archive)
    {
        this.folder = folder;
        this.archive = archive;
    }

    /// <summary>No tables at all: every table is empty.</summary>
    public static TableSource None { get; } = new(null, null);

    public string Description => folder ?? archive ?? "no table files";

    /// <summary>
    /// A folder holding Tables/, a folder holding File.zip, or File.zip itself; with no path, the
    /// built package found beside the program or above it.
    /// </summary>
    public static TableSource Find(string? path)
    {
        if (path is not null)
            return At(Path.GetFullPath(path)) ?? throw new LocalServerException($"No table files at \"{path}\": expected a folder with {TablesFolder}/ or {PackageArchive}.");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (At(Path.Combine(dir.FullName, "artifacts", "package")) is { } found)
                return found;
        }
        return None;
    }

    /// <summary>The bytes of the file of table <paramref name="name"/> ("GameConfig"), or null when it has none.</summary>
    public byte[]? Read(string name)
    {
        var file = name + TableExtension;
        if (folder is not null)
        {
            var path = Path.Combine(folder, TablesFolder, file);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        if (archive is null)
            return null;
        using var zip = ZipFile.OpenRead(archive);
        var entry = zip.GetEntry($"{TablesFolder}/{file}");
        if (entry is null)
            return null;
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>The names of the tables that have a file ("GameConfig"); none without table files.</summary>
    public IReadOnlySet<string> Names()
    {
        IEnumerable<string> files = [];
        if (folder is not null && Directory.Exists(Path.Combine(folder, TablesFolder)))
            files = Directory.EnumerateFiles(Path.Combine(folder, TablesFolder), "*" + TableExtension).Select(Path.GetFileName)!;
        else if (archive is not null)
        {
            using var zip = ZipFile.OpenRead(archive);
            files = [.. zip.Entries.Where(e => e.FullName.StartsWith(TablesFolder + "/", StringComparison.Ordinal)).Select(e => e.Name)];
        }
        return files.Where(f => f.EndsWith(TableExtension, StringComparison.Ordinal)).Select(f => f[..^TableExtension.Length]).ToHashSet(StringComparer.Ordinal);
    }

    private static TableSource? At(string path)
    {
        if (File.Exists(path) && path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
            return new TableSource(null, path);
        if (Directory.Exists(Path.Combine(path, TablesFolder)))
            return new TableSource(path, null);
        var zip = Path.Combine(path, PackageArchive);
        return File.Exists(zip) ? new TableSource(null, zip) : null;
    }
}
