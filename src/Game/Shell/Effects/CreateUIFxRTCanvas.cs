using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A canvas of its own, drawn by its own camera into a render texture, onto which a screen moves a part
/// of itself while an effect plays over it: the summon result draws its cards there and shows the
/// texture through its effect plane. Built on demand and destroyed when the screen no longer needs it.
/// </summary>
public sealed class CreateUIFxRTCanvas : Component
{
    private const string CanvasName = "RTCanvas";
    private const string TempRootName = "UIRtTempRoot";
    private static readonly Vector3 CameraAt = new(0, 0, -500);
    private const float CameraDepth = 200;
    private const float OrthographicSize = 5;
    private const float FarClip = 100;

    [NoField]
    public SceneObject? UIRtTempRoot;
    [NoField]
    public Texture? FxRT;
    [NoField]
    public SceneObject? CanvasObj;

    /// <summary>Builds the canvas, its camera and the holder for moved parts; the texture is made at the design size when it has none.</summary>
    public Canvas CreateRtCanvas()
    {
        var parent = OrvFrame.FindModule<OrvScenes>()?.ActiveScene?.UIRoot;
        FxRT ??= RenderTextureTarget.Create(Screen.DesignWidth, Screen.DesignHeight, CanvasName);
        // The camera stands beside the canvas, not under it: the canvas places itself in front of its
        // camera, and would carry a camera of its own along with it.
        CanvasObj = new SceneObject(CanvasName);
        CanvasObj.Transform.SetParent(parent, worldPositionStays: false);
        var canvasNode = new SceneObject(CanvasName, typeof(RectTransform));
        canvasNode.Transform.SetParent(CanvasObj.Transform, worldPositionStays: false);
        var canvas = canvasNode.AddComponent<Canvas>();
        var eye = new SceneObject(CanvasName);
        eye.Transform.SetParent(CanvasObj.Transform, worldPositionStays: false);
        eye.Transform.Position = CameraAt;
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = (1 << OrvDefine.OrvLayers.UI) | (1 << Layers.RTFx);
        camera.ClearFlags = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.Depth = CameraDepth;
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClip = 0;
        camera.FarClip = FarClip;
        camera.TargetTexture = FxRT;
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = FarClip / 2;
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.MatchWidthOrHeight = Screen.Width > Screen.Height ? 1 : 0;
        canvasNode.AddComponent<GraphicRaycaster>();
        UIRtTempRoot = new SceneObject(TempRootName, typeof(RectTransform));
        UIRtTempRoot.Transform.SetParent(canvasNode.Transform, worldPositionStays: false);
        if (UIRtTempRoot.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        CanvasObj.DoSetLayer(OrvDefine.OrvLayers.UI, true);
        return canvas;
    }

    public void MoveUIRootToRtCanvas(SceneObject? uiRoot)
    {
        if (SceneObject.Exists(uiRoot) && UIRtTempRoot is not null)
            uiRoot!.Transform.SetParent(UIRtTempRoot.Transform, worldPositionStays: false);
    }

    /// <summary>Releases the texture, then destroys the canvas with whatever was moved onto it.</summary>
    public void DestroyRtCanvas()
    {
        if (FxRT is not null)
        {
            RenderTextureTarget.Release(FxRT);
            FxRT = null;
        }
        if (CanvasObj is not null)
        {
            SceneObject.Destroy(CanvasObj);
            CanvasObj = null;
        }
        UIRtTempRoot = null;
    }
}
