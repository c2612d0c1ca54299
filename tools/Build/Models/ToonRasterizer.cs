using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Draws lit, outlined meshes into pixels the way the game's window draws them: the same banded toon
/// light, and an outline from the back faces of the mesh pushed out along its normals. It looks down
/// -z of its view with an orthographic lens and draws at several samples a pixel for smooth edges.
/// </summary>
public sealed class ToonRasterizer
{
    private readonly int width;
    private readonly int height;
    private readonly int samples;
    private readonly int sw;
    private readonly int sh;
    private readonly float[] depth;
    private readonly Vector4[] color;

    /// <param name="view">World to view: x right, y up, z towards the viewer.</param>
    /// <param name="frame">The view rectangle shown: left, bottom, width, height.</param>
    public ToonRasterizer(int width, int height, Matrix4x4 view, Vector4 frame, int samples = 4)
    {
        this.width = width;
        this.height = height;
        this.samples = samples;
        sw = width * samples;
        sh = height * samples;
        depth = new float[sw * sh];
        color = new Vector4[sw * sh];
        Array.Fill(depth, float.NegativeInfinity);
        View = view;
        Frame = frame;
    }

    public Matrix4x4 View { get; }
    public Vector4 Frame { get; }
    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.55f));
    public Vector3 LightColor { get; set; } = new(1f, 0.96f, 0.9f);
    public Vector3 Ambient { get; set; } = new(0.5f, 0.48f, 0.62f);

    /// <summary>Draws a mesh already placed in world space, with its outline.</summary>
    public void Draw(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<Color32> colors, IReadOnlyList<int> indices,
        float outlineWidth, Color outline)
    {
        var outlineColor = new Vector4(outline.R, outline.G, outline.B, 1);
        if (outlineWidth > 0)
        {
            var pushed = new Vector3[positions.Count];
            for (var i = 0; i < pushed.Length; i++)
            {
                var n = normals[i];
                pushed[i] = n.LengthSquared() > 1e-8f ? positions[i] + Vector3.Normalize(n) * outlineWidth : positions[i];
            }
            DrawPass(pushed, normals, colors, indices, backFaces: true, outlineColor);
        }
        DrawPass(positions, normals, colors, indices, backFaces: false, null);
    }

    private void DrawPass(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<Color32> colors, IReadOnlyList<int> indices,
        bool backFaces, Vector4? flatColor)
    {
        var screen = new Vector3[positions.Count];
        var sx = sw / Frame.Z;
        var sy = sh / Frame.W;
        for (var i = 0; i < positions.Count; i++)
        {
            var v = Vector3.Transform(positions[i], View);
            screen[i] = new Vector3((v.X - Frame.X) * sx, (v.Y - Frame.Y) * sy, v.Z);
        }
        var light = -Vector3.Normalize(LightDirection);
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
            Vector3 a = screen[ia], b = screen[ib], c = screen[ic];
            var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Counter-clockwise on screen (y up) is a front face.
            if (backFaces ? area >= 0 : area <= 0)
                continue;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var maxX = Math.Min(sw - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var maxY = Math.Min(sh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            if (minX > maxX || minY > maxY)
                continue;
            var inv = 1f / area;
            for (var y = minY; y <= maxY; y++)
            {
                var py = y + 0.5f;
                for (var x = minX; x <= maxX; x++)
                {
                    var px = x + 0.5f;
                    var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                    var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                    var w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0)
                        continue;
                    var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    // Rows run from the top of the picture; y counts up from its bottom.
                    var index = (sh - 1 - y) * sw + x;
                    if (z <= depth[index])
                        continue;
                    depth[index] = z;
                    if (flatColor is { } flat)
                    {
                        color[index] = flat;
                        continue;
                    }
                    var n = normals[ia] * w0 + normals[ib] * w1 + normals[ic] * w2;
                    var ca = colors[ia];
                    var cb = colors[ib];
                    var cc = colors[ic];
                    var baseColor = new Vector3(ca.R * w0 + cb.R * w1 + cc.R * w2, ca.G * w0 + cb.G * w1 + cc.G * w2, ca.B * w0 + cb.B * w1 + cc.B * w2) / 255f;
                    var len = n.Length();
                    var ndl = len > 1e-6f ? Vector3.Dot(n / len, light) : 1f;
                    var band = 0.55f * SmoothStep(-0.04f, 0.04f, ndl) + 0.45f * SmoothStep(0.42f, 0.5f, ndl);
                    var lit = baseColor * Vector3.Lerp(Ambient, LightColor, band);
                    color[index] = new Vector4(Vector3.Min(lit, Vector3.One), 1);
                }
            }
        }
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The picture, straight-alpha RGBA8 from the top row: each pixel the mean of its samples.</summary>
    public byte[] Pixels()
    {
        var pixels = new byte[width * height * 4];
        var count = samples * samples;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (var j = 0; j < samples; j++)
                {
                    for (var i = 0; i < samples; i++)
                    {
                        var c = color[(y * samples + j) * sw + x * samples + i];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                var o = (y * width + x) * 4;
                var alpha = sum.W / count;
                if (alpha <= 0)
                    continue;
                pixels[o] = ToByte(sum.X / sum.W);
                pixels[o + 1] = ToByte(sum.Y / sum.W);
                pixels[o + 2] = ToByte(sum.Z / sum.W);
                pixels[o + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A view from <paramref name="eye"/> towards <paramref name="target"/>, y up, in the left-handed world of the game.</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target)
    {
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Rows of the inverse placement; view z points back at the eye, so larger z is nearer.
        var m = new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);
        return m;
    }
}
