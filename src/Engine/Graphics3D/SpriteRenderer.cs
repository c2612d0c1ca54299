/*
 * Turns a sprite into one world-space quad for a camera pass. Draw works out the corners from size
 * and pivot, appends them to the pass's vertex list and adds a draw item that refers to them by
 * start index.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>A sprite as a flat quad in the world, facing −z of its object, sized by its pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override bool IsSorted => true;

    internal override (Vector3 Center, float Radius) Bounds
    {
        get
        {
            if (Sprite is not { } s) return (Transform.Position, 0f);
            var size = s.Size / s.PixelsPerUnit;
            var scale = Transform.LossyScale;
            // The whole diagonal, not half, serves as radius because a pivot at one corner puts
            // the opposite corner that far from the position.
            return (Transform.Position, size.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
    }

    internal override void Draw(Camera camera, CameraPass pass)
    {
        if (Sprite is not { } s || s.Texture.IsReleased) return;
        var size = s.Size / s.PixelsPerUnit;
        var min = -s.Pivot * size;
        var max = min + size;
        var (uvMin, uvMax) = s.UvBounds;
        // Flipping mirrors the rectangle about the pivot, so −0.25..0.75 becomes −0.75..0.25; the
        // swapped u values below mirror the picture to match.
        if (FlipX) { (min.X, max.X) = (-max.X, -min.X); }
        if (FlipY) { (min.Y, max.Y) = (-max.Y, -min.Y); }
        var world = Transform.LocalToWorld;
        var color = Color.WithAlpha(Color.A * InterfaceAlpha()).ToColor32();
        // Texture v runs down from the top: the quad's top edge takes uvMin.Y.
        var u0 = FlipX ? uvMax.X : uvMin.X;
        var u1 = FlipX ? uvMin.X : uvMax.X;
        var vTop = FlipY ? uvMax.Y : uvMin.Y;
        var vBottom = FlipY ? uvMin.Y : uvMax.Y;
        var first = pass.Vertices.Count;
        QuadWriter.Add(pass.Vertices,
            Vector3.Transform(new Vector3(min.X, min.Y, 0), world), new Vector2(u0, vBottom),
            Vector3.Transform(new Vector3(max.X, min.Y, 0), world), new Vector2(u1, vBottom),
            Vector3.Transform(new Vector3(max.X, max.Y, 0), world), new Vector2(u1, vTop),
            Vector3.Transform(new Vector3(min.X, max.Y, 0), world), new Vector2(u0, vTop),
            color);
        // A missing or opaque blend becomes Alpha, so the sprite's transparency and fade still
        // show.
        var blend = Material?.Blend is { } b && b != BlendMode.Opaque ? b : BlendMode.Alpha;
        pass.Items.Add(DrawItem.ForTriangles(s.Texture, first, 6, blend, depthTest: true) with { Material = Material });
    }
}
