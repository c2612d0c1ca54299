using System.Reflection;

namespace Morvek.Engine;

/// <summary>A compiled node: the object to make, its components and every value to put in them.</summary>
internal sealed class NodePlan
{
    public required string Name { get; set; }
    public required string File { get; init; }
    public required int Line { get; init; }
    public Type TransformType { get; set; } = typeof(Transform);
    public bool TransformChosen { get; set; }
    public bool Active { get; set; } = true;
    public int Layer { get; set; }
    public string? Id { get; set; }
    public NodePlan? Parent { get; init; }
    /// <summary>Component types after the transform, in order; index 0 of the object is its transform.</summary>
    public List<Type> Components { get; } = [];
    /// <summary>Object-level index of the script component, or -1.</summary>
    public int ScriptIndex { get; set; } = -1;
    public List<MemberAssignment> Assignments { get; } = [];
    public List<NodePlan> Children { get; } = [];
    public int Index { get; set; }

    public Type ComponentType(int index) => index == 0 ? TransformType : Components[index - 1];
    public int ComponentCount => Components.Count + 1;

    public NodePlan? NearestScript(bool includeSelf)
    {
        for (var n = includeSelf ? this : Parent; n is not null; n = n.Parent)
            if (n.ScriptIndex >= 0) return n;
        return null;
    }
}

/// <summary>A value for one member of one component of a node.</summary>
internal sealed record MemberAssignment(int Component, MemberSlot Slot, ValuePlan Value, bool Append = false);

internal abstract record ValuePlan(string File, int Line);

internal sealed record ConstantPlan(object? Value, string File, int Line) : ValuePlan(File, Line);

internal sealed record AssetPlan(string Path, Type Type, string File, int Line) : ValuePlan(File, Line);

/// <summary>A node of the same copy, by id or directly, seen as <see cref="Type"/>.</summary>
internal sealed record ReferencePlan(string? Id, NodePlan? Node, Type Type, string File, int Line) : ValuePlan(File, Line);

internal sealed record RecordPlan(Type Type, List<(MemberSlot Slot, ValuePlan Value)> Members, string File, int Line) : ValuePlan(File, Line);

internal sealed record ListPlan(Type ListType, Type ElementType, List<ValuePlan> Items, string File, int Line) : ValuePlan(File, Line);

internal sealed record BoundCallPlan(NodePlan Target, int Component, MethodInfo Method, object? Argument, bool HasArgument);

internal sealed record BoundPlan(List<BoundCallPlan> Calls, string File, int Line) : ValuePlan(File, Line);
