using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The camera module: names the main camera (each scene logic does so when it starts), keeps the one
/// audio listener at its place, makes the framework's interface cameras, switches pointer events on
/// 3D objects on or off, and turns objects to face the camera.
/// </summary>
public sealed class OrvCamera : OrvBase_Module
{
    public const string UICameraName = "UI_Camera";
    public const string WorldSpaceCameraName = "WorldSpaceCamera";

    public const float UICameraDepth = 100;
    private const float WorldSpaceCameraDepth = 99;
    private const float UICameraOrthographicSize = 5;
    private const float WorldSpaceCameraFarClip = 10;

    private static Camera? mainCamera;

    /// <summary>The camera the game treats as the main one; absent once its object is destroyed.</summary>
    public static Camera? MainCamera
    {
        get => SceneObject.Exists(mainCamera) ? mainCamera : null;
        private set => mainCamera = value;
    }

    public override void StartLogic()
    {
        if (Owner.GetComponent<AudioListener>() is null)
            Owner.AddComponent<AudioListener>();
        MainCamera = Camera.Main;
    }

    /// <summary>The listener hears from the main camera's place.</summary>
    public override void Tick(STimeInfo timeInfo)
    {
        if (MainCamera is { } main)
            Transform.Position = main.Transform.Position;
    }

    /// <summary>A missing camera is replaced by the form module's interface camera.</summary>
    public void SetMainCamera(Camera? camera) =>
        MainCamera = SceneObject.Exists(camera) ? camera : OrvFrame.FindModule<OrvForm>()?.FrameCamera;

    /// <summary>
    /// Gives the main camera a physics ray caster (limited to <paramref name="layers"/> when any are
    /// given), or takes it away.
    /// </summary>
    public void SupportPhysicsRay(bool isSupport, OrvDefine.OrvLayers[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (MainCamera is not { } main)
            return;
        var raycaster = main.Owner.GetComponent<PhysicsRaycaster>();
        if (!isSupport)
        {
            if (raycaster is not null)
                SceneObject.DestroyImmediate(raycaster);
            return;
        }
        raycaster ??= main.Owner.AddComponent<PhysicsRaycaster>();
        if (layers.Length > 0)
            raycaster.EventMask = OrvDefine.OrvLayers.SetMaskLayer(layers);
    }

    /// <summary>A new object with a camera of the type, under <paramref name="parent"/> keeping its local values.</summary>
    public static Camera CreateCamera(ECameraType cameraType, Transform? parent)
    {
        var holder = new SceneObject(cameraType == ECameraType.UI ? UICameraName : WorldSpaceCameraName);
        var camera = holder.AddComponent<Camera>();
        SetCamareAttribute(camera, cameraType);
        if (SceneObject.Exists(parent))
            holder.Transform.SetParent(parent, worldPositionStays: false);
        return camera;
    }

    /// <summary>Both draw only the interface layer over the scene without clearing its colour; the world one first.</summary>
    public static void SetCamareAttribute(Camera camera, ECameraType cameraType)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.CullingMask = 1 << OrvDefine.OrvLayers.UI.Value;
        camera.ClearFlags = CameraClearMode.DepthOnly;
        camera.Orthographic = true;
        switch (cameraType)
        {
            case ECameraType.UI:
                camera.Depth = UICameraDepth;
                camera.OrthographicSize = UICameraOrthographicSize;
                break;
            case ECameraType.UI_3D:
                camera.Depth = WorldSpaceCameraDepth;
                camera.FarClip = WorldSpaceCameraFarClip;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cameraType), cameraType, "only the two interface cameras are made here");
        }
    }

    /// <summary>The transform takes the main camera's world rotation; the main camera must exist.</summary>
    public void FaceToCurrentCamera(Transform? trans)
    {
        if (!SceneObject.Exists(trans))
            return;
        trans!.Rotation = (MainCamera ?? throw new InvalidOperationException("there is no main camera to face")).Transform.Rotation;
    }
}
