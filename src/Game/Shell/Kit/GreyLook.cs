namespace Morvek.Shell;

/// <summary>
/// The grey look of something locked or not yet earned: while <see cref="IsGrey"/> is on, every
/// graphic under this object draws with the grey material, and each gets its own back when it goes
/// off. A grey control still takes clicks; to refuse them, make it not interactable.
/// </summary>
public sealed class GreyLook : Component
{
    private readonly List<(Graphic Graphic, Material? Own)> greyed = [];
    private readonly List<Graphic> found = [];
    private bool isGrey;
    private bool awake;

    public bool IsGrey
    {
        get => isGrey;
        set
        {
            if (isGrey == value) return;
            isGrey = value;
            if (awake) Apply();
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        awake = true;
        Apply();
    }

    private void Apply()
    {
        if (!isGrey)
        {
            foreach (var (graphic, own) in greyed)
                if (SceneObject.Exists(graphic)) graphic.Material = own;
            greyed.Clear();
            return;
        }
        found.Clear();
        Owner.GetComponentsInChildren(found, includeInactive: true);
        foreach (var g in found)
        {
            if (g.Material == Graphic.GreyMaterial) continue;
            greyed.Add((g, g.Material));
            g.Material = Graphic.GreyMaterial;
        }
    }
}
