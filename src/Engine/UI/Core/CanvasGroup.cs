namespace Morvek.Engine;

/// <summary>
/// Alpha, interactivity and ray blocking for a whole subtree. Alpha multiplies down through nested
/// groups; the two flags are anded. A group at alpha 0 hides its subtree: nothing in it is laid out,
/// rebuilt or drawn, though its objects stay active. The controls below follow a change of its
/// interactivity at once, so that one held back and given back does not keep the look of the held one.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class CanvasGroup : Component
{
    private static readonly List<Selectable> Controls = [];
    private float alpha = 1f;
    private bool interactable = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (IsActiveAndEnabled) RefreshControls();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups above do not affect this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        UiObjects.RectOf(Owner).Group = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!interactable) RefreshControls();
    }

    protected override void OnDisable()
    {
        // A subtree that goes inactive takes its controls with it; only a group switched off on its own changes them.
        if (!interactable && Owner.ActiveInHierarchy) RefreshControls();
        base.OnDisable();
    }

    private void RefreshControls()
    {
        Owner.GetComponentsInChildren(Controls);
        foreach (var control in Controls) control.RefreshFromGroup();
        Controls.Clear();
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
            interactable &= g.interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return (a, interactable, blocks);
    }
}
