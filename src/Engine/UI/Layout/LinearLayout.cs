namespace Morvek.Engine;

/// <summary>
/// The arithmetic of a row or column of elements: how much each gets along the row, and where it
/// stands across it. Sizes between minimum and preferred are shared in proportion while space is
/// short; space beyond the preferred total goes to the flexible ones.
/// </summary>
public static class LinearLayout
{
    /// <summary>The group's own sizes along its axis: padding, children and the gaps between them.</summary>
    public static LayoutSizes Along(ReadOnlySpan<LayoutSizes> children, float padding, float spacing)
    {
        float min = padding, preferred = padding, flexible = 0;
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            var gap = i > 0 ? spacing : 0;
            min += c.Min + gap;
            preferred += Math.Max(c.Min, c.Preferred) + gap;
            flexible += c.Flexible;
        }
        return new LayoutSizes(min, preferred, flexible);
    }

    /// <summary>The group's own sizes across its axis: the largest child and the padding.</summary>
    public static LayoutSizes Across(ReadOnlySpan<LayoutSizes> children, float padding)
    {
        float min = 0, preferred = 0, flexible = 0;
        foreach (var c in children)
        {
            min = Math.Max(min, c.Min);
            preferred = Math.Max(preferred, Math.Max(c.Min, c.Preferred));
            flexible = Math.Max(flexible, c.Flexible);
        }
        return new LayoutSizes(min + padding, preferred + padding, flexible);
    }

    /// <summary>
    /// Places children along the axis in a length of space (padding excluded), writing each start
    /// (from the inner edge) and size. Alignment 0 packs them at the start, 1 at the end.
    /// </summary>
    public static void Distribute(ReadOnlySpan<LayoutSizes> children, float space, float spacing, float alignment,
        Span<float> starts, Span<float> sizes)
    {
        var total = Along(children, 0, spacing);
        var lerp = 0f;
        if (space < total.Preferred && total.Preferred > total.Min)
            lerp = Math.Clamp((space - total.Min) / (total.Preferred - total.Min), 0, 1);
        else if (space >= total.Preferred)
            lerp = 1f;
        var perFlexible = space > total.Preferred && total.Flexible > 0 ? (space - total.Preferred) / total.Flexible : 0;

        var used = 0f;
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            var size = c.Min + (Math.Max(c.Min, c.Preferred) - c.Min) * lerp + c.Flexible * perFlexible;
            sizes[i] = size;
            used += size + (i > 0 ? spacing : 0);
        }
        var position = Math.Max(0, space - used) * alignment;
        for (var i = 0; i < children.Length; i++)
        {
            starts[i] = position;
            position += sizes[i] + spacing;
        }
    }

    /// <summary>A child's size across the axis: the whole space if it may stretch, else its preferred size.</summary>
    public static float CrossSize(LayoutSizes child, float space, bool expand) =>
        Math.Clamp(space, child.Min, child.Flexible > 0 || expand ? Math.Max(child.Min, space) : Math.Max(child.Min, child.Preferred));
}
