/*
 * Builds a damage record from a single ratio, lets the sender compute it against the unit, and
 * hands the result to the unit at once. Without a sender nothing starts. OneRatio takes the
 * parameter positions as arguments, so an impact with another parameter layout can use it too.
 */
namespace Morvek.Battle;

/// <summary>Damage of one ratio, certainly critical on a unit under a special state.</summary>
public sealed class Impact_1011 : ImpactBase
{
    private const int Kind = 1011;

    public enum Impact1011_Param
    {
        ATTR_TYPE = 0,
        ATTR_RADIO = 1,
        SPECIAL_STATE = 2,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        if (mImpactStruct.Sender is not { } sender)
            return false;
        base.OnStartEffect(unit);
        var damage = Class_SkillDamage.Take();
        damage.m_nImpactID = ImpactID;
        damage.IsLastDamage = mImpactStruct.IsLastEffect;
        // Set before the sender's calculation, which receives the record with the crit flag
        // already in it.
        damage.m_bIsCrit = unit.IsHasSpecialState(Param((int)Impact1011_Param.SPECIAL_STATE));
        var radio = OneRatio(this, (int)Impact1011_Param.ATTR_TYPE, (int)Impact1011_Param.ATTR_RADIO);
        sender.CaculateAttackDamage(unit, radio, damage);
        damage.InitData(SignedChange(damage.DamageValue));
        unit.ReceiveDamage(sender, damage);
        return true;
    }

    /// <summary>A ratio record with only a physical ratio (attribute type 1) or only a magic one.</summary>
    internal static DamageRadio OneRatio(ImpactBase impact, int typeParam, int radioParam)
    {
        var radio = DamageRadio.Get();
        radio.CleanUp();
        var value = impact.GetImpactParambyIndex(radioParam, false);
        // A type other than PhysicsAttack, even an unknown one, counts as magic.
        var physical = impact.GetImpactParambyIndex(typeParam, true) == (int)COMBATATTR_T.PhysicsAttack;
        radio.SetDmageRadioType(physical ? DamageRadio.PHYSICS_RATIO : DamageRadio.MAGIC_RATIO, value);
        return radio;
    }
}
