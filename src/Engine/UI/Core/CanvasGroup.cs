namespace Morvek.Engine;

/// <summary>
/// Alpha, interactivity and ray blocking for a whole subtree. Alpha multiplies down through nested
/// groups; the two flags are anded. A group at alpha 0 hides its subtree: nothing in it is laid out,
/// rebuilt or drawn, though its objects stay active.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups above do not affect this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        UiObjects.RectOf(Owner).Group = this;
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform { Group: var g } rt && g == this) rt.Group = null;
        base.OnDestroy();
    }

    /// <summary>The alpha, interactivity and ray blocking that reach an object through the groups above it and on it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Inherited(Transform from)
    {
        var a = 1f;
        bool interactable = true, blocks = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { Group: { IsActiveAndEnabled: true } g }) continue;
            a *= g.alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return (a, interactable, blocks);
    }
}
