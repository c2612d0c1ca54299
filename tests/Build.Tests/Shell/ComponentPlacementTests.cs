using System.Reflection;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Build.Tests.Shell;

/// <summary>
/// The shell's components that no code names exist only to be placed by layouts and scenes: each must
/// stand in one, or it is dead. Two are tools for tests and must stay out of the content.
/// </summary>
public sealed class ComponentPlacementTests
{
    private static readonly string[] PlacedOnlyByTests = ["AttributionSDK", "DebugGravity_Form"];

    /// <summary>Made for code of other areas: an effect manager loads, arms and ticks the effect player.</summary>
    private static readonly string[] MadeForCode = ["ParticlePlayer"];

    private static readonly string Root = PackCommand.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");

    [Fact]
    public void Each_shell_component_that_only_layouts_use_is_placed_in_a_layout_or_scene()
    {
        var shell = ShellComponents();
        var code = SourceTexts("src");
        var onlyLayouts = shell.Where(t => !PlacedOnlyByTests.Contains(t.Name) && !MadeForCode.Contains(t.Name) && !NamedInCode(t, code)).ToList();
        Assert.NotEmpty(onlyLayouts);

        var placed = PlacedTypes();
        var missing = onlyLayouts.Where(t => !placed.Contains(t)).Select(t => t.Name).Order().ToList();
        Assert.True(missing.Count == 0, $"placed nowhere: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_attribution_wrapper_and_the_tilt_debug_panel_are_placed_only_by_tests()
    {
        var placed = PlacedTypes();
        var tests = SourceTexts("tests");
        foreach (var name in PlacedOnlyByTests)
        {
            var type = ShellComponents().Single(t => t.Name == name);
            Assert.DoesNotContain(type, placed);
            Assert.True(tests.Any(t => t.Text.Contains($"AddComponent<{name}>", StringComparison.Ordinal)), $"no test places {name}");
        }
    }

    private static List<Type> ShellComponents()
    {
        var game = ToolAssemblies.Load().Single(a => a.GetName().Name == "Morvek.Game");
        ComponentTypes.RegisterAssembly(game);
        return [.. game.GetTypes().Where(t => t.Namespace == "Morvek.Shell" && t.IsAssignableTo(typeof(Component)) && !t.IsAbstract && !t.IsNested)];
    }

    /// <summary>Code names the type anywhere but in its own files.</summary>
    private static bool NamedInCode(Type type, List<(string Path, string Text)> code)
    {
        var word = new System.Text.RegularExpressions.Regex($@"\b{type.Name}\b");
        return code.Any(c => !Path.GetFileNameWithoutExtension(c.Path).Split('.')[0].Equals(type.Name, StringComparison.Ordinal) && word.IsMatch(c.Text));
    }

    private static List<(string Path, string Text)> SourceTexts(string folder) =>
        [.. Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(p => (p, StripComments(File.ReadAllText(p))))];

    private static string StripComments(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, @"//[^\n]*|/\*.*?\*/", "", System.Text.RegularExpressions.RegexOptions.Singleline);

    /// <summary>The component types of every layout and scene of the content, includes and macros resolved.</summary>
    private static HashSet<Type> PlacedTypes()
    {
        var content = Path.Combine(Root, PackCommand.ContentFolder);
        var library = new TemplateLibrary();
        var templates = new List<Template>();
        foreach (var file in Directory.EnumerateFiles(content, "*" + ContentSet.TemplateExtension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(content, file).Replace('\\', '/');
            var template = Template.Parse(File.ReadAllText(file), path);
            library.Add(template);
            templates.Add(template);
        }
        return [.. templates.SelectMany(t => t.ComponentTypes(library))];
    }
}
