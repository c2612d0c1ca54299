using System.Reflection;

namespace Morvek.Build;

/// <summary>The project's own assemblies beside the tool: the records, the engine, the framework and the game.</summary>
public static class ToolAssemblies
{
    public static IReadOnlyList<Assembly> Load()
    {
        var here = Path.GetDirectoryName(typeof(ToolAssemblies).Assembly.Location)!;
        return [.. Directory.EnumerateFiles(here, "Morvek.*.dll")
            .Order(StringComparer.Ordinal)
            .Select(NameOf)
            .OfType<AssemblyName>()
            .Select(Assembly.Load)];
    }

    private static AssemblyName? NameOf(string path)
    {
        try
        {
            return AssemblyName.GetAssemblyName(path);
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }
}
