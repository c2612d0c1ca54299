using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Drives a unit's animator and runs the jump and move actions that carry a unit to its target and back.
/// </summary>
public sealed class Obj_Animation
{
    private const int ActionJump = 1;
    private const int ActionMove = 2;
    private const int HeightParam = 0;
    private const int OvershootParam = 1;
    private const float Half = 0.5f;

    public readonly Obj mObj;

    public Obj_Animation(Obj obj)
    {
        mObj = obj;
        AnimatorCtrl = BattlePresentation.CreateAnimator?.Invoke(obj);
        PlayDefaultAnim();
    }

    /// <summary>The unit's animator; none in a fight without presentation.</summary>
    public IUnitAnimator? AnimatorCtrl { get; set; }

    /// <summary>The animator follows the fight speed.</summary>
    public void Tick(STimeInfo rTimeInfo) => AnimatorCtrl?.SetSpeed(rTimeInfo.TickScale);

    public void PlayDefaultAnim()
    {
        if (mObj.ObjData?.tCharModel is { } model)
            PlayAnim(model.DefaultAnimId);
    }

    public bool PlayAnim(int animId)
    {
        if (animId <= 0 || TableManager.GetAnimationByID(animId) is not { } row)
            return false;
        AnimatorCtrl?.Play(row);
        return true;
    }

    public float GetClipTime(int clipId)
    {
        if (clipId < 1 || TableManager.GetAnimationByID(clipId) is not { } row)
            return 0;
        return AnimatorCtrl?.GetClipTime(row.AinmName) ?? 0;
    }

    public static bool CheckCondition(TableAnimation animTab) => animTab is not null;

    /// <summary>
    /// The movement of a jump or move animation toward the unit's target point. False when no movement
    /// could start (another action type, a move without jump speed): the caller places the unit itself.
    /// </summary>
    public bool AnimationAction(TableAnimation animTab)
    {
        var data = mObj.data;
        var trans = mObj.C_Trans;
        var overshoot = animTab.Param.At(OvershootParam);
        if (overshoot > 0)
            data.m_TargetPos = OrvTool_Vector.GetExtendedPoint(trans.mTrans.Position, data.m_TargetPos, overshoot);
        var target = data.m_TargetPos;
        switch (animTab.ActionType)
        {
            case ActionJump:
                var start = animTab.StartTime;
                var height = animTab.Param.At(HeightParam);
                if (height != 0)
                {
                    var half = (animTab.EndTime - start) * Half;
                    trans.MoveY(height, half, start);
                    trans.MoveY(target.Y, half, start + half);
                    trans.MoveX(target.X, half, start);
                    trans.MoveZ(target.Z, half, start);
                }
                else
                {
                    trans.MoveTo(target, animTab.EndTime - start, start);
                }
                return true;
            case ActionMove:
                var speed = mObj.ObjData.tHeroBaseInfo?.JumpSpeed ?? 0;
                if (speed <= 0)
                    return false;
                var distance = System.Numerics.Vector3.Distance(trans.mTrans.Position, target);
                if (animTab.IsLookatTarget)
                    trans.LookAt(target, true);
                trans.MoveTo(target, distance / speed, animTab.StartTime);
                return true;
            default:
                return false;
        }
    }
}
