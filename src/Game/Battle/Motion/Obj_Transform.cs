using System.Numerics;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>
/// Places, turns, hides and shows a unit and moves it by tweens. Tween times are seconds of the engine's
/// clock, not divided by the fight speed.
/// </summary>
public sealed class Obj_Transform
{
    private const float HidingDistance = 10000f;

    private readonly List<MotionTween> mTweens = [];

    public readonly Obj mObj;
    public readonly Transform mTrans;
    public readonly Vector3 InvisiblePosition = Vector3.One * HidingDistance;

    public Obj_Transform(Obj obj)
    {
        mObj = obj;
        mTrans = obj.Transform;
    }

    /// <summary>A turn of <paramref name="degrees"/> about the vertical axis.</summary>
    public static Quaternion Yaw(float degrees) => EulerMath.ToQuaternion(new Vector3(0, degrees, 0));

    public bool IsMoving => mTweens.Count > 0;

    /// <summary>Before the unit's first frame: facing, cell, home position, scale; then hidden.</summary>
    public void StartLogic()
    {
        var init = mObj.ObjData;
        SetRotation(Yaw(init.Dir));
        SetParent(init.ParentTrans);
        SetPosition(init.DefaultPosition);
        SetScale(init.Scale);
        SetVisible(false);
    }

    public void SetRotation(Quaternion rot) => mTrans.Rotation = rot;

    public void SetParent(Transform? parentTrans)
    {
        if (parentTrans is not null)
            mTrans.SetParent(parentTrans, worldPositionStays: true);
    }

    public void SetPosition(Vector3 pos) => mTrans.Position = pos;

    public void SetScale(float scale)
    {
        if (mObj.ModelNode is { } model && SceneObject.Exists(model))
            model.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Moves the unit by the hiding offset: showing and hiding must alternate.</summary>
    public void SetVisible(bool val) => mTrans.Position += val ? InvisiblePosition : -InvisiblePosition;

    public void LookAt(Vector3 rDir, bool ignore_y)
    {
        var position = mTrans.Position;
        var target = ignore_y ? new Vector3(rDir.X, position.Y, rDir.Z) : rDir;
        var direction = target - position;
        if (direction.LengthSquared() <= float.Epsilon)
            return;
        var yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        SetRotation(Yaw(yaw));
    }

    public void MoveTo(Vector3 pos, float duration, float delay) => Add(pos, Vector3.One, duration, delay);

    public void MoveX(float x, float duration, float delay) => Add(new Vector3(x, 0, 0), Vector3.UnitX, duration, delay);

    public void MoveY(float y, float duration, float delay) => Add(new Vector3(0, y, 0), Vector3.UnitY, duration, delay);

    public void MoveZ(float z, float duration, float delay) => Add(new Vector3(0, 0, z), Vector3.UnitZ, duration, delay);

    public void SetActive(bool val) => mObj.Owner.SetActive(val);

    /// <summary>
    /// Sinks the unit's body by <paramref name="y"/> over its hero row's sinking time, after its death
    /// time; with <paramref name="isHide"/> the unit's object is deactivated at the end.
    /// </summary>
    public void MoveDown(float y, bool isHide)
    {
        var row = TableManager.GetHeroBaseInfoByID(mObj.ObjData.BaseID);
        mTweens.Add(new MotionTween
        {
            Target = new Vector3(0, -y, 0),
            Axes = Vector3.UnitY,
            Duration = row?.DeadBodyDownTime ?? 0,
            Delay = Math.Max(0, row?.DeathTime ?? 0),
            IsOffset = true,
            HideAtEnd = isHide,
        });
    }

    /// <summary>Ends every running tween where it is; the unit is then placed by its caller.</summary>
    public void KillTweens() => mTweens.Clear();

    /// <summary>Runs the tweens by the engine frame's seconds; called from the unit's per-frame hook.</summary>
    internal void UpdateTweens(float delta)
    {
        for (var i = 0; i < mTweens.Count; i++)
        {
            var tween = mTweens[i];
            var running = tween.Step(mTrans, delta);
            if (running)
                mTweens[i] = tween;
            else
                mTweens.RemoveAt(i--);
        }
    }

    private void Add(Vector3 target, Vector3 axes, float duration, float delay) =>
        mTweens.Add(new MotionTween { Target = target, Axes = axes, Duration = duration, Delay = Math.Max(0, delay) });
}
