/*
 * Copies a subtree in two passes that share one map and one list of pairs. Shell walks the
 * originals depth-first and makes an unfilled counterpart for each object and component; Copy then
 * goes through the pairs and fills them. No field is filled before the map is complete, so a
 * reference to a part that comes later in the tree still finds its copy. The result belongs to no
 * scene and stays without hooks until SceneObject.GoLive is called on it. Neither collection is
 * cleared, so each copy needs a new instance.
 */
using System.Collections;
using System.Reflection;

namespace Morvek.Engine;

/// <summary>
/// Copies a live subtree: first every object and component, then every field, remapping references
/// that point inside the subtree to their copies. Assets and outside references are shared.
/// </summary>
internal sealed class SubtreeCopier
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> pairs = [];

    public SceneObject Copy(SceneObject original)
    {
        var copy = Shell(original, null);
        foreach (var (from, to) in pairs)
        {
            // CopyFrom takes over placement but not parent or children, so the links that Shell
            // made survive.
            if (from is Transform ft) ((Transform)to).CopyFrom(ft);
            else CopyMembers(from, to);
        }
        return copy;
    }

    private SceneObject Shell(SceneObject original, Transform? parent)
    {
        // A null scene and live: false keep the copy out of any root list and stop the constructor
        // from syncing its transform.
        var copy = new SceneObject(original.Name, original.transform.GetType(), null, live: false)
        {
            Layer = original.Layer,
        };
        copy.activeSelf = original.activeSelf;
        map[original] = copy;
        map[original.transform] = copy.transform;
        pairs.Add((original.transform, copy.transform));
        if (parent is not null) copy.transform.AttachRaw(parent);
        // Starts at 1 because the constructor has already made the transform, which is component
        // 0.
        for (var i = 1; i < original.components.Count; i++)
        {
            var from = original.components[i];
            var to = ComponentTypes.Create(from.GetType());
            to.Attach(copy);
            copy.components.Add(to);
            map[from] = to;
            pairs.Add((from, to));
        }
        foreach (var child in original.transform.children) Shell(child.Owner, copy.transform);
        return copy;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (var slot in MemberSlot.Of(from.GetType()))
        {
            switch (slot.Kind)
            {
                case MemberSlotKind.Value:
                    slot.Set(to, CopyValue(slot.Get(from)));
                    break;
                case MemberSlotKind.Event:
                    // Only bound calls are carried over, with their targets remapped; listeners
                    // added through AddListener stay with the original.
                    if (slot.Get(from) is UiEventBase source && slot.Get(to) is UiEventBase target)
                        target.CopyBoundCallsFrom(source, Remap);
                    break;
                case MemberSlotKind.List:
                    // The copy's own list is refilled in place. If both sides hold the same list,
                    // clearing it would empty the original too, so that case is skipped.
                    if (slot.Get(from) is IList sourceList && slot.Get(to) is IList targetList && !ReferenceEquals(sourceList, targetList))
                    {
                        targetList.Clear();
                        foreach (var item in sourceList) targetList.Add(CopyValue(item));
                    }
                    break;
            }
        }
    }

    private object? Remap(object? value) => value is not null && map.TryGetValue(value, out var copy) ? copy : value;

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string or ValueType:
                return value;
            case SceneObject or Component:
                return Remap(value);
            case UiEventBase e:
                var fresh = (UiEventBase)Activator.CreateInstance(e.GetType())!;
                fresh.CopyBoundCallsFrom(e, Remap);
                return fresh;
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                var newArray = Array.CreateInstance(elementType, array.Length);
                // For example, [a, b] with a inside the subtree and b outside becomes [copy of a,
                // b].
                for (var i = 0; i < array.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i)), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetConstructor(Type.EmptyTypes) is not null:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item));
                return newList;
            case IDictionary dictionary when value.GetType().GetConstructor(Type.EmptyTypes) is not null:
                var newDictionary = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry entry in dictionary) newDictionary[entry.Key] = CopyValue(entry.Value);
                return newDictionary;
        }
        var type = value.GetType();
        // The attribute must be on the type itself, and a non-public constructor will do. Records
        // are not entered in the map, so two fields that share one record end up with separate
        // copies.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            // A plain record of values is part of its owner: each copy gets its own.
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyMembers(value, copy);
            return copy;
        }
        return value;
    }
}
