/*
 * Keeps a parameter-chosen special state on the unit from start to fade-out and computes a signed
 * amount per round. OnDealDamage only returns that amount; applying it is left to the caller.
 */
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>Damage (or healing) over time, with a special state while it lasts.</summary>
public sealed class Impact_1010 : ImpactBase
{
    private const int Kind = 1010;
    private const float PerCent = 100f;

    public enum Impact1010_Param
    {
        BUFF_VALUE = 0,
        ATTR_TYPE = 1,
        ATTR_RADIO = 2,
        MODIFY_VALUE = 3,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        base.OnStartEffect(unit);
        unit.AddSpecialState(Param((int)Impact1010_Param.BUFF_VALUE));
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.RemoveSpecialState(Param((int)Impact1010_Param.BUFF_VALUE));
        base.OnFadeOut(unit, isBreak);
    }

    /// <summary>The amount of one round: a flat part plus a share of the unit's HP or the sender's attack.</summary>
    public override int OnDealDamage(Obj_Character unit)
    {
        // PveHook fights get 0 here whatever the parameters.
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return 0;
        var flat = Param((int)Impact1010_Param.MODIFY_VALUE);
        var sender = mImpactStruct.Sender;
        // Null marks an attribute type outside these three, which leaves only the flat part; a
        // missing sender makes an attack base 0.
        int? baseValue = (COMBATATTR_T)Param((int)Impact1010_Param.ATTR_TYPE) switch
        {
            COMBATATTR_T.MaxHp => unit.Attr_HPMax,
            COMBATATTR_T.MagicAttack => sender?.Attr_MagicAttack ?? 0,
            COMBATATTR_T.PhysicsAttack => sender?.Attr_PhysicsAttack ?? 0,
            _ => null,
        };
        var debuff = ImpactType == IMPACT_TYPE.DEBUFF;
        if (baseValue is not { } value)
            return debuff ? -flat : flat;
        var share = GameUtils.NewInt(Param((int)Impact1010_Param.ATTR_RADIO) / PerCent * value);
        // With flat 30, ratio 25 and a base of 200 the share is 50, so a DEBUFF returns -80 and
        // other types 80.
        return debuff ? -flat - share : flat + share;
    }
}
