namespace Morvek.Engine;

/// <summary>
/// A component that tells layout groups how large its object wants to be. A negative value in the
/// sizes leaves that value to sources of lower priority.
/// </summary>
public interface ILayoutSource
{
    /// <summary>Axis 0 is the width, 1 the height.</summary>
    LayoutSizes GetLayoutSizes(int axis);

    /// <summary>Of two sources on one object, the higher priority decides.</summary>
    int LayoutPriority { get; }
}

/// <summary>A component that sets rectangles: layout groups and size fitters.</summary>
public interface ILayoutController
{
    void SetLayoutDirty();

    /// <summary>Sets what it controls along one axis, the width (0) before the height (1).</summary>
    void ApplyLayout(int axis);
}
