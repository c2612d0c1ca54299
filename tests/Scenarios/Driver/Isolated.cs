using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// Runs a scenario in a fresh load context: the engine and the game keep their state in statics,
/// so each scenario gets its own copy of every Morvek assembly and starts from nothing, with no
/// reset hooks in their code. A context stays loaded until the process ends: only there does the runtime
/// run the game's code compiled ahead of time, where a context that could be unloaded compiles every
/// method again at each start, most of a start's time.
/// </summary>
public static class Isolated
{
    private const string ContextName = "scenario";

    /// <summary>
    /// Runs <paramref name="scenario"/> in a fresh copy of the Morvek assemblies. It must capture
    /// nothing (write it as a <c>static</c> lambda): captured objects would belong to this context.
    /// </summary>
    public static void Run(Action scenario)
    {
        if (AssemblyLoadContext.GetLoadContext(typeof(Isolated).Assembly)?.Name == ContextName)
        {
            scenario();
            return;
        }
        Invoke(scenario, []);
    }

    /// <summary>
    /// Runs <paramref name="scenario"/> on <paramref name="argument"/> in a fresh copy and hands back
    /// its text: only text crosses between the contexts.
    /// </summary>
    public static string Run(Func<string, string> scenario, string argument)
    {
        if (AssemblyLoadContext.GetLoadContext(typeof(Isolated).Assembly)?.Name == ContextName) return scenario(argument);
        return (string)Invoke(scenario, [argument])!;
    }

    private static object? Invoke(Delegate scenario, object?[] arguments)
    {
        var method = scenario.Method;
        if (scenario.Target is { } target && target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0)
            throw new ArgumentException("an isolated scenario captures nothing; write it as a static lambda", nameof(scenario));

        var context = new ScenarioLoadContext(Path.GetDirectoryName(typeof(Isolated).Assembly.Location)!);
        var copy = context.LoadFromAssemblyName(typeof(Isolated).Assembly.GetName());
        var body = copy.ManifestModule.ResolveMethod(method.MetadataToken)
            ?? throw new InvalidOperationException($"{method.Name} is not in the fresh copy");
        var instance = body.IsStatic ? null : Activator.CreateInstance(body.DeclaringType!, nonPublic: true);
        try
        {
            return body.Invoke(instance, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    // The runtime runs an assembly's code compiled ahead of time only in the first context that loads its file,
    // and compiles it anew in any other: each context loads every Morvek assembly at once from links of its own
    // to the files, which go again as soon as they are loaded.
    private sealed class ScenarioLoadContext : AssemblyLoadContext
    {
        private readonly Dictionary<string, Assembly> own = new(StringComparer.Ordinal);

        public ScenarioLoadContext(string folder)
            : base(ContextName)
        {
            var links = Directory.CreateTempSubdirectory("morvek-context");
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "Morvek*.dll"))
                {
                    var link = Path.Combine(links.FullName, Path.GetFileName(file));
                    if (HardLink(file, link) != 0)
                        File.Copy(file, link);
                    var assembly = LoadFromAssemblyPath(link);
                    own[assembly.GetName().Name!] = assembly;
                }
            }
            finally
            {
                links.Delete(recursive: true);
            }
        }

        // Only our own assemblies are copied; the runtime, the test framework and libraries are shared.
        protected override Assembly? Load(AssemblyName name) => name.Name is { } n && own.TryGetValue(n, out var assembly) ? assembly : null;

        [DllImport("libc", EntryPoint = "link")]
        private static extern int HardLink([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);
    }
}
