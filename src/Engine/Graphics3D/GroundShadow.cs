using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A soft dark disc on the ground under its object: the shadow a toy figure stands on. It lies at
/// <see cref="GroundHeight"/> below the object's root, follows it, and shrinks and fades as the
/// object rises (a jump).
/// </summary>
public sealed class GroundShadow : Renderer
{
    private const int TextureSize = 64;
    private static Texture? disc;

    /// <summary>Radius on the ground, world units.</summary>
    public float Radius { get; set; } = 0.45f;
    public float Opacity { get; set; } = 0.35f;
    /// <summary>World height of the ground; the object's own height when not set.</summary>
    public float? GroundHeight { get; set; }
    /// <summary>Height above the ground at which the shadow has gone.</summary>
    public float FadeHeight { get; set; } = 3f;

    internal override bool IsSorted => true;

    internal override Vector3 SortPoint => Ground();

    private Vector3 Ground()
    {
        var p = Transform.Position;
        return new Vector3(p.X, GroundHeight ?? p.Y, p.Z);
    }

    internal override void Draw(Camera camera, CameraPass pass)
    {
        var p = Transform.Position;
        var ground = Ground();
        var rise = Math.Clamp((p.Y - ground.Y) / Math.Max(1e-3f, FadeHeight), 0f, 1f);
        var alpha = Opacity * (1f - rise);
        if (alpha <= 0.005f) return;
        var scale = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (1f - 0.4f * rise);
        // Lifted a hair off the ground so it is not lost in it.
        var c = ground + new Vector3(0, 0.005f, 0);
        var color = (Color.Black.WithAlpha(alpha) * Color).ToColor32();
        var first = pass.Vertices.Count;
        QuadWriter.Add(pass.Vertices,
            c + new Vector3(-r, 0, -r), new Vector2(0, 1),
            c + new Vector3(r, 0, -r), new Vector2(1, 1),
            c + new Vector3(r, 0, r), new Vector2(1, 0),
            c + new Vector3(-r, 0, r), new Vector2(0, 0),
            color);
        pass.Items.Add(DrawItem.ForTriangles(Disc, first, 6, BlendMode.Alpha, depthTest: true) with { Material = Material });
    }

    /// <summary>White with alpha falling smoothly from the centre to the rim.</summary>
    internal static Texture Disc => disc ??= MakeDisc();

    private static Texture MakeDisc()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        var half = (TextureSize - 1) / 2f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var d = MathF.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half;
                var a = d >= 1f ? 0f : 1f - d * d * (3f - 2f * d);
                var i = (y * TextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return new Texture(TextureSize, TextureSize, pixels, "ground-shadow");
    }
}
