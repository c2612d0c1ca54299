using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A ribbon behind a moving object: the points its object passed in the last <see cref="Time"/>
/// seconds, joined by a strip that faces the camera. Along its age the strip narrows from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and fades out; it is drawn with its material's
/// texture (u runs from the object to the oldest point), colour and blend.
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

    internal override void Draw(Camera camera, CameraPass pass)
    {
        var material = Material ?? DefaultMaterials.Unlit;
        if (material.MainTexture is { IsReleased: true } || Time <= 0f) return;
        var now = Engine.Time.ScaledTime;
        var head = Transform.Position;
        // The object's own place leads the ribbon while it still leaves points.
        var withHead = Emitting && (points.Count == 0 || points[^1].Point != head);
        var count = points.Count + (withHead ? 1 : 0);
        if (count < 2) return;

        var tint = TintFor(material.Color);
        tint = tint.WithAlpha(tint.A * InterfaceAlpha());
        var eye = camera.Transform.Position;
        var fallbackSide = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var first = pass.Vertices.Count;
        Vector3 prevLeft = default, prevRight = default;
        Color32 prevColor = default;
        var prevU = 0f;
        for (var i = 0; i < count; i++)
        {
            var (p, born) = At(i, withHead, head, now);
            var before = At(Math.Max(0, i - 1), withHead, head, now).Point;
            var after = At(Math.Min(count - 1, i + 1), withHead, head, now).Point;
            var age = Math.Clamp((now - born) / Time, 0f, 1f);
            var half = 0.5f * WidthMultiplier * (StartWidth + (EndWidth - StartWidth) * age);
            var side = Vector3.Cross(after - before, eye - p);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : fallbackSide;
            var left = p - side * half;
            var right = p + side * half;
            var color = tint.WithAlpha(tint.A * (1f - age)).ToColor32();
            if (i > 0)
            {
                var v = pass.Vertices;
                v.Add(new UiVertex(prevLeft, new Vector2(prevU, 0), prevColor));
                v.Add(new UiVertex(prevRight, new Vector2(prevU, 1), prevColor));
                v.Add(new UiVertex(right, new Vector2(age, 1), color));
                v.Add(new UiVertex(prevLeft, new Vector2(prevU, 0), prevColor));
                v.Add(new UiVertex(right, new Vector2(age, 1), color));
                v.Add(new UiVertex(left, new Vector2(age, 0), color));
            }
            (prevLeft, prevRight, prevColor, prevU) = (left, right, color, age);
        }
        var blend = material.Blend == BlendMode.Opaque ? BlendMode.Alpha : material.Blend;
        pass.Items.Add(DrawItem.ForTriangles(material.MainTexture, first, pass.Vertices.Count - first, blend, depthTest: true) with { Material = material });
    }

    // Newest first: the object's place (when it leads), then the kept points back to the oldest.
    private (Vector3 Point, float Born) At(int index, bool withHead, Vector3 head, float now)
    {
        if (withHead)
        {
            if (index == 0) return (head, now);
            index--;
        }
        return points[points.Count - 1 - index];
    }
}
