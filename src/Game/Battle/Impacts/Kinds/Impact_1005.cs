/*
 * Works out an HP change from the sender's attribute, lets the sender's passives scale it, and
 * applies it through ReceiveDamage. OnStartEffect signs the amount first, so OnDealPSLATTACK
 * receives a negative value for damage.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Heals or damages by a share of the sender's attribute; nothing on a unit that may not be healed.</summary>
public sealed class Impact_1005 : ImpactBase
{
    private const int Kind = 1005;
    private const float PerCent = 100f;

    public enum Impact1005_Param
    {
        ATTR_TYPE = 0,
        MODIFY_HP_RADIO = 1,
        MODIFY_HP_VALUE = 2,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        // Leaves before the board is shown, and debuffs of this kind are stopped as well.
        if (unit.IsHasSpecialState((int)CHARACTER_STATE.NoHeal))
            return false;
        base.OnStartEffect(unit);
        var sender = mImpactStruct.Sender;
        var attr = sender?.GetCombatAttr(Param((int)Impact1005_Param.ATTR_TYPE)) ?? 0;
        var v = GameUtils.NewInt(Param((int)Impact1005_Param.MODIFY_HP_RADIO) / PerCent * attr);
        var flat = Param((int)Impact1005_Param.MODIFY_HP_VALUE);
        // With 25 per cent of an attribute of 400 and a flat 30, a gain gives 130 and a debuff
        // -130.
        v = ImpactType switch
        {
            IMPACT_TYPE.GAIN => v + flat,
            IMPACT_TYPE.DEBUFF => -(flat + v),
            _ => 0,
        };
        v = OnDealPSLATTACK(sender, v);
        mImpactStruct.m_IsDamageBuff = true;
        var damage = Class_SkillDamage.Take();
        damage.IsLastDamage = true;
        damage.m_nImpactID = ImpactID;
        damage.InitData(v);
        unit.ReceiveDamage(sender, damage);
        return true;
    }

    /// <summary>The sender's HP-change passives, while it is in its attack; each success scales the value as it came in.</summary>
    public static int OnDealPSLATTACK(Obj_Character? sender, int v)
    {
        // Without a living sender the whole change is 0, the flat part included.
        if (sender is null || sender.IsDeadState)
            return 0;
        if (!sender.data.IsCurrentAttack)
            return v;
        var fight = Data.Fight;
        var result = v;
        foreach (var (skillId, level) in fight.GetActivePassiveSkillList(sender.ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is not { } skill)
            {
                Log.Error("被动技能 Id 错误 ！");
                // A missing table row ends the walk and returns the unscaled value, dropping any
                // scaling already found.
                return v;
            }
            if (skill.PassiveSkillType != (int)PASSIVE_SKILL_TYPE.PSL_MODIFY_HP)
                continue;
            // Level rows are keyed by skill and level: skill 12 at level 3 reads row 123.
            if (TableManager.GetSkillLevelByID(skillId * 10 + level) is not { } row)
            {
                Log.Error(Obj_Character.SkillLevelNullError);
                return v;
            }
            var roll = sender.mRandom.Random_100;
            if (fight.IsOpenDebugLog)
                Log.Error("Impact 1005 是否生效 :" + roll.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The chance must exceed the roll: 30 succeeds on a roll of 29 and fails on 30.
            if (row.Param.At(0) > roll)
            {
                BattlePresentation.RaisePassiveFired(sender, skill);
                // Scales v, not result, so the last success wins: with v at 100, factors of 1.5
                // and then 2 give 200, not 300.
                result = GameUtils.NewInt(row.Param.At(1) * v);
            }
        }
        return result;
    }
}
