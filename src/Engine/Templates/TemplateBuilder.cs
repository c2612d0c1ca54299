/*
 * Turns compiled node plans into live scene objects in three passes. Shell creates a node's object
 * and bare components and recurses into its children, Fill writes the planned values and event
 * calls, and Build then places each root under the caller's parent and sets it live. The passes
 * share an object table keyed by plan index, which is why a value can refer to a node that comes
 * later in the tree. Both the table and the list of built nodes gather state, so each builder
 * serves one Build call.
 */
using System.Collections;

namespace Morvek.Engine;

/// <summary>Builds objects from node plans: every object and component first, then every value, then the hooks.</summary>
internal sealed class TemplateBuilder(TemplateLibrary library, IReadOnlyDictionary<string, NodePlan> ids, int nodeCount)
{
    /// <summary>
    /// Indexed by NodePlan.Index, so nodeCount must be greater than the highest index among the
    /// plans.
    /// </summary>
    private readonly SceneObject?[] objects = new SceneObject?[nodeCount];
    private readonly List<NodePlan> built = [];

    public List<SceneObject> Build(IReadOnlyList<NodePlan> roots, Transform? parent)
    {
        var made = new List<SceneObject>(roots.Count);
        foreach (var root in roots) made.Add(Shell(root, null));
        foreach (var node in built) Fill(node);
        // Roots go live one at a time: by the first GoLive all roots are filled, but later ones
        // are not yet placed.
        foreach (var o in made)
        {
            o.PlaceNew(parent, null, null);
            o.GoLive();
        }
        return made;
    }

    private SceneObject Shell(NodePlan node, Transform? parent)
    {
        var o = new SceneObject(node.Name, node.TransformType, null, live: false) { Layer = node.Layer };
        o.activeSelf = node.Active;
        // Assignments and bound calls find a component by its position in this list, so it must
        // follow the plan's order.
        foreach (var type in node.Components)
        {
            var c = ComponentTypes.Create(type);
            c.Attach(o);
            o.components.Add(c);
        }
        if (parent is not null) o.Transform.AttachRaw(parent);
        objects[node.Index] = o;
        built.Add(node);
        foreach (var child in node.Children) Shell(child, o.Transform);
        return o;
    }

    private void Fill(NodePlan node)
    {
        var o = objects[node.Index]!;
        foreach (var a in node.Assignments)
        {
            var target = o.components[a.Component];
            // A failure of the kinds caught here costs only this one value and the next assignment
            // still runs; any other exception ends the build before a root is placed.
            try
            {
                Assign(target, a);
            }
            catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException or InvalidOperationException)
            {
                Log.Error($"{a.Value.File}({a.Value.Line}): {a.Slot.Name}: {e.Message}");
            }
        }
    }

    private void Assign(Component target, MemberAssignment a)
    {
        var slot = a.Slot;
        if (a.Value is BoundPlan bound)
        {
            var e = slot.Get(target) as UiEventBase;
            if (e is null && slot.Kind == MemberSlotKind.Value)
            {
                e = (UiEventBase)Activator.CreateInstance(slot.Type)!;
                slot.Set(target, e);
            }
            if (e is null) return;
            foreach (var call in bound.Calls)
                e.AddBoundCall(new BoundCall(objects[call.Target.Index]!.components[call.Component], call.Method, call.Argument, call.HasArgument));
            return;
        }
        var value = Evaluate(a.Value);
        if (a.Append || slot.Kind == MemberSlotKind.List)
        {
            var list = slot.Get(target) as IList;
            // An array counts as a fixed-size list, so appending goes through a copy. Appending 3
            // to an array [1, 2] stores a new [1, 2], clears the local list, then Append below
            // reads the slot again and stores [1, 2, 3].
            if (list is null || list.IsFixedSize)
            {
                if (slot.Kind != MemberSlotKind.Value) return;
                var fresh = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(TemplateCompiler.ListElementType(slot.Type)!))!;
                if (list is not null) foreach (var item in list) fresh.Add(item);
                list = fresh;
                slot.Set(target, slot.Type.IsArray ? ToArray(fresh, slot.Type.GetElementType()!) : fresh);
                if (slot.Type.IsArray) list = null;
            }
            if (a.Append)
            {
                if (list is not null) list.Add(value);
                else slot.Set(target, Append((Array?)slot.Get(target), value, slot.Type.GetElementType()!));
                return;
            }
            // Refills the existing list in place, so the component keeps the same list object.
            if (list is not null && value is IEnumerable items)
            {
                list.Clear();
                foreach (var item in items) list.Add(item);
                return;
            }
        }
        slot.Set(target, value);
    }

    private object? Evaluate(ValuePlan plan)
    {
        switch (plan)
        {
            case ConstantPlan c:
                return c.Value;
            case AssetPlan asset:
                var found = library.AssetSource(asset.Path, asset.Type);
                // The null is still returned, and the caller assigns it over any default the
                // member had.
                if (found is null) Log.Error($"{asset.File}({asset.Line}): asset {asset.Path} ({asset.Type.Name}) is not loaded");
                return found;
            case ReferencePlan r:
                // A node resolved at compile time wins over the id lookup; an unknown id, or a
                // node this build did not create, gives null without a log entry.
                var node = r.Node ?? ids.GetValueOrDefault(r.Id!);
                if (node is null || objects[node.Index] is not { } o) return null;
                if (r.Type == typeof(SceneObject)) return o;
                return o.GetComponent(r.Type);
            case RecordPlan record:
                var instance = Activator.CreateInstance(record.Type, nonPublic: true)!;
                foreach (var (slot, value) in record.Members)
                {
                    var v = Evaluate(value);
                    if (slot.Kind == MemberSlotKind.List && slot.Get(instance) is IList list && v is IEnumerable items)
                    {
                        list.Clear();
                        foreach (var item in items) list.Add(item);
                    }
                    else if (slot.Kind == MemberSlotKind.Value)
                    {
                        slot.Set(instance, v);
                    }
                }
                return instance;
            case ListPlan l:
                var values = l.Items.Select(Evaluate).ToList();
                if (l.ListType.IsArray) return ToArray(values, l.ElementType);
                // An interface cannot be instantiated, so a member typed IReadOnlyList<T>, for
                // example, receives a List<T>.
                var target = (IList)Activator.CreateInstance(l.ListType.IsInterface ? typeof(List<>).MakeGenericType(l.ElementType) : l.ListType)!;
                foreach (var v in values) target.Add(v);
                return target;
        }
        return null;
    }

    private static Array ToArray(IEnumerable items, Type elementType)
    {
        var list = items.Cast<object?>().ToList();
        var array = Array.CreateInstance(elementType, list.Count);
        for (var i = 0; i < list.Count; i++) array.SetValue(list[i], i);
        return array;
    }

    private static Array Append(Array? array, object? value, Type elementType)
    {
        var items = array?.Cast<object?>().ToList() ?? [];
        items.Add(value);
        return ToArray(items, elementType);
    }
}
