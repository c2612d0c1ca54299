namespace Morvek.Engine;

/// <summary>
/// Lets pointer events reach 3D objects: on a camera's object, it casts the pointer's ray through
/// that camera against the colliders its culling mask and <see cref="EventMask"/> let through.
/// </summary>
public sealed class PhysicsRaycaster : Component, IRaycaster
{
    private readonly List<RaycastHit> hits = [];
    private Camera? camera;

    /// <summary>Layers whose colliders it hits; every layer by default.</summary>
    public int EventMask { get; set; } = Physics.AllLayers;

    public Camera? Camera => camera is not null && SceneObject.Exists(camera) ? camera : camera = Owner.GetComponent<Camera>();

    public ICanvasCamera? EventCamera => Camera;

    protected override void OnEnable() => Raycasters.Register(this);

    protected override void OnDisable() => Raycasters.Unregister(this);

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Camera is not { IsActiveAndEnabled: true } cam || cam.TargetTexture is not null) return;
        if (!cam.PixelRect.Contains(eventData.Position)) return;
        var ray = cam.ScreenPointToRay(eventData.Position);
        var reach = cam.FarClip - cam.NearClip;
        Physics.RaycastAll(ray, hits, reach, cam.CullingMask & EventMask, hitTriggers: true);
        foreach (var hit in hits)
        {
            results.Add(new RaycastResult
            {
                SceneObject = hit.Collider.Owner,
                Module = this,
                Distance = hit.Distance,
                CameraDepth = cam.Depth,
                Root = this,
                WorldPosition = hit.Point,
                ScreenPosition = eventData.Position,
            });
        }
        hits.Clear();
    }
}
