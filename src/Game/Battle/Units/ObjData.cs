using System.Numerics;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>A unit's runtime battle record: turn flags, HP, anger, shield and the passive counters.</summary>
public sealed class ObjData(Obj obj)
{
    private bool _IsShowHeadBoard;

    public readonly Obj obj = obj;
    public Obj_Init_Data StaticData = null!;
    public Vector3 m_TargetPos;
    public bool IsAttacked;
    public bool IsCurrentAttack;
    public int m_nRepeatCount;
    public bool m_nIsRepeatAtk;
    public long m_TargetGuid;
    public readonly Dictionary<int, int> ForverBuffDic = [];
    public int m_PassiveLimitCount;
    public int m_ExtraHP;
    public int m_ShieldBehaviorId;
    public bool m_IsFirstHpDanger;
    public bool m_IsInMagicSign;
    public int Obj_HP;
    public int Obj_Anger;

    /// <summary>Raised when the head board is shown or hidden; the life bar listens.</summary>
    public FrameAction<ObjData>? OnDataChange;

    /// <summary>Whether the life bar and head board show; idle battles never change it.</summary>
    public bool IsShowHeadBoard
    {
        get => _IsShowHeadBoard;
        set
        {
            if (Data.Fight.EnterFightType == Battle.EEnterFightType.PveHook)
                return;
            _IsShowHeadBoard = value;
            OrvFrameExtension.DoFrameAction(OnDataChange, this);
        }
    }

    public Vector3 Position => Morvek.Engine.SceneObject.Exists(obj) ? obj.Transform.Position : Vector3.Zero;

    public Quaternion Rotation => Morvek.Engine.SceneObject.Exists(obj) ? obj.Transform.Rotation : Quaternion.Identity;

    public float Scale => Morvek.Engine.SceneObject.Exists(obj.ModelNode) ? obj.ModelNode!.Transform.LocalScale.X : 1f;

    /// <summary>A turn of the unit's facing about the vertical axis.</summary>
    public Quaternion InitRotation => Obj_Transform.Yaw(StaticData.Dir);

    public float HeadBoardHeight => StaticData.tCharModel?.BloodStrandOffset ?? 0f;
}
