/*
 * Arranges children along a main axis chosen by the subclass and aligns each one separately across
 * it. GetLayoutSizes reports the group's own needs and ApplyLayout places the children, with
 * LinearLayout doing the arithmetic for both. Each call starts with GatherSizes, which refills the
 * shared Children and ChildSizes lists for one axis, so their contents hold only until the next
 * call.
 */
namespace Morvek.Engine;

/// <summary>Children in a row or a column, with spacing, sized by their preferred sizes when it controls them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth = true;
    private bool controlHeight = true;
    private bool expandWidth = true;
    private bool expandHeight = true;

    private protected abstract int MainAxis { get; }

    public float Spacing { get => spacing; set { spacing = value; SetLayoutDirty(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; SetLayoutDirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; SetLayoutDirty(); } }
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; SetLayoutDirty(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; SetLayoutDirty(); } }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    /// <summary>A child's sizes as this group counts them: its own when controlled, else its current size.</summary>
    private LayoutSizes ChildSizesOf(RectTransform child, int axis)
    {
        LayoutSizes s;
        if (Controls(axis)) s = LayoutRebuilder.SizesOf(child, axis);
        else
        {
            var size = CurrentSize(child, axis);
            // Equal minimum and preferred sizes keep an uncontrolled child from being counted as
            // shrinkable.
            s = new LayoutSizes(size, size, 0);
        }
        // A flexible share of at least 1 lets every child take part in spare space: three children
        // with share 1 split 90 spare units into 30 each.
        return Expands(axis) ? s with { Flexible = Math.Max(s.Flexible, 1) } : s;
    }

    private void GatherSizes(int axis)
    {
        CollectChildren();
        ChildSizes.Clear();
        // Keeps both lists in step, so index i means the same child in each.
        foreach (var c in Children) ChildSizes.Add(ChildSizesOf(c, axis));
    }

    public override LayoutSizes GetLayoutSizes(int axis)
    {
        GatherSizes(axis);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ChildSizes);
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return axis == MainAxis ? LinearLayout.Along(span, pad, spacing) : LinearLayout.Across(span, pad);
    }

    public override void ApplyLayout(int axis)
    {
        GatherSizes(axis);
        var n = Children.Count;
        if (n == 0) return;
        var inner = axis == 0 ? InnerSize.X : InnerSize.Y;
        // The span looks straight into the list's storage, so ChildSizes must not grow or shrink
        // while it is in use.
        var sizes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ChildSizes);
        if (axis == MainAxis)
        {
            Span<float> starts = n <= 64 ? stackalloc float[n] : new float[n];
            Span<float> lengths = n <= 64 ? stackalloc float[n] : new float[n];
            // Alignment 0 packs the children from zero; AlignedStart then shifts the whole block
            // and adds the padding.
            LinearLayout.Distribute(sizes, inner, spacing, 0, starts, lengths);
            // The end of the last child is the block's length: sizes 50 and 30 with spacing 10
            // start at 0 and 60, so 90 is used.
            var used = lengths.Length == 0 ? 0 : starts[n - 1] + lengths[n - 1];
            var offset = AlignedStart(axis, used);
            // An uncontrolled child keeps its size at the start of its slot: a child of 50 in a
            // slot of 80 leaves 30 empty after it.
            for (var i = 0; i < n; i++) Place(Children[i], axis, offset + starts[i], Controls(axis) ? lengths[i] : CurrentSize(Children[i], axis));
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                // With minimum 20, preferred 50 and 200 of space, a controlled child without a
                // flexible size gets 50, or 200 when expanding.
                var size = Controls(axis) ? LinearLayout.CrossSize(sizes[i], inner, Expands(axis)) : CurrentSize(Children[i], axis);
                Place(Children[i], axis, AlignedStart(axis, size), size);
            }
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override int MainAxis => 0;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override int MainAxis => 1;
}
