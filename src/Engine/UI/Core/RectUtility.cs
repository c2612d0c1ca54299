using System.Numerics;

namespace Morvek.Engine;

/// <summary>Conversions between screen pixels and points of interface rectangles, through a canvas's camera.</summary>
public static class RectUtility
{
    /// <summary>The screen pixel of a world point seen by a camera (null: the screen itself).</summary>
    public static Vector2 WorldToScreenPoint(ICanvasCamera? camera, Vector3 world)
    {
        var s = CanvasView.Of(camera).WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The point of the rectangle's plane (relative to its pivot) under a screen pixel.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, ICanvasCamera? camera, out Vector2 local)
    {
        var (origin, direction) = CanvasView.Of(camera).ScreenRay(screen);
        return CanvasView.RayToPlane(origin, direction, rect.LocalToWorld, out local, out _);
    }

    /// <summary>The world point of the rectangle's plane under a screen pixel.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, ICanvasCamera? camera, out Vector3 world)
    {
        world = default;
        var (origin, direction) = CanvasView.Of(camera).ScreenRay(screen);
        if (!CanvasView.RayToPlane(origin, direction, rect.LocalToWorld, out _, out var distance)) return false;
        world = origin + direction * distance;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, ICanvasCamera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen pixel at the middle of a rectangle, through its canvas's camera: where a test taps it.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect)
    {
        var centre = rect.Rect.Center;
        return WorldToScreenPoint(CameraOf(rect), rect.TransformPoint(new Vector3(centre, 0)));
    }

    /// <summary>The camera that draws the canvas an element is on (null: the screen itself).</summary>
    public static ICanvasCamera? CameraOf(Transform element)
    {
        for (Transform? t = element; t is not null; t = t.Parent)
            if (t is RectTransform { Canvas: { IsActiveAndEnabled: true } c }) return c.Camera;
        return null;
    }
}
