/*
 * Compares one attribute of unit and sender and, if the unit's is strictly lower, changes its
 * anger by a flat amount plus a share of a sender attribute. The change is made once on start, and
 * this class does not undo it on fade-out.
 */
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>Raises or lowers anger when the unit is weaker than the sender in an attribute.</summary>
public sealed class Impact_1015 : ImpactBase
{
    private const float PerMille = 1000f;
    private const int FirstAttr = (int)COMBATATTR_T.PhysicsAttack;
    private const int LastAttr = (int)COMBATATTR_T.MaxHp;

    public enum Impact1015_Param
    {
        ATTR_TYPE = 0,
        MODIFY_VALUE = 1,
        BASE_ATTR_TYPE = 2,
        BASE_ATTR_RADIO = 3,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        base.OnStartEffect(unit);
        var sender = mImpactStruct.Sender;
        var baseType = Param((int)Impact1015_Param.BASE_ATTR_TYPE);
        // A base type outside the range gives no share; a ratio of 250 with a sender attribute of
        // 400 gives 100.
        var share = baseType is >= FirstAttr and <= LastAttr
            ? GameUtils.NewInt(Param((int)Impact1015_Param.BASE_ATTR_RADIO) / PerMille * (sender?.GetCombatAttr(baseType) ?? 0))
            : 0;
        var attr = Param((int)Impact1015_Param.ATTR_TYPE);
        if (unit.GetCombatAttr(attr) < (sender?.GetCombatAttr(attr) ?? 0))
        {
            var data = unit.data;
            var amount = Param((int)Impact1015_Param.MODIFY_VALUE) + share;
            switch (ImpactType)
            {
                case IMPACT_TYPE.GAIN:
                    // The inner Max keeps the upper bound at 0 or more, because Math.Clamp throws
                    // when max is below min.
                    data.Obj_Anger = Math.Clamp(data.Obj_Anger + amount, 0, Math.Max(0, unit.Attr_AngerMax));
                    break;
                case IMPACT_TYPE.DEBUFF:
                    data.Obj_Anger = Math.Clamp(data.Obj_Anger - amount, 0, Math.Max(0, unit.Attr_AngerMax));
                    break;
            }
        }
        unit.RaiseAttrChange();
        return true;
    }
}
