namespace Morvek.Engine;

/// <summary>
/// Keeps the layout roots whose rectangles must be worked out again, and does it in the layout
/// phase: widths top-down, then heights top-down (text heights depend on widths). Roots under a
/// hidden group wait until it is shown.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> dirty = [];
    private static readonly List<RectTransform> work = [];
    private static int depth;

    /// <summary>True while rectangles are being set by layout, so those changes mark nothing again.</summary>
    internal static bool Rebuilding => depth > 0;

    internal static int PendingCount => dirty.Count;

    internal static void ForgetAll() => dirty.Clear();

    /// <summary>Something about this rectangle's preferred size changed.</summary>
    public static void MarkLayoutDirty(RectTransform rect)
    {
        if (Rebuilding) return;
        var root = LayoutRoot(rect);
        if (root is not null) dirty.Add(root);
    }

    internal static void MarkParentDirty(RectTransform rect)
    {
        if (Rebuilding) return;
        if (rect.Controllers.Count > 0 || rect.Parent is RectTransform { Controllers.Count: > 0 }) MarkLayoutDirty(rect);
    }

    /// <summary>The topmost rectangle, from this one up, of a chain of layout controllers.</summary>
    private static RectTransform? LayoutRoot(RectTransform rect)
    {
        RectTransform? root = rect.Controllers.Count > 0 ? rect : null;
        for (var t = rect.Parent as RectTransform; t is not null; t = t.Parent as RectTransform)
        {
            if (t.Controllers.Count == 0) break;
            root = t;
        }
        if (root is null && rect.Parent is RectTransform { Controllers.Count: > 0 } p) root = p;
        return root;
    }

    /// <summary>Works out a rectangle's layout now, with everything below it.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        dirty.Remove(rect);
        Rebuild(rect);
    }

    internal static void RebuildDirty()
    {
        if (dirty.Count == 0) return;
        work.Clear();
        foreach (var root in dirty)
            if (SceneObject.Exists(root.Owner) && root.Owner.ActiveInHierarchy && !UiRuntime.IsHidden(root)) work.Add(root);
        foreach (var root in work)
        {
            dirty.Remove(root);
            Rebuild(root);
        }
        // Drop roots that were destroyed while waiting.
        if (dirty.Count > 0) dirty.RemoveWhere(r => !SceneObject.Exists(r.Owner));
    }

    private static void Rebuild(RectTransform root)
    {
        depth++;
        try
        {
            Apply(root, 0);
            Apply(root, 1);
        }
        finally
        {
            depth--;
        }
    }

    private static void Apply(RectTransform rect, int axis)
    {
        if (!rect.Owner.ActiveInHierarchy) return;
        // A fitter sizes the rectangle before a group on it places the children in it.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < rect.Controllers.Count; i++)
            {
                var controller = rect.Controllers[i];
                if ((controller is ContentSizeFitter) == (pass == 0) && controller is Component { IsActiveAndEnabled: true })
                    controller.ApplyLayout(axis);
            }
        for (var i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child) Apply(child, axis);
    }

    /// <summary>An object's sizes along an axis, from its layout sources by priority.</summary>
    public static LayoutSizes SizesOf(RectTransform rect, int axis)
    {
        float min = -1, preferred = -1, flexible = -1;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        foreach (var source in rect.Sources)
        {
            if (source is Component { IsActiveAndEnabled: false }) continue;
            if (source is LayoutElement { IgnoreLayout: true }) continue;
            var s = source.GetLayoutSizes(axis);
            var p = source.LayoutPriority;
            Take(s.Min, ref min, ref minPriority);
            Take(s.Preferred, ref preferred, ref preferredPriority);
            Take(s.Flexible, ref flexible, ref flexiblePriority);

            void Take(float v, ref float into, ref int priority)
            {
                if (v < 0) return;
                if (p > priority || (p == priority && v > into))
                {
                    into = v;
                    priority = p;
                }
            }
        }
        min = Math.Max(0, min);
        return new LayoutSizes(min, Math.Max(min, Math.Max(0, preferred)), Math.Max(0, flexible));
    }

    /// <summary>Whether layout groups skip this child: inactive, or asked to be ignored.</summary>
    public static bool IsIgnored(RectTransform child)
    {
        if (!child.Owner.ActiveSelf) return true;
        foreach (var s in child.Sources)
            if (s is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }
}
