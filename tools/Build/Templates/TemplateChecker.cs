/*
 * Runs the engine's own parser and validator over the templates and passes their faults to the
 * FaultLog. Check registers the component assemblies, parses the sources, adds the results to one
 * library and only then validates each template that is not a library. The library's AssetExists
 * callback answers from the content index and, through the shared variable current, records who
 * asked.
 */
using System.Reflection;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Checks templates as the engine will read them: unknown elements, components, fields, styles,
/// bound methods, values, node references and asset paths, and the script fields that nothing
/// fills. Asset paths the engine asks about are kept as the templates' references.
/// </summary>
public static class TemplateChecker
{
    /// <summary>The references each template makes to assets through its fields.</summary>
    public static Dictionary<TemplateSource, List<AssetReference>> Check(IReadOnlyList<TemplateSource> sources, ContentIndex index,
        IEnumerable<Assembly> componentAssemblies, FaultLog faults)
    {
        foreach (var assembly in componentAssemblies)
            ComponentTypes.RegisterAssembly(assembly);

        var parsed = new List<(TemplateSource Source, Template Template)>();
        foreach (var source in sources)
        {
            try
            {
                parsed.Add((source, Template.Parse(source.Text, source.Source.RelativePath)));
            }
            catch (TemplateException e)
            {
                Report(e.Faults, faults);
            }
        }

        // Null while templates are being added, so questions asked then are answered but not
        // recorded. The callback depends on this variable, so validation has to go one template at
        // a time.
        TemplateSource? current = null;
        var references = new Dictionary<TemplateSource, List<AssetReference>>();
        var library = new TemplateLibrary
        {
            AssetExists = (path, type) =>
            {
                var kind = KindOf(type);
                // Recorded before the answer is known, so references to missing assets, or to
                // types without a kind, are in the result too.
                if (current is not null)
                    references[current].Add(new AssetReference(path, kind, current.Source.RelativePath, LineOf(current.Text, path), "asset"));
                return kind is { } k && index.Assets.TryGetValue(path, out var found) && Fits(k, found);
            },
        };
        foreach (var (_, template) in parsed)
        {
            try
            {
                library.Add(template);
            }
            catch (TemplateException e)
            {
                Report(e.Faults, faults);
            }
        }
        foreach (var (source, template) in parsed.Where(p => !p.Template.IsLibrary))
        {
            current = source;
            // The list must exist before Validate, because the callback appends to it. Library
            // templates and sources that failed to parse get no entry.
            references[source] = [];
            Report(library.Validate(template), faults);
        }
        return references;
    }

    private static void Report(IEnumerable<TemplateFault> found, FaultLog faults)
    {
        foreach (var f in found)
            faults.Add(f.File, Math.Max(1, f.Line), f.Fault);
    }

    /// <summary>
    /// Types must match exactly, except animator controllers, where derived classes count too. Null
    /// makes AssetExists answer false.
    /// </summary>
    private static AssetKind? KindOf(Type type) =>
        type == typeof(Sprite) ? AssetKind.Sprite
        : type == typeof(Texture) ? AssetKind.Texture
        : type == typeof(AudioClip) ? AssetKind.AudioClip
        : type == typeof(Template) ? AssetKind.Template
        : type == typeof(Mesh) ? AssetKind.Mesh
        : type == typeof(Material) ? AssetKind.Material
        : type == typeof(AnimationClip) ? AssetKind.AnimationClip
        : typeof(AnimatorControllerBase).IsAssignableFrom(type) ? AssetKind.AnimatorController
        : null;

    /// <summary>
    /// A scene is accepted where a template is wanted, but not the other way round.
    /// </summary>
    private static bool Fits(AssetKind wanted, AssetKind found) =>
        wanted == found || (wanted == AssetKind.Template && found == AssetKind.Scene);

    /// <summary>
    /// Looks for the quoted path first, so that "a/b" is not found inside "a/b2". The line is 1
    /// plus the line breaks before the first match, or 1 without a match; a path used twice gets
    /// its first line both times.
    /// </summary>
    private static int LineOf(string text, string path)
    {
        var at = text.IndexOf($"\"{path}\"", StringComparison.Ordinal);
        if (at < 0)
            at = text.IndexOf(path, StringComparison.Ordinal);
        return at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
    }
}
