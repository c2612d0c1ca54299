/*
 * Runs the base skill, then decides at its finish whether a kill earns the user another action.
 * The chain's state lives in the unit's data, not here, because a skill instance is made per use:
 * the count grows with each repeat and returns to 0 when a finish earns none.
 */
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>Logic 1: after a kill the user acts again (Param[0] times at most), with its normal attack or this skill.</summary>
public sealed class SL_RepeatAtc : SkillBase
{
    private const int MaxRepeatParam = 0;
    private const int NextSkillParam = 1;

    public override void OnStartSkill(Obj_Character unit)
    {
        OnIsHaveBuffToSelf(unit);
        OnSkillTarget(unit, unit.nTargetIdList);
    }

    public override void SkillFinish(Obj_Character unit, bool isBreak)
    {
        // Read before the base finish, which clears SkillInfo.
        var cast = SkillInfo.m_SkillEx;
        if (cast is null || LevelRow(unit, cast, cast) is not { } row)
        {
            base.SkillFinish(unit, isBreak);
            return;
        }
        var data = unit.data;
        var objManager = Game.ObjManager;
        var killed = false;
        // One dead target is enough, however many fell.
        foreach (var targetId in unit.nTargetIdList)
        {
            if (objManager.GetCharacterByID(targetId) is { IsDeadState: true })
            {
                killed = true;
                break;
            }
        }
        // With the whole opposing side dead there is nobody left to strike, so no repeat is
        // granted.
        var other = unit.ObjData.Force == Force_T.OWN ? Force_T.ENEMY : Force_T.OWN;
        // The count meets the limit as written, not truncated: a limit of 1.5 allows two repeats.
        if (killed && !objManager.IsAllHeroDie(other) && data.m_nRepeatCount < row.Param.At(MaxRepeatParam))
        {
            if (TableManager.GetObjOwnSkillsByID(unit.ObjData.BaseID) is not { } own)
            {
                base.SkillFinish(unit, isBreak);
                return;
            }
            var next = row.Param.At(NextSkillParam) == 0 ? own.NormalAttack : own.ActiveSkill;
            // Cleared so the unit counts as not having attacked yet; the repeat flag below stays
            // up until a kill-repeat passive consumes it.
            data.IsAttacked = false;
            data.m_nIsRepeatAtk = true;
            data.m_nRepeatCount += 1;
            base.SkillFinish(unit, isBreak);
            // Set after the base finish, so the chosen skill is what stands when this returns.
            unit.m_nCurSkillID = next;
            return;
        }
        data.m_nRepeatCount = 0;
        base.SkillFinish(unit, isBreak);
    }
}
