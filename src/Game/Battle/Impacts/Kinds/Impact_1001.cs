/*
 * Hits or heals through the sender's attack formula, fed with the row's four ratio and flat
 * parameters, and signs the result by the row's type.
 */
using Morvek.Engine;

namespace Morvek.Battle;

/// <summary>Damage or healing by the attack formula; the model of the damaging kinds.</summary>
public sealed class Impact_1001 : ImpactBase
{
    private const int Kind = 1001;

    public enum Impact001_Param
    {
        PHYSICS_RATIO = 0,
        MAGIC_RATIO = 1,
        APEEND_PHYSICS_VAL = 2,
        APEEND_MAGIC_VAL = 3,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        if (mImpactStruct.Sender is not { } sender)
        {
            Log.Error("1001 buff, mImpactStruct.Sender is null.");
            // False makes Tick skip the behaviour and the duration count.
            return false;
        }
        base.OnStartEffect(unit);
        mImpactStruct.m_IsDamageBuff = true;
        var damage = Class_SkillDamage.Take();
        damage.m_nImpactID = ImpactID;
        damage.IsLastDamage = mImpactStruct.IsLastEffect;
        damage.m_bIsCrit = IsCritical(sender, unit, mImpactStruct, 0);
        damage.m_bIsReflex = false;
        var radio = DamageRadio.Get();
        // The type numbers double as parameter indexes, so both must keep the same order; values
        // below 1 are read as 0.
        for (var type = DamageRadio.PHYSICS_RATIO; type <= DamageRadio.APEEND_MAGIC_VAL; type++)
            radio.SetDmageRadioType(type, GetImpactParambyIndex(type, false));
        sender.CaculateAttackDamage(unit, radio, damage);
        // A result of 120 becomes 120 for a gain, -120 for a debuff and 0 otherwise.
        damage.InitData(SignedChange(damage.DamageValue));
        unit.ReceiveDamage(sender, damage);
        return true;
    }
}
