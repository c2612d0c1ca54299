using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A camera's view and projection and the pixels it draws to, worked out from the camera's settings,
/// with the conversions between world points and screen pixels (origin bottom left). A canvas without
/// a camera is seen by an orthographic view of the screen in pixels.
/// </summary>
public readonly struct CanvasView
{
    private const float OverlayDepth = 1000f;

    public CanvasView(Matrix4x4 view, Matrix4x4 projection, int targetWidth, int targetHeight, Vector3 position, Vector3 forward)
    {
        View = view;
        Projection = projection;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        Position = position;
        Forward = forward;
        Matrix4x4.Invert(view * projection, out var inverse);
        InverseViewProjection = inverse;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 InverseViewProjection { get; }
    public int TargetWidth { get; }
    public int TargetHeight { get; }
    public Vector3 Position { get; }
    public Vector3 Forward { get; }

    public static (int Width, int Height) TargetSize(ICanvasCamera? camera) =>
        camera?.TargetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);

    public static CanvasView Of(ICanvasCamera? camera)
    {
        var (w, h) = TargetSize(camera);
        if (camera is null)
        {
            var view = Matrix4x4.Identity;
            var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, w, 0, h, -OverlayDepth, OverlayDepth);
            return new CanvasView(view, projection, w, h, new Vector3(w * 0.5f, h * 0.5f, -OverlayDepth), Vector3.UnitZ);
        }
        var t = camera.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var viewMatrix = Matrix4x4.CreateLookToLeftHanded(position, forward, up);
        var aspect = h == 0 ? 1f : (float)w / h;
        var near = Math.Max(camera.NearClip, camera.Orthographic ? -1e6f : 0.01f);
        var far = Math.Max(camera.FarClip, near + 0.01f);
        var proj = camera.Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(camera.OrthographicSize * 2 * aspect, camera.OrthographicSize * 2, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(camera.FieldOfView * MathF.PI / 180f, aspect, near, far);
        return new CanvasView(viewMatrix, proj, w, h, position, forward);
    }

    /// <summary>Pixels from the bottom left, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        if (clip.W == 0) return default;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var depth = Vector3.Dot(world - Position, Forward);
        return new Vector3((ndc.X + 1) * 0.5f * TargetWidth, (ndc.Y + 1) * 0.5f * TargetHeight, depth);
    }

    /// <summary>The ray through a screen pixel: its start on the near plane and its direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen)
    {
        var x = TargetWidth == 0 ? 0 : screen.X / TargetWidth * 2 - 1;
        var y = TargetHeight == 0 ? 0 : screen.Y / TargetHeight * 2 - 1;
        var near = Unproject(new Vector3(x, y, 0));
        var far = Unproject(new Vector3(x, y, 1));
        var direction = far - near;
        return (near, direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Forward);
    }

    /// <summary>The world point at a screen pixel, a distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var (origin, direction) = ScreenRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(direction, Forward);
        var start = Vector3.Dot(origin - Position, Forward);
        return along == 0 ? origin : origin + direction * ((screen.Z - start) / along);
    }

    private Vector3 Unproject(Vector3 ndc)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1), InverseViewProjection);
        return p.W == 0 ? Vector3.Zero : new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Where a ray meets the plane of a transform (its local z = 0), in that plane's coordinates.</summary>
    public static bool RayToPlane(Vector3 origin, Vector3 direction, in Matrix4x4 localToWorld, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0;
        var normal = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        if (normal.LengthSquared() == 0) return false;
        var point = localToWorld.Translation;
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-9f) return false;
        distance = Vector3.Dot(point - origin, normal) / denominator;
        if (distance < 0) return false;
        if (!Matrix4x4.Invert(localToWorld, out var inverse)) return false;
        var hit = Vector3.Transform(origin + direction * distance, inverse);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }
}
