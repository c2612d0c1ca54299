using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A skill instance, made per use: on its first tick it deals its effect (impacts to each target, with
/// their odds and delays); when its time has run out, or it is broken, it finishes, firing the kill and
/// be-killed passives and the magic sign.
/// </summary>
public class SkillBase
{
    private const float MillisecondsPerSecond = 1000f;
    private const int NormalLevel = 1;

    public Struct_SkillInfo SkillInfo { get; private set; } = new();
    public bool m_bIsEffect;
    public bool m_bIsActive;

    public bool IsEffect => m_bIsEffect;
    public bool IsActive => m_bIsActive;

    public void InitByStructSkillInfo(Struct_SkillInfo info) => SkillInfo = info;

    public bool IsValid() => SkillInfo.IsValid() && m_bIsActive;

    public virtual bool SkillValid() => IsValid() && m_bIsEffect;

    public virtual bool OnBeforeActiveSkill() => SkillValid();

    public virtual void OnActiveSkill(Obj_Character unit)
    {
        m_bIsEffect = false;
        m_bIsActive = true;
    }

    public void SetSkillContinueTime(float ms) => SkillInfo.m_fSkillRemainTime = ms;

    /// <summary>
    /// The skill's timer: a dead or stunned user breaks it; the effect comes on the first tick whatever
    /// the time left; it finishes on the first tick with the time below 0.
    /// </summary>
    public virtual bool Tick(Obj_Character unit, STimeInfo time)
    {
        if (!IsValid())
            return false;
        if (unit.CurentCharacterState is CHARACTER_STATE.DEAD or CHARACTER_STATE.DIZZ)
        {
            BreakSkill(unit);
            return false;
        }
        SkillInfo.m_fSkillRemainTime -= time.ElapseSecond * MillisecondsPerSecond;
        if (SkillInfo.m_bIsSkillActive && SkillInfo.m_fSkillRemainTime > 0)
            return true;
        if (!m_bIsEffect)
        {
            m_bIsEffect = true;
            OnSkillEffect(unit);
            SkillInfo.m_bIsSkillActive = true;
        }
        if (SkillInfo.m_fSkillRemainTime < 0)
            SkillFinish(unit, false);
        return true;
    }

    public virtual void OnSkillEffect(Obj_Character unit)
    {
        if (SkillValid() && OnBeforeActiveSkill())
            OnStartSkill(unit);
    }

    public virtual void OnStartSkill(Obj_Character unit)
    {
        if (!SkillValid())
            return;
        OnIsHaveBuffToSelf(unit);
        OnSkillTarget(unit, unit.nTargetIdList);
    }

    public virtual void OnSkillTarget(Obj_Character unit, List<long> targets)
    {
        var objManager = Game.ObjManager;
        for (var i = 0; i < targets.Count; i++)
        {
            if (objManager.GetCharacterByID(targets[i]) is not { } target)
            {
                SkillFinish(unit, true);
                return;
            }
            OnSkillEffectToSingleTarget(unit, target, -1);
        }
    }

    /// <summary>One target: a per-mille draw per listed impact, then the chosen ones sent with their delays, the last marked.</summary>
    public virtual void OnSkillEffectToSingleTarget(Obj_Character attacker, Obj_Character target, float delayTime)
    {
        if (!SkillValid())
            return;
        if (target.IsDeadState)
        {
            SkillFinish(attacker, true);
            return;
        }
        var cast = SkillInfo.m_SkillEx!;
        var used = OnDealFixAttackBuff(attacker) ?? cast;
        if (LevelRow(attacker, cast, used) is not { } row)
            return;
        var fight = Data.Fight;
        var chosen = new List<(int Id, float Delay)>(row.Impact.Count);
        for (var i = 0; i < row.Impact.Count; i++)
        {
            var impactId = row.Impact[i];
            if (impactId <= 0)
                continue;
            // Drawn even at certain odds: the number of draws is part of a fight's outcome.
            var roll = attacker.mRandom.Random_1000;
            if (fight.IsOpenDebugLog)
                Log.Error("buff ID: " + impactId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "生效概率："
                    + roll.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (roll < row.ImpactOdds.At(i))
                chosen.Add((impactId, row.DelayTimes.At(i)));
        }
        for (var i = 0; i < chosen.Count; i++)
            attacker.SendImpactToTarget(target, chosen[i].Id, cast.ID, chosen[i].Delay, i == chosen.Count - 1);
    }

    /// <summary>
    /// The finish of a use, also of a broken one: be-killed passives of the dead targets and the user's
    /// kill passives (not in idle battles), then the magic-sign damage of a skill that is not the normal attack.
    /// </summary>
    public virtual void SkillFinish(Obj_Character unit, bool isBreak)
    {
        if (!IsValid())
            return;
        var fight = Data.Fight;
        if (fight.EnterFightType != EEnterFightType.PveHook)
        {
            var objManager = Game.ObjManager;
            var anyDead = false;
            var targets = unit.nTargetIdList;
            for (var i = 0; i < targets.Count; i++)
            {
                if (objManager.GetCharacterByID(targets[i]) is { IsDeadState: true } victim)
                {
                    OnDealPSLDead_beKill(victim, unit);
                    anyDead = true;
                }
            }
            if (anyDead)
                OnDealPSLDead_Kill(unit);
        }
        if (!SkillInfo.IsNormalAttack && unit.data.m_IsInMagicSign)
        {
            var buffs = unit.m_AliveRoundBuffData.m_AliveRoundsBuffList;
            for (var i = buffs.Count - 1; i >= 0; i--)
            {
                if (i >= buffs.Count)
                    continue;
                var extra = buffs[i].CalSignExtraDamage(unit);
                if (extra == 0)
                    continue;
                var damage = Class_SkillDamage.Take();
                damage.IsLastDamage = true;
                damage.m_nImpactID = Class_SkillDamage.NoImpact;
                damage.InitData(extra);
                unit.ReceiveDamage(unit, damage);
            }
        }
        m_bIsEffect = false;
        m_bIsActive = false;
        SkillInfo.ClearUp();
    }

    public virtual void BreakSkill(Obj_Character unit)
    {
        if (IsValid())
            SkillFinish(unit, true);
    }

    public virtual void BeforeLeaveScene(Obj_Character unit)
    {
        if (IsValid())
            BreakSkill(unit);
    }

    /// <summary>The caster's own impacts of the cast's level row, sent to itself without odds (not in idle battles).</summary>
    public virtual void OnIsHaveBuffToSelf(Obj_Character unit)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        var cast = SkillInfo.m_SkillEx!;
        if (LevelRow(unit, cast, cast) is not { } row)
            return;
        foreach (var impactId in row.OwnImpact)
            unit.SendImpactToTarget(unit, impactId, cast.ID, -1, false);
    }

    public virtual void CombatAttrRefix()
    {
    }

    /// <summary>
    /// The passive whose impacts replace the cast's for this target: a targeting or target-damage passive
    /// for a normal attack, or the kill-repeat passive while a repeat attack is pending.
    /// </summary>
    public TableSkillEx? OnDealFixAttackBuff(Obj_Character attacker)
    {
        var isNormal = SkillInfo.m_SkillEx?.SkillType == (int)SKILLTYPE.Normal;
        TableSkillEx? result = null;
        foreach (var (skillId, _) in Data.Fight.GetActivePassiveSkillList(attacker.ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is not { } passive)
                continue;
            var type = (PASSIVE_SKILL_TYPE)passive.PassiveSkillType;
            if (type is PASSIVE_SKILL_TYPE.PSL_SELECT_TARGET or PASSIVE_SKILL_TYPE.PSL_TARGET_EXTRA_DMG && isNormal)
            {
                BattlePresentation.RaisePassiveFired(attacker, passive);
                return passive;
            }
            if (type == PASSIVE_SKILL_TYPE.PSL_KILL_REPEAT && attacker.data.m_nIsRepeatAtk)
            {
                BattlePresentation.RaisePassiveFired(attacker, passive);
                attacker.data.m_nIsRepeatAtk = false;
                attacker.PlayBehavior(passive.BehaviorID);
                result = passive;
            }
        }
        return result;
    }

    public static void OnDealPSLDead_beKill(Obj_Character victim, Obj_Character killer)
    {
        var fight = Data.Fight;
        victim.WalkPassives(PASSIVE_SKILL_TYPE.PSL_BEKILLED_SENDBUFF, (skill, level) =>
        {
            var attacker = skill.SelectTargetType == (int)SKILL_OPE_TYPE.ATTACKTARGET ? killer : null;
            fight.PSL_SendBuff(victim, skill, level, attacker);
            return true;
        });
    }

    public static void OnDealPSLDead_Kill(Obj_Character killer)
    {
        var fight = Data.Fight;
        killer.WalkPassives(PASSIVE_SKILL_TYPE.PSL_KILL_SENDBUFF, (skill, level) =>
        {
            killer.PlayBehavior(skill.BehaviorID);
            fight.PSL_SendBuff(killer, skill, level, null);
            return true;
        });
    }

    /// <summary>
    /// The level row of <paramref name="used"/>: level 1 whenever the cast is a normal attack, else the
    /// caster's level of that skill.
    /// </summary>
    protected static TableSkillLevel? LevelRow(Obj_Character caster, TableSkillEx cast, TableSkillEx used)
    {
        var level = cast.SkillType == (int)SKILLTYPE.Normal
            ? NormalLevel
            : Data.Fight.GetSkillLevel(caster.ObjData.ServerId, used.ID);
        return TableManager.GetSkillLevelByID(used.ID * 10 + level);
    }
}
