using System.Reflection;

namespace Morvek.Engine;

/// <summary>Component types by name, for templates: registered one by one or found by scanning an assembly.</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers a type under its short name and its full name.</summary>
    public static void Register(Type type)
    {
        if (!type.IsAssignableTo(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        lock (gate)
        {
            if (byName.TryGetValue(type.Name, out var existing) && existing != type)
            {
                if (!clashes.TryGetValue(type.Name, out var list)) clashes[type.Name] = list = [existing];
                if (!list.Contains(type)) list.Add(type);
            }
            else
            {
                byName[type.Name] = type;
            }
            byName[type.FullName ?? type.Name] = type;
        }
    }

    /// <summary>Registers every concrete component type of an assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        foreach (var t in types)
            if (t.IsAssignableTo(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition) Register(t);
    }

    /// <summary>The type registered under a short or full name; a short name two types share must be given in full.</summary>
    public static Type? Find(string name)
    {
        lock (gate)
        {
            if (clashes.TryGetValue(name, out var list))
                throw new AmbiguousMatchException($"component name {name} is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}");
            return byName.GetValueOrDefault(name);
        }
    }

    public static Component Create(Type type)
    {
        if (!type.IsAssignableTo(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        return (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"{type.FullName} could not be created"));
    }
}
