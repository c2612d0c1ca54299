/*
 * Records by reflection which hooks a component type overrides. Of hands out one shared instance
 * per type from a static cache, and Component.TypeInfo keeps that instance in its own field.
 */
using System.Reflection;

namespace Morvek.Engine;

/// <summary>What the loop needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> cache = [];
    private static readonly Lock gate = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, "OnUpdate");
        HasFixedUpdate = Overrides(type, "OnFixedUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasStart = Overrides(type, "OnStart");
        HasParentChanged = Overrides(type, "OnTransformParentChanged");
        HasApplicationPause = Overrides(type, "OnApplicationPause");
    }

    public Type Type { get; }
    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasStart { get; }
    public bool HasParentChanged { get; }
    public bool HasApplicationPause { get; }

    public static ComponentTypeInfo Of(Type type)
    {
        // The instance is built inside the lock, so two threads asking for the same new type get
        // the same one.
        lock (gate)
        {
            if (!cache.TryGetValue(type, out var info)) cache[type] = info = new ComponentTypeInfo(type);
            return info;
        }
    }

    /// <summary>
    /// An untouched hook still has Component as its declaring type. An override inherited from an
    /// intermediate base class counts too, and a name that is not found gives true.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}
