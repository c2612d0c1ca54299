using System.Numerics;
using Morvek.Engine;

namespace Morvek.Modes;

/// <summary>Keeps a flat picture in a turning scene square to the camera, so that a ball on the far side of the ring is still round.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
        else
            Transform.Rotation = Quaternion.Identity;
    }
}
