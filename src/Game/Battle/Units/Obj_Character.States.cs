using System.Numerics;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

public partial class Obj_Character
{
    private const float ForwardYaw = 90f;

    /// <summary>Asks for an action state; true when it was entered. Other ids (free included) are refused.</summary>
    public bool TriggerStateEnter(int stateId) => (CHARACTER_STATE)stateId switch
    {
        CHARACTER_STATE.Frozen or CHARACTER_STATE.DIZZ or CHARACTER_STATE.IDLE or CHARACTER_STATE.DEAD or CHARACTER_STATE.BORN
            or CHARACTER_STATE.Miss or CHARACTER_STATE.ATTACK or CHARACTER_STATE.JUMPSTART or CHARACTER_STATE.JUMPEND
            => TryEnterState((CHARACTER_STATE)stateId),
        _ => false,
    };

    /// <summary>An impact that held the unit has ended: a stunned unit goes idle. The id is not compared with the state.</summary>
    public bool TriggerStateExit(int stateId)
    {
        if (TableManager.GetCharacterStateByID(stateId) is null)
            return false;
        if (CurentCharacterState is CHARACTER_STATE.DIZZ or CHARACTER_STATE.Frozen)
            TryEnterState(CHARACTER_STATE.IDLE);
        return true;
    }

    /// <summary>
    /// The transition gate, judged on the class of the current state object. A dead unit accepts only
    /// a new birth, so nothing in the tick of its death brings it back.
    /// </summary>
    public bool TryEnterState(CHARACTER_STATE ObjState)
    {
        var current = mCurPlayerState;
        bool allowed;
        if (current is null)
            allowed = HasStateObject(ObjState);
        else if (current is PlayerDeadState)
            allowed = ObjState == CHARACTER_STATE.BORN;
        else
        {
            allowed = ObjState switch
            {
                CHARACTER_STATE.DIZZ or CHARACTER_STATE.IDLE or CHARACTER_STATE.BORN or CHARACTER_STATE.DEAD => true,
                CHARACTER_STATE.FREE => current is PlayerIdleState,
                CHARACTER_STATE.Miss or CHARACTER_STATE.JUMPSTART => current is PlayerIdleState or PlayerBornState,
                CHARACTER_STATE.ATTACK => current is not PlayerYunState,
                CHARACTER_STATE.JUMPEND => current is PlayerAtkState,
                _ => false,
            };
        }
        if (allowed)
            ChangeCharacterState(ObjState);
        return allowed;
    }

    /// <summary>Swaps the state objects; the new state's entry may itself ask for the next state.</summary>
    public void ChangeCharacterState(CHARACTER_STATE ObjState)
    {
        mPrePlayerState?.CleanUpState();
        mPrePlayerState = mCurPlayerState;
        mCurPlayerState = NewStateObject(ObjState);
        if (mPrePlayerState is { } previous && !previous.Exit(this))
            return;
        CurentCharacterState = ObjState;
        mCurPlayerState?.Enter(this);
    }

    /// <summary>
    /// Starts the unit's turn: false when it has acted this round. A unit that cannot leave for its
    /// attack (dead, stunned, busy) hands the turn on at once.
    /// </summary>
    public bool BeganAttack()
    {
        if (data.IsAttacked)
            return false;
        data.IsAttacked = true;
        if (!TryEnterState(CHARACTER_STATE.JUMPSTART))
            Data.Fight.ProcessBattleState();
        return true;
    }

    public virtual void OnDie_Online() => TriggerStateEnter((int)CHARACTER_STATE.DEAD);

    public virtual void OnDie_Offineline(Class_SkillDamage? damage) => OnDie_Online();

    public bool AddSpecialState(int specialState)
    {
        if (specialState == 0)
            return false;
        m_SpecialStateList.Add(specialState);
        return true;
    }

    public bool RemoveSpecialState(int specialState)
    {
        if (specialState == 0)
            return false;
        m_SpecialStateList.Remove(specialState);
        return true;
    }

    public bool IsHasSpecialState(int findState) => m_SpecialStateList.Contains(findState);

    /// <summary>Leaps toward a point with the common jump behaviour; without a movement the unit is put there.</summary>
    internal void JumpTo(Vector3 target)
    {
        data.m_TargetPos = target;
        PlayBehavior((int)CommonBehaviorID.JumpStart_Id);
        if (!RunJumpAction())
            C_Trans.SetPosition(data.m_TargetPos);
    }

    /// <summary>Turns the unit to face the other side.</summary>
    internal void FaceForward() => C_Trans.SetRotation(Obj_Transform.Yaw(ObjData.Force == Force_T.OWN ? ForwardYaw : -ForwardYaw));

    /// <summary>Stops any leap and puts the unit back on its cell, facing its way.</summary>
    internal void PutHome()
    {
        C_Trans.KillTweens();
        C_Trans.SetPosition(ObjData.DefaultPosition);
        C_Trans.SetRotation(data.InitRotation);
    }

    private bool RunJumpAction()
    {
        if (TableManager.GetBehaviorByID((int)CommonBehaviorID.JumpStart_Id) is not { } behavior
            || TableManager.GetAnimationByID(behavior.AnimationID) is not { } animation || C_Animation is null)
            return false;
        return C_Animation.AnimationAction(animation);
    }

    private static bool HasStateObject(CHARACTER_STATE state) => state is CHARACTER_STATE.DIZZ or CHARACTER_STATE.IDLE
        or CHARACTER_STATE.FREE or CHARACTER_STATE.DEAD or CHARACTER_STATE.BORN or CHARACTER_STATE.Miss
        or CHARACTER_STATE.ATTACK or CHARACTER_STATE.JUMPSTART or CHARACTER_STATE.JUMPEND;

    private static IPlayerState? NewStateObject(CHARACTER_STATE state) => state switch
    {
        CHARACTER_STATE.DIZZ => PlayerYunState.Get(),
        CHARACTER_STATE.IDLE => PlayerIdleState.Get(),
        CHARACTER_STATE.FREE => PlayerXiuXianState.Get(),
        CHARACTER_STATE.DEAD => PlayerDeadState.Get(),
        CHARACTER_STATE.BORN => PlayerBornState.Get(),
        CHARACTER_STATE.Miss => PlayerMissState.Get(),
        CHARACTER_STATE.ATTACK => PlayerAtkState.Get(),
        CHARACTER_STATE.JUMPSTART => PlayerJumpStartState.Get(),
        CHARACTER_STATE.JUMPEND => PlayerJumpEndState.Get(),
        _ => null,
    };
}
