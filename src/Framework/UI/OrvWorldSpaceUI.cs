using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Keeps an interface element on a 3D object (life bars, names, markers) through the form module's world
/// canvas. It stops where it is when its target goes, and waits while there is no main camera.
/// </summary>
public sealed class OrvWorldSpaceUI : Component
{
    public Transform? targetTrans;
    public Transform? myTrans;
    public Vector3 positionOffset;
    /// <summary>The offset is in screen pixels instead of world units.</summary>
    public bool IsOffsetScreen;
    public RectTransform? mRectTrans;
    /// <summary>Live in the world canvas in world-space mode and face the camera.</summary>
    public bool IsDepthOfField;

    protected override void OnAwake()
    {
        myTrans = Transform;
        mRectTrans = Transform as RectTransform;
        positionOffset = Vector3.Zero;
    }

    public OrvWorldSpaceUI SetTarget(Transform? target)
    {
        targetTrans = target;
        var canvas = OrvFrame.Form.GetWorldCanvas(IsDepthOfField);
        Transform.SetParent(canvas.Transform, worldPositionStays: false);
        if (IsDepthOfField)
            Transform.LocalScale = canvas.Transform.LocalScale;
        return this;
    }

    public OrvWorldSpaceUI SetOffset(Vector3 offset)
    {
        positionOffset = offset;
        return this;
    }

    public OrvWorldSpaceUI SetScale(float scale)
    {
        Transform.LocalScale *= scale;
        return this;
    }

    protected override void OnLateUpdate()
    {
        if (!SceneObject.Exists(targetTrans) || OrvCamera.MainCamera is not { } main)
            return;
        var p = targetTrans!.Position;
        if (!IsOffsetScreen)
            p += positionOffset;
        if (IsDepthOfField)
        {
            Transform.Position = p;
            Transform.Rotation = main.Transform.Rotation;
            return;
        }
        var screen = main.WorldToScreenPoint(p);
        var point = new Vector2(screen.X, screen.Y);
        if (IsOffsetScreen)
            point += new Vector2(positionOffset.X, positionOffset.Y);
        mRectTrans.SetPosition_ScreenPos(point);
    }
}
