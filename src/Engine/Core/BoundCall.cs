using System.Reflection;

namespace Morvek.Engine;

/// <summary>
/// A call a template binds to an event: a method of a target, by name, with an optional constant.
/// It is an ordinary listener; copies of the object carry it over to the copy's target.
/// </summary>
public sealed record BoundCall(object Target, MethodInfo Method, object? Argument, bool HasArgument)
{
    /// <summary>
    /// Finds the method a bound call names on <paramref name="targetType"/>: with a constant, a
    /// public method of one parameter the constant converts to; without, one taking no parameter or
    /// the event's own argument. Null with <paramref name="fault"/> set when there is none.
    /// </summary>
    public static MethodInfo? Resolve(Type targetType, string methodName, Type? eventArgument, bool hasArgument, out string fault)
    {
        fault = "";
        var candidates = targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == methodName && !m.IsGenericMethodDefinition && m.ReturnType == typeof(void))
            .ToArray();
        if (candidates.Length == 0)
        {
            fault = $"{targetType.Name} has no method {methodName}";
            return null;
        }
        if (hasArgument)
        {
            var one = candidates.FirstOrDefault(m => m.GetParameters().Length == 1);
            if (one is null) fault = $"{targetType.Name}.{methodName} takes no argument, but the call gives one";
            return one;
        }
        var exact = eventArgument is null ? null
            : candidates.FirstOrDefault(m => m.GetParameters() is [var p] && eventArgument.IsAssignableTo(p.ParameterType));
        var none = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        var found = exact ?? none;
        if (found is null) fault = $"{targetType.Name}.{methodName} needs an argument; give one with arg=\"...\"";
        return found;
    }

    internal void Call(object? eventArgument)
    {
        var parameters = Method.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : [HasArgument ? Argument : eventArgument];
        Method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    internal BoundCall RemapTarget(Func<object?, object?> remap) => this with { Target = remap(Target) ?? Target };
}
