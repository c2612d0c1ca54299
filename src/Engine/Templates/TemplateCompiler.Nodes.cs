/*
 * Turns one element, with its parameters and styles already applied, into a node plan: its
 * component types, its transform type and the values to assign to their members. Build settles
 * components and transform first and reads attributes after, because names are looked up on the
 * types the node has by then. Attribute text goes through CompileValue, and member elements
 * through CompileElementValue, which hands plain text back to CompileValue. References written as
 * #id wait in pendingReferences until ResolveReferences checks them against the finished tree. Bad
 * input adds a fault and work goes on, so Faults tells whether the plans are complete.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Morvek.Engine;

internal sealed partial class TemplateCompiler
{
    /// <summary>
    /// Reads attribute text literally, so parameters must be replaced before the call; scope is
    /// only handed on to the children. The node knows its parent here, but joins the parent's
    /// Children only when CompileChild adds the returned plan.
    /// </summary>
    private NodePlan? Build(TemplateElement e, List<KeyValuePair<string, string>> attributes, Scope scope, NodePlan? parent)
    {
        // A missing key yields the default pair, whose Value is null, so an absent attribute
        // differs from an empty one.
        string? Get(string k) => attributes.FirstOrDefault(a => a.Key == k).Value;
        // The index is taken before the children are compiled, so a node's number is lower than
        // those of its descendants.
        var node = new NodePlan { Name = Get("name") ?? e.Name, File = e.File, Line = e.Line, Parent = parent, Index = nodeCount++ };
        AllNodes.Add(node);
        if (e.Text.Length > 0) Fault(e, $"<{e.Name}> holds text; values are written as attributes");

        // The order of these steps fixes the component indexes. If none is a transform type, an
        // element Panel with components="A B" and script="S" gives Panel 1, A 2, B 3 and S 4.
        if (e.Name != NodeElement) AddComponent(node, e, e.Name, $"<{e.Name}> is not a component, macro or Include");
        if (Get("components") is { } extra)
            foreach (var name in extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)) AddComponent(node, e, name, $"component {name} is not known");
        if (Get("script") is { } script && script.Length > 0)
        {
            // Null means the fault is already recorded, and ScriptIndex keeps its initial value. A
            // script that names a transform type gets index 0.
            if (AddComponent(node, e, script, $"script {script} is not a known component") is { } index) node.ScriptIndex = index;
        }
        // Has to run before the attribute loop: aliases and member names are resolved to slots of
        // node.TransformType, and a later change of type would leave those slots pointing at the
        // wrong one.
        ChooseTransform(node, e, Get("transform"));

        foreach (var (key, value) in attributes)
        {
            switch (key)
            {
                // Used above, or meaningful only to template expansion. Without this case they
                // would reach the default branch and be reported as unknown members.
                case "name" or "components" or "script" or "transform" or "params" or "style":
                    break;
                case "id":
                    // The first node with an id keeps it in the table, so references resolve to
                    // that one.
                    if (!ids.TryAdd(value, node)) Fault(e, $"id {value} is used twice");
                    node.Id = value;
                    break;
                case "active":
                    if (ParseOrFault(e, value, typeof(bool), key) is bool active) node.Active = active;
                    break;
                case "layer":
                    if (ParseOrFault(e, value, typeof(int), key) is int layer)
                    {
                        if (layer is < 0 or >= SceneObject.LayerCount) Fault(e, $"layer {layer} is not 0 to 31");
                        else node.Layer = layer;
                    }
                    break;
                case "field":
                    AssignField(node, e, value);
                    break;
                default:
                    // An alias wins over a component member with the same name: "size" goes to the
                    // transform, and a component's own member of that name is reached as
                    // "Type.size".
                    if (transformAliases.TryGetValue(key, out var targets)) AssignAlias(node, e, key, targets, value);
                    else AssignMember(node, e, key, value, null);
                    break;
            }
        }

        // Children come last, so that a child looking upwards for its nearest script finds this
        // node's ScriptIndex already set. A dot in the name marks a member element rather than a
        // child node.
        foreach (var child in e.Children)
        {
            if (child.Name.Contains('.')) AssignMember(node, child, child.Name, null, child);
            else CompileChild(child, scope, node, node.Children);
        }
        return node;
    }

    /// <summary>
    /// Returns the component's index: 0 for the transform, otherwise the list count after adding,
    /// so the first ordinary component is 1. Null means that a fault was recorded; the unknown
    /// argument is its text when no type is found.
    /// </summary>
    private int? AddComponent(NodePlan node, TemplateElement e, string name, string unknown)
    {
        Type? type;
        try
        {
            type = ComponentTypes.Find(name);
        }
        catch (AmbiguousMatchException ex)
        {
            // An ambiguous name becomes a fault with the exception's own message, so the rest of
            // the template is still checked.
            Fault(e, ex.Message);
            return null;
        }
        if (type is null)
        {
            Fault(e, unknown);
            return null;
        }
        // A transform type takes over index 0 instead of joining the list. The last one named
        // wins, and TransformChosen keeps ChooseTransform from deriving another.
        if (type.IsAssignableTo(typeof(Transform)))
        {
            node.TransformType = type;
            node.TransformChosen = true;
            return 0;
        }
        node.Components.Add(type);
        return node.Components.Count;
    }

    /// <summary>
    /// Order of precedence: the transform attribute, a transform type named as a component, what
    /// the components require, then the parent's type. A transform attribute that faults leaves the
    /// choice to the remaining three.
    /// </summary>
    private void ChooseTransform(NodePlan node, TemplateElement e, string? explicitType)
    {
        if (explicitType is not null)
        {
            var t = ComponentTypes.Find(explicitType);
            if (t is null || !t.IsAssignableTo(typeof(Transform))) Fault(e, $"transform {explicitType} is not a transform type");
            else
            {
                node.TransformType = t;
                node.TransformChosen = true;
            }
        }
        if (!node.TransformChosen)
        {
            // The type can only stay or become more derived: a requirement is adopted if it is
            // assignable to the current type, and one for a base or unrelated type is passed over.
            foreach (var c in node.Components)
                if (c.GetCustomAttribute<RequireTransformAttribute>() is { } r && r.TransformType.IsAssignableTo(node.TransformType))
                    node.TransformType = r.TransformType;
            // An interface subtree stays an interface subtree.
            if (node.TransformType == typeof(Transform) && node.Parent is { } p && p.TransformType != typeof(Transform))
                node.TransformType = p.TransformType;
        }
    }

    /// <summary>
    /// Component index 0 in the assignments made here stands for the transform.
    /// </summary>
    private void AssignAlias(NodePlan node, TemplateElement e, string alias, string[] targets, string value)
    {
        // A transform with separate AnchorMin and AnchorMax gets two assignments from the one
        // value. A type with its own Anchor member takes the general path below.
        if (alias == "anchor" && Slots.Find(node.TransformType, "Anchor") is null
            && Slots.Find(node.TransformType, "AnchorMin") is { } min && Slots.Find(node.TransformType, "AnchorMax") is { } max)
        {
            if (AnchorPresets.Parse(value) is not var (from, to))
            {
                Fault(e, $"anchor=\"{value}\" is not {AnchorPresets.Names} or four numbers");
                return;
            }
            node.Assignments.Add(new MemberAssignment(0, min, new ConstantPlan(from, e.File, e.Line)));
            node.Assignments.Add(new MemberAssignment(0, max, new ConstantPlan(to, e.File, e.Line)));
            return;
        }
        // Targets are in order of preference: "at" tries AnchoredPosition before LocalPosition, so
        // a transform that has both is placed by the first.
        foreach (var member in targets)
        {
            if (Slots.Find(node.TransformType, member) is not { } slot) continue;
            if (CompileValue(e, value, slot.Type, node, alias) is { } plan) node.Assignments.Add(new MemberAssignment(0, slot, plan));
            // Leaves even when the value did not compile, since that fault is already recorded;
            // the fault after the loop means that no target member exists.
            return;
        }
        Fault(e, $"{alias}=\"{value}\" needs a transform with {string.Join(" or ", targets)}; {node.TransformType.Name} has none");
    }

    /// <summary>field="X": this node, or its component of X's type, goes into member X of the nearest script above.</summary>
    private void AssignField(NodePlan node, TemplateElement e, string member)
    {
        // The node's own script is skipped, so a node that carries a script can be put into a
        // field of the script above it.
        var scriptNode = node.NearestScript(includeSelf: false);
        if (scriptNode is null)
        {
            Fault(e, $"field=\"{member}\" has no script above it to fill");
            return;
        }
        var scriptType = scriptNode.ComponentType(scriptNode.ScriptIndex);
        var slot = Slots.Find(scriptType, member);
        if (slot is null)
        {
            Fault(e, $"{scriptType.Name} has no field {member}");
            return;
        }
        // List members collect one entry from each node that names them, through Append below;
        // other members get a plain assignment. A List<T> counts even when its slot kind is not
        // List.
        var isList = slot.Kind == MemberSlotKind.List || (slot.Type.IsGenericType && slot.Type.GetGenericTypeDefinition() == typeof(List<>));
        var elementType = isList ? ListElementType(slot.Type)! : slot.Type;
        if (!IsNodeReferenceType(elementType))
        {
            Fault(e, $"{scriptType.Name}.{member} is a {slot.Type.Name}, not an object or component to point at");
            return;
        }
        // Can be checked at once, because Build adds the components and chooses the transform
        // before it reads this attribute.
        if (!NodeHas(node, elementType))
        {
            Fault(e, $"{scriptType.Name}.{member} wants a {elementType.Name}, which this node does not have");
            return;
        }
        // The assignment is stored on the script's node, not on this one. The reference holds its
        // target directly, with no id, so it never enters pendingReferences.
        scriptNode.Assignments.Add(new MemberAssignment(scriptNode.ScriptIndex, slot, new ReferencePlan(null, node, elementType, e.File, e.Line), Append: isList));
    }

    /// <summary>Member "X" (first component that has it) or "Component.X"; from an attribute value or a member element.</summary>
    private void AssignMember(NodePlan node, TemplateElement e, string key, string? value, TemplateElement? element)
    {
        var dot = key.IndexOf('.');
        int component;
        MemberSlot? slot;
        if (dot > 0)
        {
            // For "Panel.Color" the dot is at 5, giving the type "Panel" and the member "Color".
            // Any further dot stays in the member name.
            var typeName = key[..dot];
            var member = key[(dot + 1)..];
            component = -1;
            for (var i = 0; i < node.ComponentCount; i++)
            {
                var t = node.ComponentType(i);
                // Base classes match too, by simple name without namespace, so a base type's name
                // selects a derived component. The search runs in index order, transform first,
                // and stops at the first match.
                for (var b = t; b is not null && b != typeof(object); b = b.BaseType)
                    if (b.Name == typeName) { component = i; break; }
                if (component >= 0) break;
            }
            if (component < 0)
            {
                Fault(e, $"{key}: this node has no {typeName} component");
                return;
            }
            slot = Slots.Find(node.ComponentType(component), member);
            if (slot is null)
            {
                Fault(e, $"{node.ComponentType(component).Name} has no field {member}");
                return;
            }
        }
        else
        {
            (component, slot) = FindMember(node, key);
            if (slot is null)
            {
                var names = string.Join(", ", Enumerable.Range(0, node.ComponentCount).Select(i => node.ComponentType(i).Name));
                Fault(e, $"no component of this node ({names}) has a field {key}");
                return;
            }
        }
        // Build passes either a value or an element, never neither, which is what value! relies
        // on.
        var plan = element is null
            ? CompileValue(e, value!, slot.Type, node, key, slot.Kind)
            : CompileElementValue(element, slot.Type, node);
        if (plan is not null) node.Assignments.Add(new MemberAssignment(component, slot, plan));
    }

    /// <summary>
    /// Looks through the ordinary components in order, then the transform. Enabled is passed over
    /// in the first loop, so that name goes to the transform if it has such a slot, and otherwise
    /// to the first component with one. Index -1 comes with a null slot.
    /// </summary>
    private static (int, MemberSlot?) FindMember(NodePlan node, string name)
    {
        for (var i = 1; i < node.ComponentCount; i++)
            if (Slots.Find(node.ComponentType(i), name) is { } s && s.Name != nameof(Component.Enabled)) return (i, s);
        if (Slots.Find(node.TransformType, name) is { } ts) return (0, ts);
        for (var i = 1; i < node.ComponentCount; i++)
            if (Slots.Find(node.ComponentType(i), name) is { } s) return (i, s);
        return (-1, null);
    }

    /// <summary>
    /// Null means a fault was recorded and there is nothing to assign; a ConstantPlan holding null
    /// is a real assignment of null. The tests run from special to general, and their order
    /// matters.
    /// </summary>
    private ValuePlan? CompileValue(TemplateElement e, string text, Type type, NodePlan node, string what, MemberSlotKind kind = MemberSlotKind.Value)
    {
        if (type.IsAssignableTo(typeof(UiEventBase))) return CompileBound(e, text, type, node);
        // Comes before the test for empty and "null", so the parser of a simple type receives
        // those texts as written, untrimmed.
        if (TemplateValues.IsSimple(type)) return new ConstantPlan(ParseOrFault(e, text, type, what), e.File, e.Line);
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed == "null") return new ConstantPlan(null, e.File, e.Line);
        if (IsNodeReferenceType(type))
        {
            if (!trimmed.StartsWith('#'))
            {
                Fault(e, $"{what}=\"{text}\": a reference to another node is written #id");
                return null;
            }
            // The id may belong to a node further down that is not compiled yet, so the plan keeps
            // the id without its # and the check is put off.
            var plan = new ReferencePlan(trimmed[1..], null, type, e.File, e.Line);
            pendingReferences.Add((plan, e.File, e.Line));
            return plan;
        }
        if (TemplateValues.IsAssetType(type))
        {
            // Without an AssetExists callback no check is made. The plan is returned in both
            // cases, so a missing asset adds a fault but does not stop the assignment.
            if (library.AssetExists is { } exists && !exists(trimmed, type)) Fault(e, $"{what}: asset {trimmed} ({type.Name}) is not found");
            return new AssetPlan(trimmed, type, e.File, e.Line);
        }
        if (ListElementType(type) is { } elementType && (kind == MemberSlotKind.List || type.IsArray || type.IsGenericType))
        {
            var items = new List<ValuePlan>();
            // Numbers, flags and enums may be parted by white space: "1 2 3" gives three items.
            // Once a semicolon is present, or for other element types, only semicolons split, so
            // "red car;blue car" gives two strings.
            var single = TemplateValues.IsSimple(elementType) && (elementType.IsPrimitive || elementType.IsEnum);
            var parts = text.Split(single && !text.Contains(';') ? [' ', '\t', '\n', ';'] : [';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (var part in parts)
                if (CompileValue(e, part, elementType, node, what) is { } item) items.Add(item);
            return new ListPlan(type, elementType, items, e.File, e.Line);
        }
        Fault(e, $"{what}: a {type.Name} is written as an element, <{TypeLabel(node, what)}>");
        return null;
    }

    /// <summary>
    /// Names the owner that FindMember picks, or the word Component when no component of the node
    /// has the member, as can happen inside a nested record.
    /// </summary>
    private static string TypeLabel(NodePlan node, string member) => $"{(FindMember(node, member) is (var i, not null) ? node.ComponentType(i).Name : "Component")}.{member}";

    /// <summary>The content of a member element: a list of items, a record's members, or one value as text.</summary>
    private ValuePlan? CompileElementValue(TemplateElement e, Type type, NodePlan node)
    {
        string? Attr(string k) => e.Get(k);
        if (type.IsAssignableTo(typeof(UiEventBase))) return CompileBound(e, e.Text, type, node);
        // The text is taken from the value attribute, then ref, then the element's content.
        if (TemplateValues.IsSimple(type) || TemplateValues.IsAssetType(type) || IsNodeReferenceType(type))
            return CompileValue(e, Attr("value") ?? Attr("ref") ?? e.Text, type, node, e.Name);
        if (ListElementType(type) is { } elementType)
        {
            // Passing the List kind lets the text be split even when the collection type is
            // neither an array nor generic.
            if (e.Children.Count == 0 && e.Text.Length > 0) return CompileValue(e, e.Text, type, node, e.Name, MemberSlotKind.List);
            var items = new List<ValuePlan>();
            // An item's element name is not matched against anything; the list's element type
            // decides how it is read.
            foreach (var child in e.Children)
                if (CompileElementValue(child, elementType, node) is { } item) items.Add(item);
            return new ListPlan(type, elementType, items, e.File, e.Line);
        }
        // Structs pass without a declared constructor, and a non-public constructor is enough for
        // a class.
        if (type.IsAbstract || type.IsInterface || (type.IsClass && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null))
        {
            Fault(e, $"{e.Name}: a {type.Name} cannot be made from a template (no parameterless constructor)");
            return null;
        }
        // Attributes come before child elements, and a member named in both is listed twice in
        // that order. A bad member is reported and skipped while the rest are kept.
        var members = new List<(MemberSlot, ValuePlan)>();
        foreach (var (key, value) in e.Attributes)
        {
            if (Slots.Find(type, key) is not { } slot) { Fault(e, $"{type.Name} has no field {key}"); continue; }
            if (CompileValue(e, value, slot.Type, node, key, slot.Kind) is { } plan) members.Add((slot, plan));
        }
        foreach (var child in e.Children)
        {
            if (Slots.Find(type, child.Name) is not { } slot) { Fault(child, $"{type.Name} has no field {child.Name}"); continue; }
            if (CompileElementValue(child, slot.Type, node) is { } plan) members.Add((slot, plan));
        }
        return new RecordPlan(type, members, e.File, e.Line);
    }

    /// <summary>"Method", "Method(constant)", several separated by ';': calls on the nearest script, this node's first.</summary>
    private ValuePlan? CompileBound(TemplateElement e, string text, Type eventType, NodePlan node)
    {
        var calls = new List<BoundCallPlan>();
        // A generic event supplies the type its methods receive; for a non-generic one this is
        // null.
        var argumentType = eventType.IsGenericType ? eventType.GetGenericArguments()[0] : null;
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "Show(3)" has its bracket at 4, giving the method "Show" and the argument text "3";
            // "Hide" has no argument. Semicolons split first, so a constant cannot contain one.
            var open = raw.IndexOf('(');
            var hasArgument = open > 0 && raw.EndsWith(')');
            var method = hasArgument ? raw[..open].Trim() : raw;
            var argumentText = hasArgument ? raw[(open + 1)..^1] : null;
            // Unlike field, a call may land on this node's own script. A call that cannot be
            // resolved is dropped with a fault, and the others stay in the plan.
            var target = node.NearestScript(includeSelf: true);
            if (target is null)
            {
                Fault(e, $"call {method} has no script to call it on");
                continue;
            }
            var targetType = target.ComponentType(target.ScriptIndex);
            var info = BoundCall.Resolve(targetType, method, argumentType, hasArgument, out var fault);
            if (info is null)
            {
                Fault(e, fault);
                continue;
            }
            object? argument = null;
            if (hasArgument)
            {
                // Relies on Resolve returning a method with at least one parameter when
                // hasArgument is true.
                var parameterType = info.GetParameters()[0].ParameterType;
                argument = ParseOrFault(e, argumentText!, parameterType, method);
            }
            calls.Add(new BoundCallPlan(target, target.ScriptIndex, info, argument, hasArgument));
        }
        return new BoundPlan(calls, e.File, e.Line);
    }

    /// <summary>
    /// Only FormatException becomes a fault, so the value parser has to signal bad text with it.
    /// Build tests the result with a type pattern, which also passes over the null returned here.
    /// </summary>
    private object? ParseOrFault(TemplateElement e, string text, Type type, string what)
    {
        try
        {
            return TemplateValues.Parse(text, type);
        }
        catch (FormatException ex)
        {
            Fault(e, $"{what}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Has to run after the last node is compiled, or references to later nodes would be reported.
    /// It only checks: the plans keep their ids, to be looked up in Ids.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var (plan, file, line) in pendingReferences)
        {
            // Id is set on each plan in this queue, because CompileValue is what fills it; the
            // plans made by AssignField have none and stay out.
            if (!ids.TryGetValue(plan.Id!, out var target))
            {
                Faults.Add(new TemplateFault(file, line, $"no node has id {plan.Id}"));
                continue;
            }
            if (!NodeHas(target, plan.Type)) Faults.Add(new TemplateFault(file, line, $"node #{plan.Id} has no {plan.Type.Name}"));
        }
    }

    /// <summary>
    /// An interface counts because a component may implement it. Enumerable interfaces are left
    /// out, so an IList&lt;T&gt; member is read as a list and not as a #id reference.
    /// </summary>
    internal static bool IsNodeReferenceType(Type type) =>
        type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component)) || (type.IsInterface && !type.IsAssignableTo(typeof(IEnumerable)));

    /// <summary>
    /// Index 0 is included, so the transform satisfies a reference too. A SceneObject needs no
    /// search, since a node stands for one.
    /// </summary>
    private static bool NodeHas(NodePlan node, Type type)
    {
        if (type == typeof(SceneObject)) return true;
        for (var i = 0; i < node.ComponentCount; i++)
            if (type.IsAssignableFrom(node.ComponentType(i))) return true;
        return false;
    }

    internal static Type? ListElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type == typeof(string)) return null;
        // GetInterfaces does not include the type itself, so it is put in front; otherwise a
        // member declared as IList<int> would not be recognised.
        foreach (var i in type.GetInterfaces().Prepend(type))
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>)) return i.GetGenericArguments()[0];
        return null;
    }
}

/// <summary>Member lookup by name, built once per type.</summary>
internal static class Slots
{
    /// <summary>
    /// Shared by all compilers in the process, so each access goes through the gate. Entries are
    /// not removed.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, MemberSlot>> cache = [];
    private static readonly Lock gate = new();

    public static MemberSlot? Find(Type type, string name)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(type, out var byName))
            {
                byName = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
                // When MemberSlot.Of yields a name more than once, the first slot is kept. Names
                // are case-sensitive.
                foreach (var slot in MemberSlot.Of(type)) byName.TryAdd(slot.Name, slot);
                cache[type] = byName;
            }
            return byName.GetValueOrDefault(name);
        }
    }
}
