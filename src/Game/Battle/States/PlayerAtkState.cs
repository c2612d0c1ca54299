/*
 * Runs the attack part of a turn. Enter looks up the unit's current skill, queues it and either
 * starts the duration at once or, for a waiting skill, leaves that to Update. Update counts the
 * wait up in seconds, then the duration down in milliseconds, and moves on to JUMPEND. The object
 * is pooled, so Enter resets every field.
 */
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The attack: the skill is used, and the state lasts the skill's duration (after a wait, for waiting skills).</summary>
public sealed class PlayerAtkState : OrvReferenceObject<PlayerAtkState>, IPlayerState
{
    private const float MillisecondsPerSecond = 1000f;

    public float n_ContinueTime;
    public TableSkillEx? tab_SkillEx;
    public bool m_IsAtkWait;
    public float m_AtkWaitTimer;

    public void Enter(Obj_Character player)
    {
        m_AtkWaitTimer = 0;
        m_IsAtkWait = false;
        n_ContinueTime = 0;
        var skillId = player.m_nCurSkillID;
        var row = TableManager.GetSkillExByID(skillId);
        tab_SkillEx = row;
        player.m_CastSkillTab = row;
        if (row is null)
        {
            // The flag is cleared before going idle, because the idle state ends the turn too when
            // it finds it set.
            player.data.IsCurrentAttack = false;
            Data.Fight.ProcessBattleState();
            player.TryEnterState(CHARACTER_STATE.IDLE);
            return;
        }
        player.AddToSkillQueue(skillId);
        if (row.AtkNeedWait == 1)
        {
            m_IsAtkWait = true;
            return;
        }
        StartDuration(player, row.ID);
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        if (tab_SkillEx is not { } row)
            return;
        if (m_IsAtkWait)
        {
            m_AtkWaitTimer += detaileTime;
            if (m_AtkWaitTimer <= row.AtkWaitTime)
                return;
            m_AtkWaitTimer = 0;
            m_IsAtkWait = false;
            // A waiting skill makes no leap here: the unit is put at its target point, and the
            // jump end state puts it home.
            player.C_Trans.SetPosition(player.data.m_TargetPos);
            StartDuration(player, row.ID);
            return;
        }
        // The frame time is in seconds and the duration in milliseconds: 1500 with ticks of 0.5 s
        // reaches 0 after three ticks and ends on the fourth, as 0 itself does not pass the test.
        n_ContinueTime -= detaileTime * MillisecondsPerSecond;
        if (n_ContinueTime < 0)
            player.TryEnterState(CHARACTER_STATE.JUMPEND);
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }

    private void StartDuration(Obj_Character player, int skillId)
    {
        n_ContinueTime = player.GetSkillDuration(skillId);
        player.m_CurSkill?.SetSkillContinueTime(n_ContinueTime);
    }
}
