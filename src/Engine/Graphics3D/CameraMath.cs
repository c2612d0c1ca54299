using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// View and projection matrices and the conversions between world, view and screen points.
/// Matrices take row vectors (p' = p × M), as System.Numerics does. View space is left-handed:
/// x right, y up, the camera looking along +z. Projection gives clip space with depth −1 at the
/// near plane and +1 at the far plane. Screen points are pixels with the origin bottom left.
/// </summary>
public static class CameraMath
{
    /// <summary>World to view: the inverse of the camera's placement, scale ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <param name="size">Half the visible height in world units.</param>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var depth = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    /// <summary>
    /// A world point to screen pixels; z is the point's depth in front of the camera in world units
    /// (negative behind it).
    /// </summary>
    public static Vector3 WorldToScreen(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, in ScreenRect pixels)
    {
        var viewPoint = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), projection);
        var w = clip.W == 0f ? 1e-20f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3(
            pixels.X + (ndcX + 1f) * 0.5f * pixels.Width,
            pixels.Y + (ndcY + 1f) * 0.5f * pixels.Height,
            viewPoint.Z);
    }

    /// <summary>Screen pixels and a depth (world units in front of the camera) to a view-space point.</summary>
    public static Vector3 ScreenToView(Vector3 screen, in ScreenRect pixels, bool orthographic, float fieldOfViewOrSize, float aspect)
    {
        var ndcX = (screen.X - pixels.X) / pixels.Width * 2f - 1f;
        var ndcY = (screen.Y - pixels.Y) / pixels.Height * 2f - 1f;
        if (orthographic)
            return new Vector3(ndcX * fieldOfViewOrSize * aspect, ndcY * fieldOfViewOrSize, screen.Z);
        var tan = MathF.Tan(fieldOfViewOrSize * MathF.PI / 360f);
        return new Vector3(ndcX * tan * aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
    }

    /// <summary>A ray from the near plane through a screen point, in world space.</summary>
    public static Ray ScreenToRay(Vector2 screen, Vector3 cameraPosition, Quaternion cameraRotation, in ScreenRect pixels,
        bool orthographic, float fieldOfViewOrSize, float aspect, float near)
    {
        var onNear = ScreenToView(new Vector3(screen, near), pixels, orthographic, fieldOfViewOrSize, aspect);
        var origin = cameraPosition + Vector3.Transform(onNear, cameraRotation);
        var direction = orthographic ? Vector3.Transform(Vector3.UnitZ, cameraRotation) : origin - cameraPosition;
        return new Ray(origin, direction);
    }
}

/// <summary>A rectangle in screen pixels, origin bottom left (unlike <see cref="PixelRect"/>, top left).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
