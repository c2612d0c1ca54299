/*
 * Picks the instance method that an animation event calls on a component and builds the argument
 * list for invoking it. Find settles which signatures are accepted, and Arguments relies on that
 * when it maps the single parameter to a value.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvek.Engine;

/// <summary>The methods animation events call, looked up once per component type and name.</summary>
internal static class EventMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>
    /// A miss is cached as null, so an absent name is not searched for again. Private methods of
    /// base classes are not found, since reflection leaves them out.
    /// </summary>
    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        foreach (var m in key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return m;
            if (ps.Length == 1 && ps[0].ParameterType is var p
                && (p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(AnimationEvent))) return m;
        }
        return null;
    });

    public static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0) return null;
        var p = ps[0].ParameterType;
        // Find admits no other parameter type, so what is left is AnimationEvent and takes the
        // event itself.
        object arg = p == typeof(int) ? e.IntParameter : p == typeof(float) ? e.FloatParameter : p == typeof(string) ? e.StringParameter : e;
        return [arg];
    }
}
