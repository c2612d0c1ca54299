namespace Morvek.Battle;

/// <summary>Settles at once all the damage over time the unit still has coming, and removes those buffs.</summary>
public sealed class Impact_1018 : ImpactBase
{
    public enum Impact_1018_Param
    {
        BEHAVIOR_ID = 0,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        var total = unit.SettleDotBuffs();
        if (total == 0)
            return true;
        base.OnStartEffect(unit);
        mImpactStruct.m_IsDamageBuff = true;
        var damage = Class_SkillDamage.Take();
        damage.IsLastDamage = true;
        damage.m_nImpactID = Class_SkillDamage.NoImpact;
        damage.InitData(total);
        unit.ReceiveDamage(unit, damage);
        unit.PlayBehavior(Param((int)Impact_1018_Param.BEHAVIOR_ID));
        return true;
    }
}
