/*
 * Clones an object by walking its fields recursively, with one dictionary per Copy call that maps
 * each source object to its copy. That map keeps shared references shared and lets cyclic graphs
 * end. Immutable values are returned as they are, arrays are cloned and then refilled, and other
 * objects are filled field by field.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace OrvFramework;

/// <summary>Copies an object graph by reflection: every instance field, arrays element by element.</summary>
internal static class DeepCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Copy<T>(T source) => (T)CopyObject(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    private static object? CopyObject(object? source, Dictionary<object, object> copies)
    {
        if (source is null)
            return null;
        var type = source.GetType();
        if (IsImmutable(type))
            return source;
        if (copies.TryGetValue(source, out var made))
            return made;
        // Type objects also derive from MemberInfo, but the immutable check above has already
        // returned them.
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type))
            throw new NotSupportedException($"DeepClone cannot copy a {type.FullName}");

        if (source is Array array)
        {
            var copy = (Array)array.Clone();
            copies[source] = copy;
            if (!IsImmutable(type.GetElementType()!))
                CopyArrayElements(array, copy, copies);
            return copy;
        }

        // No constructor runs, so the copy's state comes from the copied fields alone.
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType)
            copies[source] = clone;
        // GetFields on a derived type leaves out the private fields of its bases, so each level is
        // read in turn; DeclaredOnly keeps a field from being visited twice.
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
                field.SetValue(clone, CopyObject(field.GetValue(source), copies));
        }
        return clone;
    }

    private static void CopyArrayElements(Array source, Array copy, Dictionary<object, object> copies)
    {
        var indices = new int[source.Rank];
        for (var flat = 0; flat < source.Length; flat++)
        {
            // Turns the flat position into one index per dimension, last dimension fastest. In a 2
            // by 3 array, flat 4 gives 4 % 3 = 1 with rest 1, hence [1, 1].
            var rest = flat;
            for (var d = source.Rank - 1; d >= 0; d--)
            {
                var length = source.GetLength(d);
                indices[d] = source.GetLowerBound(d) + rest % length;
                rest /= length;
            }
            copy.SetValue(CopyObject(source.GetValue(indices), copies), indices);
        }
    }

    private static bool IsImmutable(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid)
        || type.IsPointer || type == typeof(Type) || typeof(Type).IsAssignableFrom(type);
}
