using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Hits the graphics of its canvas (and of nested canvases that have no ray caster of their own)
/// under the pointer: ray cast targets in groups that block rays, inside every mask above them, not
/// at zero scale, and at alpha above 0. A mirrored graphic is hit too unless reversed ones are ignored.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class GraphicRaycaster : Component, IRaycaster
{
    private Canvas? canvas;
    private int depth;

    public bool IgnoreReversedGraphics { get; set; }

    public Canvas? Canvas => canvas ??= Owner.GetComponent<Canvas>();

    public ICanvasCamera? EventCamera => Canvas?.Camera;

    protected override void OnEnable()
    {
        base.OnEnable();
        Raycasters.Register(this);
    }

    protected override void OnDisable()
    {
        Raycasters.Unregister(this);
        base.OnDisable();
    }

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Canvas is not { IsActiveAndEnabled: true } c) return;
        var camera = c.Camera;
        // A camera drawing into a texture is not under the screen's pointer.
        if (camera?.TargetTexture is not null || (camera is not null && !camera.IsActiveAndEnabled)) return;
        if (c.RootCanvas.RenderMode == RenderMode.WorldSpace && camera is null) return;
        if (!c.SeenBy(camera) || UiRuntime.IsHidden(c.Transform)) return;
        var above = c.Transform.Parent is { } p ? CanvasGroup.Inherited(p) : (Alpha: 1f, Interactable: true, BlocksRaycasts: true);
        if (!above.BlocksRaycasts || above.Alpha <= 0) return;
        var view = CanvasView.Of(camera);
        var (origin, direction) = view.ScreenRay(eventData.Position);
        depth = 0;
        Walk(c.RectTransform, c, c, eventData.Position, view, origin, direction, results);
    }

    private void Walk(RectTransform rt, Canvas entry, Canvas own, Vector2 screen, in CanvasView view, Vector3 origin, Vector3 direction, List<RaycastResult> results)
    {
        if (!rt.Owner.ActiveSelf) return;
        if (rt.Canvas is { IsActiveAndEnabled: true } nested && nested != own)
        {
            // A nested canvas with its own ray caster answers for itself.
            if (nested.Owner.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true }) return;
            if (nested.OverrideSorting) entry = nested;
        }
        if (rt.Group is { IsActiveAndEnabled: true } group && (group.Alpha <= 0 || !group.BlocksRaycasts)) return;
        if (rt.Mask is { IsActiveAndEnabled: true } mask && !mask.Passes(origin, direction)) return;
        if (rt.Graphic is { IsActiveAndEnabled: true } g)
        {
            depth++;
            if (g.RaycastTarget && Hits(g, origin, direction, view, out var distance, out var world))
                results.Add(new RaycastResult
                {
                    SceneObject = g.Owner,
                    Module = this,
                    Distance = distance,
                    Depth = depth,
                    SortingOrder = entry.SortingOrder,
                    CameraDepth = EventCamera?.Depth ?? float.MaxValue,
                    Root = own,
                    WorldPosition = world,
                    ScreenPosition = screen,
                });
        }
        for (var i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Walk(child, entry, own, screen, view, origin, direction, results);
    }

    private bool Hits(Graphic g, Vector3 origin, Vector3 direction, in CanvasView view, out float distance, out Vector3 world)
    {
        world = default;
        var m = g.Transform.LocalToWorld;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        distance = 0;
        if (ax.LengthSquared() < 1e-12f || ay.LengthSquared() < 1e-12f) return false;
        if (IgnoreReversedGraphics && Vector3.Dot(Vector3.Cross(ax, ay), view.Forward) < 0) return false;
        if (!CanvasView.RayToPlane(origin, direction, m, out var local, out distance)) return false;
        world = origin + direction * distance;
        return g.IsHitAt(local);
    }
}
