using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Draws what its culling mask lets through into the screen or a render texture. Cameras draw by
/// depth, lowest first; a depth-only camera draws over those before it. It looks along its object's
/// +z with y up.
/// </summary>
public sealed partial class Camera : Component, ICanvasCamera
{
    private static readonly WorldList<Camera> Live = new();
    private static readonly List<Camera> Sorted = [];
    private static int sortedVersion = -1;
    private static int liveVersion;

    public const float DefaultFieldOfView = 60f;
    public const float DefaultOrthographicSize = 5f;
    public const float DefaultNearClip = 0.3f;
    public const float DefaultFarClip = 1000f;

    private float depth;

    /// <summary>Drawing order among cameras: lower draws first.</summary>
    public float Depth
    {
        get => depth;
        set { depth = value; liveVersion++; }
    }

    /// <summary>One bit per object layer; an object is drawn when its layer's bit is set.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearMode ClearFlags { get; set; } = CameraClearMode.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);
    public bool Orthographic { get; set; }
    /// <summary>Half the visible height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;
    /// <summary>Vertical, in degrees, when perspective.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;
    public float NearClip { get; set; } = DefaultNearClip;
    public float FarClip { get; set; } = DefaultFarClip;
    /// <summary>Where it draws; null for the screen. A released texture is not drawn into.</summary>
    public Texture? TargetTexture { get; set; }
    /// <summary>The part of its target it draws into.</summary>
    public NormalizedRect ViewportRect { get; set; } = NormalizedRect.Full;
    /// <summary>Marks the scene's main camera (<see cref="Main"/>).</summary>
    public bool IsMainCamera { get; set; }

    /// <summary>The enabled main camera of lowest depth; null when the scenes have none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in AllByDepth)
                if (c.IsMainCamera) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, lowest depth first (the order they draw); reused, do not keep.</summary>
    public static IReadOnlyList<Camera> AllByDepth
    {
        get
        {
            var live = Live.Items;
            if (sortedVersion != liveVersion || Sorted.Count != live.Count)
            {
                Sorted.Clear();
                Sorted.AddRange(live);
                // Stable by depth: among equal depths the camera enabled first draws first.
                for (var i = 1; i < Sorted.Count; i++)
                {
                    var c = Sorted[i];
                    var j = i - 1;
                    while (j >= 0 && Sorted[j].depth > c.depth) { Sorted[j + 1] = Sorted[j]; j--; }
                    Sorted[j + 1] = c;
                }
                sortedVersion = liveVersion;
            }
            return Sorted;
        }
    }

    /// <summary>Width over height of what it draws into.</summary>
    [NoField]
    public float Aspect => PixelRect.Width / Math.Max(1f, PixelRect.Height);

    /// <summary>Where it draws, in pixels of its target (the game's screen area when it has none), origin bottom left.</summary>
    [NoField]
    public ScreenRect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            var r = ViewportRect;
            var x0 = Math.Clamp(r.X, 0f, 1f);
            var y0 = Math.Clamp(r.Y, 0f, 1f);
            var x1 = Math.Clamp(r.X + r.Width, 0f, 1f);
            var y1 = Math.Clamp(r.Y + r.Height, 0f, 1f);
            return new ScreenRect(x0 * w, y0 * h, Math.Max(1f, (x1 - x0) * w), Math.Max(1f, (y1 - y0) * h));
        }
    }

    /// <summary>The size of its target: the texture's, or the game's screen area.</summary>
    [NoField]
    public (int Width, int Height) TargetSize => TargetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>World to view space.</summary>
    [NoField]
    public Matrix4x4 WorldToCameraMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    [NoField]
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : CameraMath.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    private float ViewSize => Orthographic ? OrthographicSize : FieldOfView;

    /// <summary>Pixels of its target, origin bottom left; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        CameraMath.WorldToScreen(world, WorldToCameraMatrix, ProjectionMatrix, PixelRect);

    /// <summary>The world point at pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Transform.Position + Vector3.Transform(CameraMath.ScreenToView(screen, PixelRect, Orthographic, ViewSize, Aspect), Transform.Rotation);

    /// <summary>0 to 1 across its viewport, origin bottom left; z is the depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z));
    }

    /// <summary>A ray from the near plane through pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        CameraMath.ScreenToRay(screen, Transform.Position, Transform.Rotation, PixelRect, Orthographic, ViewSize, Aspect, NearClip);

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Whether its mask lets objects of <paramref name="layer"/> through.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable()
    {
        DrawSystem.EnsureRegistered();
        Live.Add(this);
        liveVersion++;
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        liveVersion++;
    }
}
