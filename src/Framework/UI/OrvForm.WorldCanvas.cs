using Morvek.Engine;

namespace OrvFramework;

public sealed partial class OrvForm
{
    public const string WorldCanvasName = "WorldSpaceUI";

    private const int WorldCanvasSortingOrder = 2;
    private const float WorldCanvasPlaneDistance = 5;

    private Canvas? _worldCanvas;

    /// <summary>
    /// The canvas of interface elements that follow 3D objects, made on first use in the active scene
    /// (and made again after that scene goes); the argument counts only when it is made.
    /// </summary>
    public Canvas GetWorldCanvas(bool isWorldSpace)
    {
        if (SceneObject.Exists(_worldCanvas))
            return _worldCanvas!;
        var holder = new SceneObject(WorldCanvasName) { Layer = OrvDefine.OrvLayers.UI.Value };
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = isWorldSpace ? RenderMode.WorldSpace : RenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = WorldCanvasSortingOrder;
        var camera = OrvCamera.CreateCamera(ECameraType.UI_3D, null);
        camera.Orthographic = !isWorldSpace;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = WorldCanvasPlaneDistance;
        holder.AddComponent<GraphicRaycaster>().IgnoreReversedGraphics = false;
        AddScaler(holder);
        _worldCanvas = canvas;
        return canvas;
    }
}
