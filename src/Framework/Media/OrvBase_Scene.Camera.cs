/*
 * Passes the engine's main camera, which may be missing, to the camera module.
 */
using Morvek.Engine;

namespace OrvFramework;

public partial class OrvBase_Scene
{
    partial void SetMainCamera() => OrvFrame.Camera.SetMainCamera(Camera.Main);
}
