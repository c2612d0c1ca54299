using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Kit;

/// <summary>
/// The interface kit as the game gets it: its bundle and the bundles it depends on, read from the
/// packed package (building the desktop game packs the content first), and its library of macros
/// and styles added to the templates' default library.
/// </summary>
internal static class KitPackage
{
    public const string LibraryPath = "UI/Kit/Kit";
    public const string SampleSheetPath = "UI/Kit/SampleSheet";
    private const string KitBundle = "ui_kit.b";
    private const string ManifestBundle = "Bundle.b";

    public static string BundleFolder => Path.Combine(RepositoryPaths.Root, "artifacts", "package", "AssetData", "Bundle");

    public static TemplateLibrary Load()
    {
        ComponentTypes.RegisterAssembly(typeof(Shell.ButtonPress).Assembly);
        var manifest = Open(ManifestBundle).LoadAsset<BundleManifest>(BundleManifest.AssetPath)
            ?? throw new InvalidOperationException("the package has no bundle manifest");
        foreach (var name in manifest.GetAllDependencies(KitBundle).Append(KitBundle)) Open(name);
        var library = TemplateLibrary.Default;
        library.AddLibrary(LibraryPath);
        return library;
    }

    /// <summary>Builds <paramref name="xml"/> as a template under <paramref name="parent"/>.</summary>
    public static SceneObject Build(string xml, string path, Transform? parent = null) =>
        Template.Parse(xml, path).Instantiate(parent, TemplateLibrary.Default);

    private static Bundle Open(string name)
    {
        var file = Path.Combine(BundleFolder, name);
        if (!File.Exists(file)) throw new FileNotFoundException($"no {name} in the package: pack the content first", file);
        return Bundle.LoadFromMemory(File.ReadAllBytes(file), name) ?? throw new InvalidDataException($"{name} cannot be read");
    }
}
