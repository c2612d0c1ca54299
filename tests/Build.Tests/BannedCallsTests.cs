/*
 * Checks that src/BannedSymbols.txt catches a set of code snippets, without running the analyzer
 * itself. IsBanned wraps a snippet in a small async method, compiles it in memory with Roslyn,
 * collects the symbols its nodes bind to and hands them to Meets, which looks up their
 * documentation ids in the list. One theory asserts that a match is found and the other that none
 * is, so a missing entry and one that is too broad both show up. The list is read once and shared
 * by the cases.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Morvek.Build;

namespace Morvek.Build.Tests;

/// <summary>
/// The engine, the framework and the game may not read the system's clock or random source, sleep or block
/// on a task by any name: each call below must meet an entry of the banned list, as the analyzer matches them.
/// </summary>
public class BannedCallsTests
{
    /// <summary>
    /// Loaded on first use and kept for later cases. An entry is the part of its line before the
    /// first semicolon, so a line M:A.B;some advice is held as M:A.B. Empty lines and lines that
    /// start with // are dropped.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Banned = new(() =>
    {
        var root = PackCommand.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");
        return [.. File.ReadLines(Path.Combine(root, "src", "BannedSymbols.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal))
            .Select(l => l.Split(';')[0].Trim())];
    });

    [Theory]
    [InlineData("var a = System.DateTime.Now;")]
    [InlineData("var a = System.DateTime.Today;")]
    [InlineData("var a = System.DateTimeOffset.UtcNow;")]
    [InlineData("var a = System.Environment.TickCount;")]
    [InlineData("var a = System.Environment.TickCount64;")]
    [InlineData("var a = System.Diagnostics.Stopwatch.GetTimestamp();")]
    [InlineData("var a = System.TimeProvider.System;")]
    [InlineData("var a = System.Random.Shared;")]
    [InlineData("var a = new System.Random();")]
    [InlineData("System.Threading.Thread.Sleep(1);")]
    [InlineData("var a = task.Result;")]
    [InlineData("var a = task.GetAwaiter().GetResult();")]
    [InlineData("plain.GetAwaiter().GetResult();")]
    [InlineData("var a = task.ConfigureAwait(false).GetAwaiter().GetResult();")]
    [InlineData("plain.ConfigureAwait(false).GetAwaiter().GetResult();")]
    [InlineData("var a = new System.Threading.Tasks.ValueTask<int>(task).Result;")]
    [InlineData("plain.Wait();")]
    [InlineData("plain.Wait(5);")]
    [InlineData("plain.Wait(token);")]
    [InlineData("plain.Wait(5, token);")]
    [InlineData("System.Threading.Tasks.Task.WaitAll(plain);")]
    [InlineData("System.Threading.Tasks.Task.WaitAll(new[] { plain }, 5);")]
    [InlineData("System.Threading.Tasks.Task.WaitAny(plain);")]
    [InlineData("System.Threading.Tasks.Task.WaitAny(new[] { plain }, token);")]
    public void A_call_that_bypasses_the_host_is_banned(string statement) =>
        Assert.True(IsBanned(statement), $"nothing in the banned list stops: {statement}");

    /// <summary>
    /// Guards against entries that are too wide: a ban on the whole of System.Random or
    /// System.DateTime would also meet the seeded constructor and UnixEpoch.
    /// </summary>
    [Theory]
    [InlineData("var a = new System.Random(7);")]
    [InlineData("var a = System.DateTime.UnixEpoch;")]
    [InlineData("var a = await task;")]
    public void What_keeps_to_the_host_is_not(string statement) => Assert.False(IsBanned(statement), statement);

    private static bool IsBanned(string statement)
    {
        // The snippets lean on these three parameter names, and the method is async so that the
        // await case compiles.
        var source = "class C { async System.Threading.Tasks.Task M(System.Threading.Tasks.Task<int> task, System.Threading.Tasks.Task plain, System.Threading.CancellationToken token) { "
            + statement + " } }";
        var tree = CSharpSyntaxTree.ParseText(source);
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("probe", [tree], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A snippet that does not compile may have names bound to no symbol, which would let the
        // second theory pass for nothing.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var model = compilation.GetSemanticModel(tree);
        var body = tree.GetRoot().DescendantNodes().OfType<MethodDeclarationSyntax>().Single().Body!;
        return body.DescendantNodes().Select(n => model.GetSymbolInfo(n).Symbol).OfType<ISymbol>().Any(Meets);
    }

    // As the analyzer does: the symbol itself, the method it was made from, or a type that holds it.
    private static bool Meets(ISymbol symbol)
    {
        // Result on a Task of int becomes the property of the open generic Task, so one entry
        // covers every type argument.
        var original = symbol.OriginalDefinition;
        if (Banned.Value.Contains(original.GetDocumentationCommentId() ?? ""))
            return true;
        // An entry for a type bans its members and those of types nested in it, hence the walk
        // outwards.
        for (var type = original.ContainingType; type is not null; type = type.ContainingType)
        {
            if (Banned.Value.Contains(type.OriginalDefinition.GetDocumentationCommentId() ?? ""))
                return true;
        }
        return original is INamedTypeSymbol named && Banned.Value.Contains(named.GetDocumentationCommentId() ?? "");
    }
}
