namespace Morvek.Engine;

/// <summary>
/// Changes the triangles of the graphic on the same object each time they are built: gradients,
/// shadows. Call <see cref="Graphic.SetVerticesDirty"/> on the graphic after changing a setting.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public abstract class MeshEffect : Component
{
    /// <summary>Vertices are in the graphic's own plane, three to a triangle.</summary>
    public abstract void ModifyMesh(UiMesh mesh);

    protected override void OnAwake()
    {
        base.OnAwake();
        UiObjects.RectOf(Owner).Effects.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UiObjects.RectOf(Owner).Graphic?.SetVerticesDirty();
    }

    protected override void OnDisable()
    {
        UiObjects.RectOf(Owner).Graphic?.SetVerticesDirty();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt) rt.Effects.Remove(this);
        base.OnDestroy();
    }
}
