/*
 * Turns a rectangle, a sprite and a colour into textured triangles appended to a UiMesh. Callers
 * pick Simple, Sliced or Filled; Sliced falls back to Simple for a borderless sprite, and Filled
 * cuts one quad for straight fills or hands an angle range to Radial, which finds points on the
 * rim with EdgePoint. Positions have y up while v runs down the texture, so the bottom of the
 * rectangle pairs with the largest v. Nothing here clears the mesh or chooses its texture, so the
 * caller must have started the run.
 */
using System.Numerics;

namespace Morvek.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: the
/// corner 0 bottom left, 1 top left, 2 top right, 3 bottom right. Radial 180 and 360: the side 0
/// bottom, 1 left, 2 top, 3 right.
/// </summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3;
    public const int SideBottom = 0, SideLeft = 1, SideTop = 2, SideRight = 3;
}

/// <summary>The triangles of an image: plain, nine-slice, or filled part way.</summary>
public static class ImageGeometry
{
    /// <summary>
    /// Scratch that Radial refills on each call, so two calls must not overlap in time.
    /// </summary>
    private static readonly Vector2[] Corners = new Vector2[4];

    /// <summary>Texture coordinates of a sprite, or the whole texture when there is none.</summary>
    public static (Vector2 TopLeft, Vector2 BottomRight) UvOf(Sprite? sprite) =>
        sprite is null ? (Vector2.Zero, Vector2.One) : sprite.UvBounds;

    /// <summary>The rectangle shrunk to the sprite's proportions, centred about the pivot.</summary>
    public static UiRect PreserveAspect(UiRect rect, Vector2 spriteSize, Vector2 pivot)
    {
        // A side of zero or less gives no usable ratio and could divide by zero below, so the
        // rectangle comes back unchanged.
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var ratio = spriteSize.X / spriteSize.Y;
        var size = rect.Size;
        // Only the side with room to spare shrinks: a 200 by 100 rectangle with a square sprite
        // has 2 > 1, so its width becomes 100.
        if (rect.Width / rect.Height > ratio) size.X = rect.Height * ratio;
        else size.Y = rect.Width / ratio;
        // The pivot shares out the spare space: with 100 units spare, 0.5 moves the left edge by
        // 50 and 0 leaves it in place.
        var position = rect.Position + (rect.Size - size) * pivot;
        return new UiRect(position, size);
    }

    public static void Simple(UiMesh mesh, UiRect rect, Sprite? sprite, Color32 color)
    {
        var (tl, br) = UvOf(sprite);
        mesh.AddQuad(rect.Min, rect.Max, tl, br, color);
    }

    /// <summary>
    /// Nine-slice: corners keep their size (one sprite pixel a unit, scaled by pixelsPerUnit), edges
    /// stretch one way, the centre both. Borders shrink in proportion when the rectangle is smaller.
    /// </summary>
    public static void Sliced(UiMesh mesh, UiRect rect, Sprite sprite, Color32 color, bool fillCenter = true, float unitsPerPixel = 1f)
    {
        var b = sprite.Border;
        // Without borders there is nothing to slice, and fillCenter has no effect on this path.
        if (b == Vector4.Zero)
        {
            Simple(mesh, rect, sprite, color);
            return;
        }
        // Border: left, bottom, right, top in pixels.
        var left = b.X * unitsPerPixel;
        var bottom = b.Y * unitsPerPixel;
        var right = b.Z * unitsPerPixel;
        var top = b.W * unitsPerPixel;
        // Opposite borders wider than the rectangle would cross, so both take one factor: 20 and
        // 40 in a width of 30 give k 0.5, hence 10 and 20, with no middle column left.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];

        var (tl, br) = sprite.UvBounds;
        var texW = (float)sprite.Texture.Width;
        var texH = (float)sprite.Texture.Height;
        // These cuts use the border in sprite pixels, not the scaled or shrunk sizes, so a
        // squeezed corner still shows its whole piece of the picture.
        Span<float> us = [tl.X, tl.X + b.X / texW, br.X - b.Z / texW, br.X];
        // v runs down the texture: the bottom row of the image is the largest v.
        Span<float> vs = [br.Y, br.Y - b.Y / texH, tl.Y + b.W / texH, tl.Y];

        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                // Drops cells without area, left by a zero border or by borders that meet in the
                // middle.
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                mesh.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), color);
            }
    }

    /// <summary>Part of the image, from 0 (nothing) to 1 (all), cut straight or swept about a point.</summary>
    public static void Filled(UiMesh mesh, UiRect rect, Sprite? sprite, Color32 color, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var (tl, br) = UvOf(sprite);
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var width = rect.Width * amount;
                    var du = (br.X - tl.X) * amount;
                    // Quad and texture are cut by the same share, so the picture is uncovered, not
                    // squashed: 0.25 from the right shows the last quarter of u. Any origin but 1
                    // fills from the left.
                    if (origin == FillOrigin.Right)
                        mesh.AddQuad(new Vector2(rect.XMax - width, rect.YMin), rect.Max, tl with { X = br.X - du }, br, color);
                    else
                        mesh.AddQuad(rect.Min, new Vector2(rect.XMin + width, rect.YMax), tl, br with { X = tl.X + du }, color);
                    return;
                }
            case FillMethod.Vertical:
                {
                    var height = rect.Height * amount;
                    var dv = (br.Y - tl.Y) * amount;
                    // The top of the picture has the smallest v, so a fill from the top keeps tl
                    // and ends at tl.Y + dv.
                    if (origin == FillOrigin.Top)
                        mesh.AddQuad(new Vector2(rect.XMin, rect.YMax - height), rect.Max, tl, br with { Y = tl.Y + dv }, color);
                    else
                        mesh.AddQuad(rect.Min, new Vector2(rect.XMax, rect.YMin + height), tl with { Y = br.Y - dv }, br, color);
                    return;
                }
        }

        Vector2 centre;
        float low, range;
        switch (method)
        {
            case FillMethod.Radial90:
                // The centre is a corner, and low to low + 90 is the quarter turn facing into the
                // rectangle, counter-clockwise from the x axis. The mask holds origin within 0 to
                // 3.
                range = 90f;
                (centre, low) = (origin & 3) switch
                {
                    FillOrigin.TopLeft => (new Vector2(rect.XMin, rect.YMax), -90f),
                    FillOrigin.TopRight => (rect.Max, 180f),
                    FillOrigin.BottomRight => (new Vector2(rect.XMax, rect.YMin), 90f),
                    _ => (rect.Min, 0f),
                };
                break;
            case FillMethod.Radial180:
                range = 180f;
                (centre, low) = (origin & 3) switch
                {
                    FillOrigin.SideLeft => (new Vector2(rect.XMin, rect.Center.Y), -90f),
                    FillOrigin.SideTop => (new Vector2(rect.Center.X, rect.YMax), 180f),
                    FillOrigin.SideRight => (new Vector2(rect.XMax, rect.Center.Y), 90f),
                    _ => (new Vector2(rect.Center.X, rect.YMin), 0f),
                };
                break;
            default:
                // A full turn has no wedge to stay inside, so low is the starting side itself in
                // both directions.
                range = 360f;
                centre = rect.Center;
                low = (origin & 3) switch
                {
                    FillOrigin.SideLeft => 180f,
                    FillOrigin.SideTop => 90f,
                    FillOrigin.SideRight => 0f,
                    _ => -90f,
                };
                break;
        }
        // Clockwise on the screen (y up) is the way of falling angles.
        var start = method == FillMethod.Radial360 ? low : clockwise ? low + range : low;
        // Clockwise quarter and half turns start at low + range and fall, staying in the same
        // wedge: a bottom-left quarter at 0.5 starts at 90 and sweeps -45.
        var sweep = range * amount * (clockwise ? -1f : 1f);
        Radial(mesh, rect, centre, start, sweep, tl, br, color);
    }

    /// <summary>
    /// Fans triangles about the centre through the start point, the corners swept past and the end
    /// point. Beyond 180 degrees the outline is no longer convex, but the fan still holds because
    /// its hub is the centre.
    /// </summary>
    private static void Radial(UiMesh mesh, UiRect rect, Vector2 centre, float startDegrees, float sweepDegrees, Vector2 tl, Vector2 br, Color32 color)
    {
        // At most seven are used: the centre, two edge points and four corners.
        Span<UiVertex> polygon = stackalloc UiVertex[8];
        var n = 0;
        polygon[n++] = Vertex(centre);
        polygon[n++] = Vertex(EdgePoint(rect, centre, startDegrees));

        Corners[0] = rect.Min;
        Corners[1] = new Vector2(rect.XMax, rect.YMin);
        Corners[2] = rect.Max;
        Corners[3] = new Vector2(rect.XMin, rect.YMax);
        Span<(float Along, Vector2 Point)> passed = stackalloc (float, Vector2)[4];
        var count = 0;
        var sweep = MathF.Abs(sweepDegrees);
        var sign = MathF.Sign(sweepDegrees);
        foreach (var corner in Corners)
        {
            var d = corner - centre;
            // A quarter fill is centred on a corner, which has no direction from itself.
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Degrees travelled from the start to this corner, brought into 0 to 360: from 90
            // clockwise, a corner at 45 gives 45 and one at 135 gives 315.
            var along = ((angle - startDegrees) * sign % 360f + 360f) % 360f;
            // Corners at either end are left out, since the edge points already stand there and
            // would make empty triangles.
            if (along > 1e-3f && along < sweep - 1e-3f) passed[count++] = (along, corner);
        }
        // The corners were visited in a fixed order; the fan needs them in the order the sweep
        // meets them.
        passed[..count].Sort((a, b) => a.Along.CompareTo(b.Along));
        for (var i = 0; i < count; i++) polygon[n++] = Vertex(passed[i].Point);
        polygon[n++] = Vertex(EdgePoint(rect, centre, startDegrees + sweepDegrees));
        mesh.AddFan(polygon[..n]);

        UiVertex Vertex(Vector2 p)
        {
            var t = rect.NormalisedOf(p);
            var uv = new Vector2(tl.X + (br.X - tl.X) * t.X, br.Y + (tl.Y - br.Y) * t.Y);
            return new UiVertex(new Vector3(p, 0), uv, color);
        }
    }

    /// <summary>Where a ray from a point inside the rectangle, at an angle, leaves it.</summary>
    private static Vector2 EdgePoint(UiRect rect, Vector2 from, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The nearest side ahead wins: from the bottom left of a 200 by 100 rectangle at 45
        // degrees, the top is reached first, at (100, 100). Near-zero components are skipped to
        // avoid dividing by them.
        var t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = Math.Min(t, (rect.XMax - from.X) / d.X);
        if (d.X < -1e-6f) t = Math.Min(t, (rect.XMin - from.X) / d.X);
        if (d.Y > 1e-6f) t = Math.Min(t, (rect.YMax - from.Y) / d.Y);
        if (d.Y < -1e-6f) t = Math.Min(t, (rect.YMin - from.Y) / d.Y);
        if (float.IsInfinity(t)) t = 0;
        var p = from + d * t;
        // Rounding can put the point just outside, so it is held to the rectangle.
        return Vector2.Clamp(p, rect.Min, rect.Max);
    }
}
