using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A ribbon behind a moving object. It keeps the points its object passed for <see cref="Time"/>
/// seconds and the widths the content set; the ribbon itself is not drawn.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Point, float Born)> points = [];

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    public float WidthMultiplier { get; set; } = 1f;
    /// <summary>Least distance between kept points.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;

    public int PositionCount => points.Count;
    public Vector3 GetPosition(int index) => points[index].Point;

    public void Clear() => points.Clear();

    internal override bool IsSorted => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        points.Clear();
    }

    protected override void OnLateUpdate()
    {
        var now = Engine.Time.ScaledTime;
        while (points.Count > 0 && now - points[0].Born > Time) points.RemoveAt(0);
        if (!Emitting) return;
        var p = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Point, p) >= MinVertexDistance) points.Add((p, now));
    }

    internal override void Draw(Camera camera, CameraPass pass) { }
}
