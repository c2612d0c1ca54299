/*
 * Turns a type into a cached list of the members that can be read, assigned or merged by
 * reflection, and gives each one a uniform Get and Set. Of is the way in: it takes the lock and
 * calls Build for a type it has not seen, and Find searches that result. Build goes from the
 * oldest base type down and makes a member a Value slot when it can be assigned, or an Event or
 * List slot when it can only be changed in place.
 */
using System.Collections;
using System.Reflection;

namespace Morvek.Engine;

public enum MemberSlotKind
{
    /// <summary>Read and written as a whole.</summary>
    Value,
    /// <summary>A get-only event: bound calls are added to the instance the object already has.</summary>
    Event,
    /// <summary>A get-only list: filled in place.</summary>
    List,
}

/// <summary>
/// A field or property that templates fill and copies carry: public writable fields and properties,
/// get-only events and lists, and non-public members marked <see cref="FieldAttribute"/>.
/// </summary>
public sealed class MemberSlot
{
    /// <summary>
    /// Exactly one of these two is set; Get, Set and Member choose by testing fieldInfo for null.
    /// </summary>
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? propertyInfo;

    private MemberSlot(string name, Type type, MemberSlotKind kind, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        Kind = kind;
        fieldInfo = field;
        propertyInfo = property;
    }

    public string Name { get; }
    public Type Type { get; }
    public MemberSlotKind Kind { get; }
    public MemberInfo Member => (MemberInfo?)fieldInfo ?? propertyInfo!;

    public object? Get(object target) => fieldInfo is not null ? fieldInfo.GetValue(target) : propertyInfo!.GetValue(target);

    /// <summary>
    /// Meant for Value slots: a property with no setter makes SetValue throw an ArgumentException.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (fieldInfo is not null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }

    private static readonly Dictionary<Type, MemberSlot[]> cache = [];
    private static readonly Lock gate = new();

    /// <summary>The slots of a type, base types' first, each type's properties then fields in declaration order. Cached.</summary>
    public static IReadOnlyList<MemberSlot> Of(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var slots)) return slots;
            cache[type] = slots = Build(type);
            return slots;
        }
    }

    /// <summary>The slot named <paramref name="name"/> (case-sensitive), or null.</summary>
    public static MemberSlot? Find(Type type, string name)
    {
        // Base types come first, so when a derived type hides a member with new, the base type's
        // slot is the one returned.
        foreach (var slot in Of(type))
            if (slot.Name == name) return slot;
        return null;
    }

    private static MemberSlot[] Build(Type type)
    {
        var chain = new List<Type>();
        // The walk stops short of Component, so its own members are not reflected; Enabled is
        // added by hand below. For Component itself the chain is empty and Enabled is the only
        // slot.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var slots = new List<MemberSlot>();
        if (type.IsAssignableTo(typeof(Component)))
            slots.Add(new MemberSlot(nameof(Component.Enabled), typeof(bool), MemberSlotKind.Value, null, typeof(Component).GetProperty(nameof(Component.Enabled))));
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(NoFieldAttribute)) || p.GetMethod is null) continue;
                var marked = p.IsDefined(typeof(FieldAttribute));
                var publicGet = p.GetMethod.IsPublic;
                if (!publicGet && !marked) continue;
                // An override is skipped because its getter was first declared by a base type,
                // whose PropertyInfo still calls the override. Without this the same property
                // could be listed twice.
                if (p.GetMethod.GetBaseDefinition().DeclaringType != p.GetMethod.DeclaringType) continue;
                // A setter that is not public counts only on a marked member. A public list
                // property with a private setter therefore becomes a List slot, while an int
                // property with one gets no slot.
                var writable = p.SetMethod is not null && (p.SetMethod.IsPublic || marked);
                if (writable && !IsDelegate(p.PropertyType))
                    slots.Add(new MemberSlot(p.Name, p.PropertyType, MemberSlotKind.Value, null, p));
                else if (!writable && MergeKind(p.PropertyType) is { } kind)
                    slots.Add(new MemberSlot(p.Name, p.PropertyType, kind, null, p));
            }
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsDefined(typeof(NoFieldAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(FieldAttribute))) continue;
                if (IsDelegate(f.FieldType)) continue;
                if (!f.IsInitOnly)
                    slots.Add(new MemberSlot(f.Name, f.FieldType, MemberSlotKind.Value, f, null));
                else if (MergeKind(f.FieldType) is { } kind)
                    slots.Add(new MemberSlot(f.Name, f.FieldType, kind, f, null));
            }
        }
        return [.. slots];
    }

    private static bool IsDelegate(Type t) => t.IsAssignableTo(typeof(Delegate));

    private static MemberSlotKind? MergeKind(Type t)
    {
        if (t.IsAssignableTo(typeof(UiEventBase))) return MemberSlotKind.Event;
        // Arrays implement IList too but cannot grow, so a get-only array gets no slot.
        if (!t.IsArray && t.IsAssignableTo(typeof(IList))) return MemberSlotKind.List;
        return null;
    }
}
