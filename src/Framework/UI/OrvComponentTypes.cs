using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Makes the framework's components known to templates by name (forms, contents, players, helpers).</summary>
internal static class OrvComponentTypes
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Templates name framework components before any framework code runs.")]
    internal static void Register() => ComponentTypes.RegisterAssembly(typeof(OrvComponentTypes).Assembly);
}
