using System.Numerics;
using System.Runtime.CompilerServices;
using Morvek.Engine;
using Mesh = Morvek.Engine.Mesh;

namespace Morvek.Desktop;

/// <summary>
/// The rectangle of a pass's viewport that its drawing can reach, found from what it draws: the
/// boxes of its meshes (of each bone's vertices for a skinned one, where the bone has taken them, and
/// grown by the outline's hull), the corners of its triangles, inside their clips. It may be larger
/// than what is drawn, never smaller; where it cannot be told (a point behind the camera, a bone the
/// draw does not have), it is the whole viewport.
/// </summary>
internal static class ScreenCover
{
    /// <summary>Pixels kept around the rectangle, for the rasteriser's rounding and the pixels just outside an edge.</summary>
    private const int Margin = 2;

    private static readonly ConditionalWeakTable<Mesh, BoneBoxes> Boxes = [];

    private sealed class BoneBoxes
    {
        public int Version = -1;
        public (Vector3 Min, Vector3 Max)[] Each = [];
    }

    /// <summary>
    /// The rectangle in GL pixels (origin bottom left) inside <paramref name="viewport"/>, also in GL
    /// pixels; null when the pass draws nothing.
    /// </summary>
    public static PixelRect? Of(CameraPass pass, PixelRect viewport, Func<PixelRect, PixelRect> clipToGl)
    {
        var viewProjection = pass.View * pass.Projection;
        var area = new Area(viewport, viewProjection);
        var vertices = pass.Vertices;
        foreach (var item in pass.Items)
        {
            if (item.Kind == DrawItemKind.Triangles)
            {
                var before = area;
                var inner = new Area(viewport, viewProjection);
                var end = Math.Min(vertices.Count, item.FirstVertex + item.VertexCount);
                for (var i = item.FirstVertex; i < end; i++) inner.Add(vertices[i].Position);
                if (item.Clip is { } clip) inner.Within(clipToGl(clip));
                area = before.Join(inner);
            }
            else if (item.Mesh is { } mesh)
            {
                AddMesh(ref area, item, mesh);
            }
            if (area.Whole) break;
        }
        return area.Result();
    }

    private static void AddMesh(ref Area area, in DrawItem item, Mesh mesh)
    {
        if (mesh.Positions.Length == 0) return;
        var outline = item.Material is { Shader: ShaderKind.Toon, OutlineWidth: > 0 } m ? m.OutlineWidth : 0f;
        var world = item.World;
        if (item.Bones is not { Length: > 0 } bones || mesh.BoneIndices is null)
        {
            area.AddBox(Grow(mesh.BoundsMin, mesh.BoundsMax, outline), world);
            return;
        }
        var each = BoxesOf(mesh);
        for (var b = 0; b < each.Length; b++)
        {
            var (min, max) = each[b];
            if (min.X > max.X) continue;
            if (b >= bones.Length || b >= ShaderSources.MaxBones)
            {
                area.Whole = true;
                return;
            }
            // The bone moves its box in the mesh's space; the hull grows there, after the bone.
            var (bMin, bMax) = Transformed(min, max, bones[b]);
            area.AddBox(Grow(bMin, bMax, outline), world);
        }
    }

    private static (Vector3 Min, Vector3 Max)[] BoxesOf(Mesh mesh)
    {
        var boxes = Boxes.GetOrCreateValue(mesh);
        if (boxes.Version == mesh.Version) return boxes.Each;
        var bones = mesh.BoneIndices!;
        var count = 0;
        foreach (var b in bones) count = Math.Max(count, b + 1);
        var each = new (Vector3 Min, Vector3 Max)[count];
        Array.Fill(each, (new Vector3(float.MaxValue), new Vector3(float.MinValue)));
        var positions = mesh.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            // The renderer gives a vertex without a bone index bone 0.
            ref var box = ref each[i < bones.Length ? bones[i] : 0];
            box = (Vector3.Min(box.Min, positions[i]), Vector3.Max(box.Max, positions[i]));
        }
        boxes.Each = each;
        boxes.Version = mesh.Version;
        return each;
    }

    private static (Vector3 Min, Vector3 Max) Grow(Vector3 min, Vector3 max, float by) => (min - new Vector3(by), max + new Vector3(by));

    private static (Vector3 Min, Vector3 Max) Transformed(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(Corner(min, max, c), m);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int c) =>
        new((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);

    /// <summary>The pixels gathered so far, in GL pixels.</summary>
    private struct Area(PixelRect viewport, Matrix4x4 viewProjection)
    {
        private float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        public bool Whole;

        public readonly bool Empty => !Whole && minX > maxX;

        public void Add(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // A point at or behind the camera's plane has no place on the screen: its triangles reach anywhere.
            if (!(clip.W > 1e-6f))
            {
                Whole = true;
                return;
            }
            var x = viewport.X + (clip.X / clip.W + 1f) * 0.5f * viewport.Width;
            var y = viewport.Y + (clip.Y / clip.W + 1f) * 0.5f * viewport.Height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        public void AddBox((Vector3 Min, Vector3 Max) box, in Matrix4x4 world)
        {
            for (var c = 0; c < 8 && !Whole; c++) Add(Vector3.Transform(Corner(box.Min, box.Max, c), world));
        }

        /// <summary>Keeps only what lies inside <paramref name="clip"/>.</summary>
        public void Within(PixelRect clip)
        {
            if (Empty) return;
            if (Whole)
            {
                (minX, minY, maxX, maxY, Whole) = (float.MinValue, float.MinValue, float.MaxValue, float.MaxValue, false);
            }
            minX = MathF.Max(minX, clip.X);
            minY = MathF.Max(minY, clip.Y);
            maxX = MathF.Min(maxX, clip.X + clip.Width);
            maxY = MathF.Min(maxY, clip.Y + clip.Height);
        }

        public readonly Area Join(Area other)
        {
            if (other.Empty) return this;
            if (Empty) return other;
            var a = this;
            a.Whole |= other.Whole;
            a.minX = MathF.Min(minX, other.minX);
            a.minY = MathF.Min(minY, other.minY);
            a.maxX = MathF.Max(maxX, other.maxX);
            a.maxY = MathF.Max(maxY, other.maxY);
            return a;
        }

        public readonly PixelRect? Result()
        {
            if (Whole) return viewport;
            if (Empty) return null;
            var x0 = Math.Max(viewport.X, (int)MathF.Floor(Math.Max(minX, int.MinValue / 2)) - Margin);
            var y0 = Math.Max(viewport.Y, (int)MathF.Floor(Math.Max(minY, int.MinValue / 2)) - Margin);
            var x1 = Math.Min(viewport.X + viewport.Width, (int)MathF.Ceiling(Math.Min(maxX, int.MaxValue / 2)) + Margin);
            var y1 = Math.Min(viewport.Y + viewport.Height, (int)MathF.Ceiling(Math.Min(maxY, int.MaxValue / 2)) + Margin);
            return x1 <= x0 || y1 <= y0 ? null : new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
