using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Turns an object (a model shown on a screen) by dragging: degrees per pixel along each axis.</summary>
public sealed class OrvDragRotate : OrvBase_EventHandler
{
    /// <summary>Degrees of turn per pixel of horizontal and vertical drag.</summary>
    public Vector2 RotateDir = new(-1, 0);
    /// <summary>The last turn applied.</summary>
    public Vector3 mRotateDir;
    /// <summary>The object turned; the component's own when not set.</summary>
    public SceneObject? mRotateObj;
    public bool isRotate = true;

    public OrvDragRotate()
    {
        TriggerType = ETriggerType.PointerClick;
        IsEnabled = true;
    }

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mRotateObj ??= Owner;
    }

    public void SetRotateObj(SceneObject obj) => mRotateObj = obj;

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isRotate || !SceneObject.Exists(mRotateObj))
            return;
        mRotateDir = new Vector3(eventData.Delta.Y * RotateDir.Y, eventData.Delta.X * RotateDir.X, 0);
        var t = mRotateObj!.Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * EulerMath.ToQuaternion(mRotateDir));
    }
}
