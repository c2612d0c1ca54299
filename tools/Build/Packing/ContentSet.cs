/*
 * Sorts the files under the content root into one list per kind, which the compilers, the hash and
 * the package writer then read. Scan is the only way to make a set, as the constructor is private:
 * it walks the tree, picks a list for each file by extension and folder, and reports the files
 * that fit none. The lists are filled in path order, so later steps meet the sources in the same
 * order on each run.
 */
namespace Morvek.Build;

/// <summary>
/// The sources of the content folder, sorted by kind. Every file is a source of exactly one kind;
/// a file of no known kind is a fault, so that nothing is left out of the package unnoticed.
/// </summary>
public sealed class ContentSet
{
    public const string TableExtension = ".csv";
    public const string SeriesExtension = ".series";
    public const string ChecksExtension = ".checks";
    public const string SpriteExtension = ".svg";
    public const string SoundExtension = ".sound";
    public const string TemplateExtension = ".xml";
    /// <summary>
    /// Has a list only for files directly in the BuiltIn folder; a .json file elsewhere falls
    /// through to the unknown kind.
    /// </summary>
    public const string BuiltInExtension = ".json";
    public const string ScriptExtension = ".lua";
    public const string RigExtension = ".rig";
    public const string WardrobeExtension = ".parts";
    public const string MotionExtension = ".motion";
    public const string ControllerExtension = ".controller";
    public const string FigureExtension = ".figure";
    public const string PortraitExtension = ".portrait";
    public const string BuiltInFolder = "BuiltIn";

    private ContentSet(string root) => Root = root;

    public string Root { get; }
    public List<SourceFile> Tables { get; } = [];
    public List<SourceFile> Series { get; } = [];
    public List<SourceFile> Checks { get; } = [];
    public List<SourceFile> Sprites { get; } = [];
    public List<SourceFile> Sounds { get; } = [];
    public List<SourceFile> Templates { get; } = [];
    public List<SourceFile> BuiltIns { get; } = [];
    public List<SourceFile> Scripts { get; } = [];
    public List<SourceFile> Rigs { get; } = [];
    public List<SourceFile> Wardrobe { get; } = [];
    public List<SourceFile> Motions { get; } = [];
    public List<SourceFile> Controllers { get; } = [];
    public List<SourceFile> Figures { get; } = [];
    public List<SourceFile> Portraits { get; } = [];

    /// <summary>
    /// Lazy and joined anew on each enumeration, kind after kind, so the whole is not in path
    /// order; ContentHash sorts it by path itself.
    /// </summary>
    public IEnumerable<SourceFile> All =>
        Tables.Concat(Series).Concat(Checks).Concat(Sprites).Concat(Sounds).Concat(Templates).Concat(BuiltIns).Concat(Scripts)
            .Concat(Rigs).Concat(Wardrobe).Concat(Motions).Concat(Controllers).Concat(Figures).Concat(Portraits);

    public static ContentSet Scan(string root, FaultLog faults)
    {
        var set = new ContentSet(Path.GetFullPath(root));
        if (!Directory.Exists(set.Root))
        {
            // An empty set comes back with the fault, not null, so the caller can go on without a
            // check of its own.
            faults.Add(".", 1, $"no content folder at {root}");
            return set;
        }
        // Slashes make the paths alike on every platform, and the ordinal sort makes the order
        // independent of file system and culture. A dot at the start of any part skips the file:
        // '.git/config' and 'ui/.cache' are both left out without a fault.
        var files = Directory.EnumerateFiles(set.Root, "*", SearchOption.AllDirectories)
            .Select(f => new SourceFile(Path.GetRelativePath(set.Root, f).Replace(Path.DirectorySeparatorChar, '/'), f))
            .Where(f => !f.RelativePath.Split('/').Any(p => p.StartsWith('.')))
            .OrderBy(f => f.RelativePath, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var builtIn = file.FolderParts is [BuiltInFolder];
            // The guarded arm must stay first: 'BuiltIn/a.xml' goes to BuiltIns, while
            // 'BuiltIn/more/a.xml' has two folder parts, fails the guard and lands in Templates.
            var list = file.Extension switch
            {
                BuiltInExtension or TemplateExtension when builtIn => set.BuiltIns,
                TableExtension => set.Tables,
                SeriesExtension => set.Series,
                ChecksExtension => set.Checks,
                SpriteExtension => set.Sprites,
                SoundExtension => set.Sounds,
                TemplateExtension => set.Templates,
                ScriptExtension => set.Scripts,
                RigExtension => set.Rigs,
                WardrobeExtension => set.Wardrobe,
                MotionExtension => set.Motions,
                ControllerExtension => set.Controllers,
                FigureExtension => set.Figures,
                PortraitExtension => set.Portraits,
                _ => null,
            };
            if (list is null)
                faults.Add(file.RelativePath, 1, $"unknown kind of source '{file.Extension}'");
            else
                list.Add(file);
        }
        return set;
    }
}
