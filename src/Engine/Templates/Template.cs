namespace Morvek.Engine;

/// <summary>
/// A parsed template file: a node tree that names components and fills their members. It compiles
/// against a <see cref="TemplateLibrary"/> once (again only when the library changes) and builds
/// copies of itself, every field filled before any hook runs.
/// </summary>
public sealed class Template
{
    /// <summary>Every component type that a copy of this template would hold, its includes' and macros' too.</summary>
    public IReadOnlySet<Type> ComponentTypes(TemplateLibrary? library = null)
    {
        library ??= TemplateLibrary.Default;
        var types = new HashSet<Type>();
        if (IsLibrary) return types;
        var compiler = new TemplateCompiler(library);
        compiler.CompileRoots(Root);
        foreach (var node in compiler.AllNodes)
            for (var i = 0; i < node.ComponentCount; i++) types.Add(node.ComponentType(i));
        return types;
    }

    private (TemplateLibrary Library, int Version, List<NodePlan> Roots, IReadOnlyDictionary<string, NodePlan> Ids, int Count, List<TemplateFault> Faults)? compiled;

    private Template(string path, TemplateElement root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>Asset path or file name; faults name it.</summary>
    public string Path { get; }
    internal TemplateElement Root { get; }
    public string RootElement => Root.Name;
    public bool IsLibrary => Root.Name == "Library";
    public bool IsScene => Root.Name == "Scene";

    /// <summary>Parses the XML; throws <see cref="TemplateException"/> naming <paramref name="path"/> and the line when it is not well-formed.</summary>
    public static Template Parse(string xml, string path) => new(path, TemplateElement.Parse(xml, path));

    public static Template Load(string file) => Parse(File.ReadAllText(file), file);

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, TemplateLibrary.Default);

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of the active scene). Throws <see cref="TemplateException"/> with every fault.</summary>
    public SceneObject Instantiate(Transform? parent, TemplateLibrary library)
    {
        if (IsScene) throw new TemplateException(Path, Root.Line, "a scene is loaded with Scenes.LoadSceneAsync, not instantiated");
        var c = Compile(library);
        return new TemplateBuilder(library, c.Ids, c.Count).Build(c.Roots, parent)[0];
    }

    /// <summary>
    /// Builds a scene template's roots (or this template's one root) into the active scene: how a host
    /// builds its first scene from a template. Throws <see cref="TemplateException"/> with every fault.
    /// </summary>
    public IReadOnlyList<SceneObject> InstantiateRoots(TemplateLibrary? library = null)
    {
        library ??= TemplateLibrary.Default;
        var c = Compile(library);
        return new TemplateBuilder(library, c.Ids, c.Count).Build(c.Roots, null);
    }

    /// <summary>Builds a scene's roots (or this template's one root) into the scene being loaded.</summary>
    internal void InstantiateScene(Scene scene, TemplateLibrary? library = null)
    {
        library ??= TemplateLibrary.Default;
        var c = Compile(library);
        new TemplateBuilder(library, c.Ids, c.Count).Build(c.Roots, null);
    }

    /// <summary>
    /// Checks the template without building it: unknown elements, components, fields, styles,
    /// parameters, bound methods, values and references; with <paramref name="reportEmptyReferences"/>,
    /// also every object or component field of a script that nothing fills.
    /// </summary>
    public IReadOnlyList<TemplateFault> Validate(TemplateLibrary? library = null, bool reportEmptyReferences = true)
    {
        library ??= TemplateLibrary.Default;
        if (IsLibrary) return [];
        var compiler = new TemplateCompiler(library);
        compiler.CompileRoots(Root);
        var faults = new List<TemplateFault>(compiler.Faults);
        if (reportEmptyReferences)
        {
            foreach (var node in compiler.AllNodes)
            {
                if (node.ScriptIndex < 0) continue;
                var type = node.ComponentType(node.ScriptIndex);
                foreach (var slot in MemberSlot.Of(type))
                {
                    if (slot.Kind != MemberSlotKind.Value || slot.Type == typeof(Transform) && slot.Name == nameof(Component.Transform)) continue;
                    if (!TemplateCompiler.IsNodeReferenceType(slot.Type)) continue;
                    if (node.Assignments.Any(a => a.Component == node.ScriptIndex && a.Slot == slot)) continue;
                    faults.Add(new TemplateFault(node.File, node.Line, $"{type.Name}.{slot.Name} is not filled by the template"));
                }
            }
        }
        return faults;
    }

    private (TemplateLibrary Library, int Version, List<NodePlan> Roots, IReadOnlyDictionary<string, NodePlan> Ids, int Count, List<TemplateFault> Faults) Compile(TemplateLibrary library)
    {
        if (compiled is { } c && c.Library == library && c.Version == library.Version)
        {
            if (c.Faults.Count > 0) throw new TemplateException(c.Faults);
            return c;
        }
        var compiler = new TemplateCompiler(library);
        var roots = compiler.CompileRoots(Root);
        var result = (library, library.Version, roots, compiler.Ids, compiler.AllNodes.Count, compiler.Faults);
        compiled = result;
        if (compiler.Faults.Count > 0) throw new TemplateException(compiler.Faults);
        return result;
    }

    public override string ToString() => Path;
}
