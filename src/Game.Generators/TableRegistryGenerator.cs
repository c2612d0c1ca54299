using System;
using System.IO;
using Microsoft.CodeAnalysis;

namespace Morvek.Generators;

/// <summary>
/// Writes the table registry's named operations (<c>InitTable&lt;Name&gt;</c>, <c>Get&lt;Name&gt;ByID</c> ...)
/// for every table of the registry list, each a thin forward to the table's store. The list gives the
/// tables and their load order; each record type's field 1 gives its key.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TableRegistryGenerator : IIncrementalGenerator
{
    public const string ListFileName = "TableRegistry.txt";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var lists = context.AdditionalTextsProvider
            .Where(static file => string.Equals(Path.GetFileName(file.Path), ListFileName, StringComparison.OrdinalIgnoreCase))
            .Select(static (file, token) => new TableListFile(file.Path, file.GetText(token)?.ToString() ?? ""))
            .Collect();

        var model = lists
            .Combine(context.CompilationProvider)
            .Select(static (pair, token) => RegistryModel.Build(pair.Left, pair.Right, token));

        context.RegisterSourceOutput(model, static (output, registry) => registry.Emit(output));
    }
}
