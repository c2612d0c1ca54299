/*
 * Deals one hit for two kinds whose parameters start at different indexes. Deal runs the sender's
 * attack formula, then either signs the result by the row's type or adds the bonus and flat
 * amount, and passes it to the unit's ReceiveDamage.
 */
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>
/// The hit of kinds 1012 and 1013, whose parameters share one layout from the attribute type on: the
/// ratio, the condition, then the bonus attribute, its per-cent ratio and a flat amount.
/// </summary>
internal static class BonusDamage
{
    /// <summary>
    /// Offsets count from typeParam: with typeParam 2 the ratio is parameter 3, the bonus attribute
    /// 5, its per cent 6 and the flat amount 7.
    /// </summary>
    private const int RadioOffset = 1;
    private const int ExtraTypeOffset = 3;
    private const int ExtraRadioOffset = 4;
    private const int ExtraValueOffset = 5;
    private const float PerCent = 100f;

    public static void Deal(ImpactBase impact, Obj_Character sender, Obj_Character unit, bool bonusCounts, int typeParam)
    {
        impact.OnStartEffectBase(unit);
        var record = impact.mImpactStruct;
        // Keeps the base fade-out from killing the unit itself on the last effect.
        record.m_IsDamageBuff = true;
        var damage = Class_SkillDamage.Take();
        damage.m_nImpactID = impact.ImpactID;
        damage.IsLastDamage = record.IsLastEffect;
        damage.m_bIsCrit = ImpactBase.IsCritical(sender, unit, record, 0);
        var radio = Impact_1011.OneRatio(impact, typeParam, typeParam + RadioOffset);
        sender.CaculateAttackDamage(unit, radio, damage);
        var value = damage.DamageValue;
        switch (impact.ImpactType)
        {
            case IMPACT_TYPE.GAIN:
                value = GameUtils.NewInt(Math.Abs(value));
                break;
            case IMPACT_TYPE.DEBUFF:
                value = -GameUtils.NewInt(Math.Abs(value));
                break;
            default:
                var bonus = 0;
                // The flag governs the bonus alone; the flat amount below is added either way, but
                // gains and debuffs get neither.
                if (bonusCounts)
                {
                    var attack = (COMBATATTR_T)impact.GetImpactParambyIndex(typeParam + ExtraTypeOffset, true) switch
                    {
                        COMBATATTR_T.MagicAttack => sender.Attr_MagicAttack,
                        COMBATATTR_T.PhysicsAttack => sender.Attr_PhysicsAttack,
                        _ => 0,
                    };
                    // Dividing by a float keeps the fraction: 25 per cent of an attack of 200 adds
                    // 50.
                    bonus = GameUtils.NewInt(impact.GetImpactParambyIndex(typeParam + ExtraRadioOffset, true) / PerCent * attack);
                }
                value = value + bonus + impact.GetImpactParambyIndex(typeParam + ExtraValueOffset, true);
                break;
        }
        damage.InitData(value);
        unit.ReceiveDamage(sender, damage);
    }
}
