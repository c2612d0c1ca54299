using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// The triangles of one graphic in its own plane (z 0), three vertices each, with the texture of
/// each run of them. Kept by the graphic between rebuilds, so a steady frame builds nothing.
/// </summary>
public sealed class UiMesh
{
    public List<UiVertex> Vertices { get; } = [];

    /// <summary>Runs of vertices and the texture each is drawn with; one run for most graphics.</summary>
    public List<(Texture? Texture, int Start, int Count)> Runs { get; } = [];

    public int Count => Vertices.Count;

    public void Clear()
    {
        Vertices.Clear();
        Runs.Clear();
    }

    /// <summary>Starts a run of this texture unless the last run already uses it.</summary>
    public void UseTexture(Texture? texture)
    {
        if (Runs.Count > 0 && Runs[^1].Texture == texture) return;
        CloseRun();
        Runs.Add((texture, Vertices.Count, 0));
    }

    /// <summary>Fixes the vertex counts of the runs; called once the vertices are in.</summary>
    public void CloseRun()
    {
        if (Runs.Count == 0) return;
        var last = Runs[^1];
        Runs[^1] = last with { Count = Vertices.Count - last.Start };
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
    }

    /// <summary>A rectangle; uvTop is the texture coordinate of the top-left corner (v runs down).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color32 color)
    {
        var bl = new UiVertex(new Vector3(min.X, min.Y, 0), new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        var br = new UiVertex(new Vector3(max.X, min.Y, 0), uvBottomRight, color);
        var tr = new UiVertex(new Vector3(max.X, max.Y, 0), new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        var tl = new UiVertex(new Vector3(min.X, max.Y, 0), uvTopLeft, color);
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public void AddFan(ReadOnlySpan<UiVertex> polygon)
    {
        for (var i = 1; i + 1 < polygon.Length; i++) AddTriangle(polygon[0], polygon[i], polygon[i + 1]);
    }
}
