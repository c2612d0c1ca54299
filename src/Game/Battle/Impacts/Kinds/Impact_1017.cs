/*
 * Flags the unit from start to fade-out and computes the extra damage as a share of the unit's own
 * attribute. CalSignExtraDamage only returns the number; it neither checks the flag nor changes
 * HP.
 */
using Morvek.Engine;
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>Magic sign: a unit under it takes a share of its own attribute when it finishes a skill.</summary>
public sealed class Impact_1017 : ImpactBase
{
    private const float PerMille = 1000f;
    private const int FirstAttr = (int)COMBATATTR_T.PhysicsAttack;
    private const int LastAttr = (int)COMBATATTR_T.MaxHp;

    public enum Impact1017_Param
    {
        ATTR_TYPE = 0,
        ATTR_RADIO = 1,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        base.OnStartEffect(unit);
        unit.data.m_IsInMagicSign = true;
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        base.OnFadeOut(unit, isBreak);
        unit.data.m_IsInMagicSign = false;
    }

    public override int CalSignExtraDamage(Obj_Character unit)
    {
        var attr = Param((int)Impact1017_Param.ATTR_TYPE);
        if (attr is < FirstAttr or > LastAttr)
        {
            Log.Error("Attr Type is Error");
            return 0;
        }
        // The minus sign makes a positive share a loss: ratio 250 and an attribute of 400 give
        // -100.
        return -GameUtils.NewInt(Param((int)Impact1017_Param.ATTR_RADIO) / PerMille * unit.GetCombatAttr(attr));
    }
}
