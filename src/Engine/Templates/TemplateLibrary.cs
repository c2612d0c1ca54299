namespace Morvek.Engine;

/// <summary>
/// Where templates find each other and the shared look: templates by path (for includes), and the
/// macros and named styles of library files. Templates and assets not added here come from the
/// loaded bundles.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, MacroDefinition> macros = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StyleDefinition> styles = new(StringComparer.Ordinal);

    /// <summary>The library templates use when none is given.</summary>
    public static TemplateLibrary Default { get; } = new();

    /// <summary>Rises with every change, so compiled templates know to compile again.</summary>
    public int Version { get; private set; }

    /// <summary>Finds an asset by path and type; by default, in the loaded bundles.</summary>
    public Func<string, Type, object?> AssetSource { get; set; } = DefaultAsset;

    /// <summary>For checking without loading: whether an asset path exists. Null skips the check.</summary>
    public Func<string, Type, bool>? AssetExists { get; set; }

    public IEnumerable<string> MacroNames => macros.Keys;

    /// <summary>Makes a template reachable by its path, for includes; a library file also adds its macros and styles.</summary>
    public void Add(Template template)
    {
        templates[Bundle.NormalisePath(template.Path)] = template;
        if (template.IsLibrary) AddLibrary(template);
        Version++;
    }

    /// <summary>Adds the library file at <paramref name="path"/> (added here or in a loaded bundle).</summary>
    public void AddLibrary(string path) =>
        AddLibrary(Get(path) ?? throw new TemplateException(path, 0, $"library {path} is not found"));

    /// <summary>Adds the macros and styles of a library file (root element &lt;Library&gt;). Throws on its faults.</summary>
    public void AddLibrary(Template library)
    {
        var root = library.Root;
        if (root.Name != "Library") throw new TemplateException(root.File, root.Line, "a library file's root element is <Library>");
        var faults = new List<TemplateFault>();
        foreach (var e in root.Children)
        {
            var name = e.Get("name");
            if (string.IsNullOrEmpty(name))
            {
                faults.Add(new(e.File, e.Line, $"<{e.Name}> needs a name"));
                continue;
            }
            switch (e.Name)
            {
                case "Macro":
                    if (e.Children.Count(c => c.Name != "Style") != 1)
                    {
                        faults.Add(new(e.File, e.Line, $"macro {name} must hold exactly one element, its body"));
                        continue;
                    }
                    macros[name] = new MacroDefinition(name, TemplateCompiler.ParseParams(e.Get("params")), e.Children.First(c => c.Name != "Style"), e.File, e.Line);
                    break;
                case "Style":
                    var forElement = e.Get("for");
                    var attributes = e.Attributes.Where(a => a.Key is not ("name" or "for" or "based-on")).ToList();
                    styles[StyleKey(forElement, name)] = new StyleDefinition(name, forElement, attributes, e.Get("based-on"), e.File, e.Line);
                    break;
                default:
                    faults.Add(new(e.File, e.Line, $"a library holds <Macro> and <Style>, not <{e.Name}>"));
                    break;
            }
        }
        Version++;
        if (faults.Count > 0) throw new TemplateException(faults);
    }

    /// <summary>The template at <paramref name="path"/>: one added here, else one in a loaded bundle.</summary>
    public Template? Get(string path)
    {
        var p = Bundle.NormalisePath(path);
        if (templates.TryGetValue(p, out var t)) return t;
        foreach (var (key, value) in templates)
            if (Stem(key).Equals(p, StringComparison.OrdinalIgnoreCase)) return value;
        return Bundle.FindLoaded<Template>(p);
    }

    /// <summary>Checks a template without building it: every fault, with file and line.</summary>
    public IReadOnlyList<TemplateFault> Validate(Template template, bool reportEmptyReferences = true) =>
        template.Validate(this, reportEmptyReferences);

    internal MacroDefinition? FindMacro(string name) => macros.GetValueOrDefault(name);

    internal StyleDefinition? FindStyle(string element, string name) =>
        styles.GetValueOrDefault(StyleKey(element, name)) ?? styles.GetValueOrDefault(StyleKey(null, name));

    private static string StyleKey(string? element, string name) => $"{element ?? "*"}/{name}";

    private static string Stem(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    private static object? DefaultAsset(string path, Type type)
    {
        if (type == typeof(Sprite)) return Bundle.FindLoaded<Sprite>(path);
        var asset = Bundle.FindLoaded(path);
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }
}

internal sealed record MacroDefinition(string Name, List<(string Name, string? Default)> Params, TemplateElement Body, string File, int Line);

internal sealed record StyleDefinition(string Name, string? For, List<KeyValuePair<string, string>> Attributes, string? BasedOn, string File, int Line);
