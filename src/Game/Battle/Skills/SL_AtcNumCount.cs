/*
 * Sends one level row's impacts to each target, with one of them repeated as a burst of hits.
 * OnStartSkill walks the skill's target list, and SendBuffToTarget flattens the row into two
 * parallel lists, ids and delays, then sends them in order. The lists are fields reused for every
 * target, so they must be emptied before each one. A dead target finishes the whole skill.
 */
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>Logic 2: several hits: one impact of the row repeats Param[0] times, Param[1] ms apart, with no odds.</summary>
public sealed class SL_AtcNumCount : SkillBase
{
    private const int HitCountParam = 0;
    private const int StepParam = 1;
    private const int RepeatIndexParam = 2;

    public readonly List<int> m_BuffIdList = [];
    public readonly List<float> m_BuffDelayList = [];

    public override void OnStartSkill(Obj_Character unit)
    {
        if (!SkillValid())
            return;
        // Comes before the target loop, so the caster's own impacts go out once per use, even if
        // no target can be found.
        OnIsHaveBuffToSelf(unit);
        var objManager = Game.ObjManager;
        var targets = SkillInfo.m_nTargetIDList;
        if (targets is null)
            return;
        for (var i = 0; i < targets.Count; i++)
        {
            // An id that no longer resolves is skipped here, whereas the base class breaks the
            // skill on it.
            if (objManager.GetCharacterByID(targets[i]) is not { } target)
                continue;
            m_BuffIdList.Clear();
            m_BuffDelayList.Clear();
            if (!SendBuffToTarget(unit, target))
                return;
        }
    }

    // False when the skill has finished (a dead target): the remaining targets get nothing.
    private bool SendBuffToTarget(Obj_Character unit, Obj_Character target)
    {
        if (target.IsDeadState)
        {
            // Finishing clears SkillInfo, so the loop must not go on to another target after this.
            SkillFinish(unit, true);
            return false;
        }
        var cast = SkillInfo.m_SkillEx!;
        // Looked up again for each target, so the passive is announced once per target hit.
        var used = FixAttackBuff(unit, cast) ?? cast;
        var level = Data.Fight.GetSkillLevel(unit.ObjData.ServerId, used.ID);
        // Level rows are keyed by skill id times ten plus level: skill 120 at level 3 reads row
        // 1203.
        if (TableManager.GetSkillLevelByID(used.ID * 10 + level) is not { } row)
            return true;
        var count = (int)row.Param.At(HitCountParam);
        float step = row.Param.At(StepParam);
        var repeated = (int)row.Param.At(RepeatIndexParam);
        var lastIndex = 0;
        for (var i = 0; i < row.Impact.Count; i++)
        {
            var impactId = row.Impact[i];
            if (impactId <= 0)
                continue;
            float delay = row.DelayTimes.At(i);
            if (i == repeated)
            {
                for (var j = 0; j < count; j++)
                {
                    m_BuffIdList.Add(impactId);
                    m_BuffDelayList.Add(delay + step * j);
                }
                // Index of the burst's final hit in the flattened list. With Param 3, 200, 1 and
                // two impacts delayed 0 and 100, the delays become 0, 100, 300, 500 and this is 1
                // + 3 - 1 = 3.
                lastIndex = repeated + count - 1;
            }
            else
            {
                m_BuffIdList.Add(impactId);
                m_BuffDelayList.Add(delay);
            }
        }
        // The cast's own id is sent even when a passive supplied the impacts; only the entry at
        // lastIndex is flagged as last.
        for (var i = 0; i < m_BuffIdList.Count; i++)
            unit.SendImpactToTarget(target, m_BuffIdList[i], cast.ID, m_BuffDelayList[i], i == lastIndex);
        return true;
    }

    /// <summary>This logic's own substitution: the first targeting passive, for a normal attack only.</summary>
    private static Morvek.Schema.TableSkillEx? FixAttackBuff(Obj_Character unit, Morvek.Schema.TableSkillEx cast)
    {
        if (cast.SkillType != (int)SKILLTYPE.Normal)
            return null;
        foreach (var (skillId, _) in Data.Fight.GetActivePassiveSkillList(unit.ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is { PassiveSkillType: (int)PASSIVE_SKILL_TYPE.PSL_SELECT_TARGET } passive)
            {
                BattlePresentation.RaisePassiveFired(unit, passive);
                return passive;
            }
        }
        return null;
    }
}
