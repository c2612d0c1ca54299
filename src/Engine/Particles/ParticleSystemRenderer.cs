/*
 * Turns the live particles of the ParticleSystem on the same object into one triangle batch per
 * Draw call. Draw settles the camera axes, tint and tile counts once, then gives each particle a
 * centre and two half axes, ax and ay, according to RenderMode. TileUv picks its part of the
 * texture, and the quad is appended to the vertex list the whole pass shares. The batch is the
 * range added since Draw began, so other geometry must not be written to that list in between.
 */
using System.Numerics;

namespace Morvek.Engine;

public enum ParticleRenderMode
{
    /// <summary>Each particle a square facing the camera.</summary>
    Billboard,
    /// <summary>Drawn long along its motion.</summary>
    Stretched,
    /// <summary>Lying flat, facing up.</summary>
    Horizontal,
    /// <summary>Upright, turned to the camera about the vertical only.</summary>
    Vertical,
}

/// <summary>
/// Draws its object's particle system as quads into the camera's sorted list, by its sorting order,
/// so particles can sit between canvases. The material's texture, blend and colour are used.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Stretched: length as a multiple of the size.</summary>
    public float LengthScale { get; set; } = 2f;
    /// <summary>Stretched: extra length a unit of speed.</summary>
    public float VelocityScale { get; set; }

    internal override bool IsSorted => true;

    internal override void Draw(Camera camera, CameraPass pass)
    {
        if (Owner.GetComponent<ParticleSystem>() is not { ParticleCount: > 0 } system) return;
        var material = Material ?? DefaultMaterials.Particle;
        var texture = material.MainTexture;
        // A missing texture is let through, but a released one skips the whole draw.
        if (texture is { IsReleased: true }) return;
        var local = system.Main.SimulationSpace == ParticleSpace.Local;
        var world = Transform.LocalToWorld;
        var camRotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, camRotation);
        var up = Vector3.Transform(Vector3.UnitY, camRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, camRotation);
        var tint = TintFor(material.Color);
        tint = tint.WithAlpha(tint.A * InterfaceAlpha());
        var sheet = system.TextureSheet;
        var tilesX = sheet.Enabled ? Math.Max(1, sheet.TilesX) : 1;
        var tilesY = sheet.Enabled ? Math.Max(1, sheet.TilesY) : 1;
        // Quads are built in world space, so a local system's scale must be put into the size by
        // hand. The larger of x and y is used, which keeps the quads' proportions under uneven
        // scale.
        var scale = local ? MathF.Max(Transform.LossyScale.X, Transform.LossyScale.Y) : 1f;

        var first = pass.Vertices.Count;
        foreach (ref readonly var p in system.Particles)
        {
            var center = local ? Vector3.Transform(p.Position, world) : p.Position;
            var half = p.Size * 0.5f * scale;
            Vector3 ax, ay;
            switch (RenderMode)
            {
                case ParticleRenderMode.Stretched:
                    {
                        var velocity = local ? Vector3.TransformNormal(p.Velocity, world) : p.Velocity;
                        // Removes the part of the motion along the view axis, so the quad lies in
                        // the view plane and shortens as the particle flies towards the camera.
                        // Velocity over life is not in p.Velocity and has no effect here.
                        var along = velocity - forward * Vector3.Dot(velocity, forward);
                        var speed = along.Length();
                        // Without visible motion there is no direction to stretch along, so the
                        // particle is drawn as a billboard.
                        if (speed < 1e-5f) goto default;
                        var dir = along / speed;
                        // A half length: size 1, LengthScale 2, speed 4 and VelocityScale 0.5 give
                        // 0.5 × 2 + 4 × 0.5 × 0.5 = 2, a quad 4 long.
                        ay = dir * (half * LengthScale + speed * VelocityScale * 0.5f);
                        ax = Vector3.Normalize(Vector3.Cross(forward, dir)) * half;
                        // Shifts the quad back so that most of it trails: three quarters of its
                        // length lie behind the particle and one quarter ahead.
                        center -= ay * 0.5f;
                        break;
                    }
                case ParticleRenderMode.Horizontal:
                    ax = Vector3.UnitX * half;
                    ay = Vector3.UnitZ * half;
                    break;
                case ParticleRenderMode.Vertical:
                    {
                        var flat = new Vector3(right.X, 0, right.Z);
                        // A camera rolled onto its side has a right axis with no horizontal part,
                        // and normalising that would fail, so the world x axis stands in.
                        ax = (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX) * half;
                        ay = Vector3.UnitY * half;
                        break;
                    }
                default:
                    {
                        // The minus sign makes positive rotation clockwise on screen: at 90
                        // degrees ay becomes the camera's right, so the image's top points right.
                        var (sin, cos) = MathF.SinCos(-p.Rotation * DegreesToRadians);
                        ax = (right * cos + up * sin) * half;
                        ay = (up * cos - right * sin) * half;
                        break;
                    }
            }
            var (uvMin, uvMax) = TileUv(p, sheet, tilesX, tilesY);
            var color = (p.Color * tint).ToColor32();
            // Corners run bottom left, bottom right, top right, top left; the lower edge takes the
            // larger v, because v grows downwards in the texture.
            QuadWriter.Add(pass.Vertices,
                center - ax - ay, new Vector2(uvMin.X, uvMax.Y),
                center + ax - ay, new Vector2(uvMax.X, uvMax.Y),
                center + ax + ay, new Vector2(uvMax.X, uvMin.Y),
                center - ax + ay, new Vector2(uvMin.X, uvMin.Y),
                color);
        }
        var count = pass.Vertices.Count - first;
        if (count == 0) return;
        // Opaque is replaced by alpha blending, so the particles' alpha still shows.
        var blend = material.Blend == BlendMode.Opaque ? BlendMode.Alpha : material.Blend;
        pass.Items.Add(DrawItem.ForTriangles(texture, first, count, blend, depthTest: true) with { Material = material });
    }

    private static (Vector2 Min, Vector2 Max) TileUv(in Particle p, ParticleTextureSheet sheet, int tilesX, int tilesY)
    {
        // A disabled sheet arrives here as 1 by 1 and so gets the whole texture.
        if (tilesX == 1 && tilesY == 1) return (Vector2.Zero, Vector2.One);
        var tiles = tilesX * tilesY;
        // Steps on from the particle's first tile and wraps. With 4 by 2 tiles, Cycles 1, Tile 6
        // and half the life gone, (6 + 4) % 8 = 2: column 2, row 0, with min at (0.5, 0).
        var frame = (p.Tile + (int)(p.NormalizedAge * sheet.Cycles * tiles)) % tiles;
        var x = frame % tilesX;
        var y = frame / tilesX;
        var size = new Vector2(1f / tilesX, 1f / tilesY);
        var min = new Vector2(x * size.X, y * size.Y);
        return (min, min + size);
    }
}
