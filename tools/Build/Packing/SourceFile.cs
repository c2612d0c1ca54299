namespace Morvek.Build;

/// <summary>A file of the content folder: its path relative to the content root ('/' separated) and on disk.</summary>
public sealed record SourceFile(string RelativePath, string FullPath)
{
    /// <summary>The asset path: the relative path without its extension, in exact case.</summary>
    public string AssetPath
    {
        get
        {
            var slash = RelativePath.LastIndexOf('/');
            var dot = RelativePath.IndexOf('.', slash + 1);
            return dot < 0 ? RelativePath : RelativePath[..dot];
        }
    }

    /// <summary>The file name up to its first dot: "HeroInfo.bosses.csv" is a source of the table HeroInfo.</summary>
    public string Stem
    {
        get
        {
            var name = Path.GetFileName(RelativePath);
            var dot = name.IndexOf('.');
            return dot < 0 ? name : name[..dot];
        }
    }

    public string Extension => Path.GetExtension(RelativePath).ToLowerInvariant();

    /// <summary>The folder part of the relative path, empty at the root.</summary>
    public string Folder
    {
        get
        {
            var slash = RelativePath.LastIndexOf('/');
            return slash < 0 ? "" : RelativePath[..slash];
        }
    }

    public string[] FolderParts => Folder.Length == 0 ? [] : Folder.Split('/');
}
