/*
 * Holds the committed template reference to what TemplateReference.Write generates from the
 * components now. One test compares the whole document, another looks for chosen entries in
 * freshly generated text, and the last checks how TypeName spells types. The document tests search
 * for the repository root from the test binaries' folder.
 */
using Morvek.Build;

namespace Morvek.Build.Tests;

public class TemplateReferenceTests
{
    [Fact]
    public void The_committed_reference_is_what_the_components_say_now()
    {
        var root = PackCommand.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");
        // Line endings are evened out so that a checkout with CRLF still matches; any other
        // difference, even a space, fails the comparison.
        var committed = File.ReadAllText(Path.Combine(root, TemplateReference.DocumentPath)).ReplaceLineEndings("\n");
        Assert.True(committed == TemplateReference.Write(root),
            $"{TemplateReference.DocumentPath} is stale: run `dotnet run -c Release --project tools/Build -- templates` and commit it");
    }

    [Fact]
    public void The_reference_names_fields_with_their_types_and_summaries()
    {
        var root = PackCommand.FindRoot(AppContext.BaseDirectory)!;
        var text = TemplateReference.Write(root);
        // A type of the engine, one of the game, an inherited base, and a documented field of each.
        Assert.Contains("### `Button`", text, StringComparison.Ordinal);
        Assert.Contains("Also the fields of `Selectable`.", text, StringComparison.Ordinal);
        Assert.Contains("| `Pitch` | float | Playback rate;", text, StringComparison.Ordinal);
        Assert.Contains("### `SummonHeroForm`", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover keyword names, the array suffix, generic arguments and a nullable value type
    /// nested in one, which must read bool? and not Nullable&lt;bool&gt;.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "int")]
    [InlineData(typeof(float[]), "float[]")]
    [InlineData(typeof(List<string>), "List<string>")]
    [InlineData(typeof(Dictionary<int, bool?>), "Dictionary<int, bool?>")]
    public void Types_read_as_csharp_writes_them(Type type, string expected) =>
        Assert.Equal(expected, TemplateReference.TypeName(type));
}
