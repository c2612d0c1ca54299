using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The start of a turn: the skill and its targets are chosen, and the unit leaps to its attack point.</summary>
public sealed class PlayerJumpStartState : OrvReferenceObject<PlayerJumpStartState>, IPlayerState
{
    // A leap needs a positive distance at which it counts as arrived; the tables may hold none.
    internal const float FallbackAttackDistance = 0.1f;

    public TableSkillEx? tab_skill;

    public void Enter(Obj_Character player)
    {
        var data = player.data;
        tab_skill = null;
        if (player.m_CurSkill is not { IsActive: true } && !data.m_nIsRepeatAtk)
            player.m_nCurSkillID = player.GetUseSkillID();
        // A refused skill has already handed the turn on: go back to idle so that later turns can start.
        if (!player.BeforUseSkill())
        {
            player.TryEnterState(CHARACTER_STATE.IDLE);
            return;
        }
        data.IsCurrentAttack = true;
        var row = TableManager.GetSkillExByID(player.m_nCurSkillID);
        tab_skill = row;
        if (row is null)
        {
            data.IsCurrentAttack = false;
            Data.Fight.ProcessBattleState();
            player.TryEnterState(CHARACTER_STATE.IDLE);
            return;
        }
        if (row.IsNeedJump >= 1)
            player.JumpTo(data.m_TargetPos);
        else
            player.TryEnterState(CHARACTER_STATE.ATTACK);
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        if (tab_skill is not { IsNeedJump: >= 1 } row)
            return;
        var distance = row.AheadAttackDis > 0 ? row.AheadAttackDis : FallbackAttackDistance;
        if (!OrvTool_Vector.IsInDistance_IgnoreY(player.Transform.Position, player.data.m_TargetPos, distance))
            return;
        if (row.IsRotateAttack == 1)
            player.FaceForward();
        player.TryEnterState(CHARACTER_STATE.ATTACK);
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
