using System.Numerics;

namespace Morvek.Engine;

public enum RenderMode
{
    /// <summary>A plane at a distance in front of its camera, filling its view; without a camera, the screen itself.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the world like any object.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface elements, drawn together. A root canvas in screen-space-camera
/// mode places and sizes itself to fill its camera's view at its plane distance. A nested canvas
/// draws with its parent unless it overrides the sorting order, when it is drawn on its own.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class Canvas : Component
{
    private static readonly List<Canvas> enabled = [];
    private static int nextOrder;

    private RenderMode renderMode = RenderMode.ScreenSpaceCamera;
    private ICanvasCamera? worldCamera;
    private float planeDistance = 100f;
    private int sortingOrder;
    private bool overrideSorting;
    private Vector2 placedSize;
    private Matrix4x4 placedFrom;
    private float placedDistance;

    internal static IReadOnlyList<Canvas> AllEnabled => enabled;

    internal static void ForgetAll() => enabled.Clear();

    /// <summary>Order of enabling, the last tie-break among canvases.</summary>
    internal int Order { get; private set; }

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; Invalidate(); } }
    public ICanvasCamera? WorldCamera { get => worldCamera; set { worldCamera = value; Invalidate(); } }
    public float PlaneDistance { get => planeDistance; set { planeDistance = value; Invalidate(); } }
    public bool OverrideSorting { get => overrideSorting; set => overrideSorting = value; }

    /// <summary>Its own order when it is a root or overrides; otherwise its parent canvas's.</summary>
    public int SortingOrder
    {
        get => IsRootCanvas || overrideSorting ? sortingOrder : ParentCanvas?.SortingOrder ?? sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit, from the scaler; 1 without one.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    internal CanvasScaler? Scaler { get; set; }

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform { Canvas: { IsActiveAndEnabled: true } c }) return c;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Drawn as an entry of its own: a root, or a nested canvas with its own sorting order.</summary>
    internal bool DrawsOnItsOwn => IsRootCanvas || overrideSorting;

    /// <summary>The camera of the root canvas, which draws every canvas below it.</summary>
    internal ICanvasCamera? Camera => RootCanvas.worldCamera;

    protected override void OnAwake()
    {
        base.OnAwake();
        UiRuntime.Ensure();
        RectTransform.Canvas = this;
        Scaler = Owner.GetComponent<CanvasScaler>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Order = nextOrder++;
        enabled.Add(this);
        Invalidate();
        PlaceIfRoot();
    }

    protected override void OnDisable()
    {
        enabled.Remove(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform { Canvas: var c } rt && c == this) rt.Canvas = null;
        base.OnDestroy();
    }

    private void Invalidate() => placedSize = default;

    /// <summary>
    /// A root screen canvas follows its camera and its target's size; a world canvas keeps its own
    /// rectangle. Cheap when nothing moved: only a comparison.
    /// </summary>
    internal void PlaceIfRoot()
    {
        if (!IsRootCanvas || renderMode == RenderMode.WorldSpace) return;
        var (w, h) = CanvasView.TargetSize(worldCamera);
        var scaler = Scaler;
        ScaleFactor = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFactorFor(w, h) : 1f;
        var size = new Vector2(w, h) / ScaleFactor;
        var cameraMatrix = worldCamera?.Transform.LocalToWorld ?? Matrix4x4.Identity;
        if (size == placedSize && cameraMatrix == placedFrom && planeDistance == placedDistance) return;
        placedDistance = planeDistance;
        placedSize = size;
        placedFrom = cameraMatrix;

        var rt = RectTransform;
        rt.DrivenBy = this;
        Vector3 position;
        Quaternion rotation;
        float unit;
        if (worldCamera is null)
        {
            position = new Vector3(w * 0.5f, h * 0.5f, 0);
            rotation = Quaternion.Identity;
            unit = ScaleFactor;
        }
        else
        {
            var ct = worldCamera.Transform;
            rotation = ct.Rotation;
            position = ct.Position + Vector3.Transform(Vector3.UnitZ, rotation) * planeDistance;
            var viewHeight = worldCamera.Orthographic
                ? worldCamera.OrthographicSize * 2
                : 2 * planeDistance * MathF.Tan(worldCamera.FieldOfView * MathF.PI / 360f);
            unit = size.Y == 0 ? 1 : viewHeight / size.Y;
        }
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.Position = position;
        rt.Rotation = rotation;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(unit / Nonzero(parentScale.X), unit / Nonzero(parentScale.Y), unit / Nonzero(parentScale.Z));

        static float Nonzero(float v) => v == 0 ? 1 : v;
    }

    /// <summary>Whether the camera draws this canvas: on its layers, and not beyond its far plane (which still draws).</summary>
    internal bool SeenBy(ICanvasCamera? camera)
    {
        if (camera is null) return true;
        if ((camera.CullingMask & (1 << Owner.Layer)) == 0) return false;
        if (RootCanvas.renderMode == RenderMode.WorldSpace) return true;
        var distance = RootCanvas.planeDistance;
        return distance <= camera.FarClip && distance >= camera.NearClip;
    }

    /// <summary>Distance from the camera, for ordering canvases of equal sorting order far to near.</summary>
    internal float DistanceFrom(CanvasView view) => Vector3.Dot(Transform.Position - view.Position, view.Forward);
}
