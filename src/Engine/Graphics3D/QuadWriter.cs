using System.Numerics;

namespace Morvek.Engine;

internal static class QuadWriter
{
    /// <summary>Two triangles, counter-clockwise, from corners given bottom left, bottom right, top right, top left.</summary>
    public static void Add(List<UiVertex> into, Vector3 p0, Vector2 uv0, Vector3 p1, Vector2 uv1, Vector3 p2, Vector2 uv2,
        Vector3 p3, Vector2 uv3, Color32 color)
    {
        into.Add(new UiVertex(p0, uv0, color));
        into.Add(new UiVertex(p1, uv1, color));
        into.Add(new UiVertex(p2, uv2, color));
        into.Add(new UiVertex(p0, uv0, color));
        into.Add(new UiVertex(p2, uv2, color));
        into.Add(new UiVertex(p3, uv3, color));
    }
}
