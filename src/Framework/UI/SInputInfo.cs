using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>The one input record of the input module, overwritten every frame; subscribers read it during the call.</summary>
public sealed class SInputInfo
{
    public TouchPhase phase;
    /// <summary>Screen pixels, origin bottom left, z 0.</summary>
    public Vector3 position;
    /// <summary>A touch (the left button) is down or changed this frame.</summary>
    public bool isTouch;
    /// <summary>The event system's selected object.</summary>
    public SceneObject? CurrentSelectedObject;
}
