/*
 * Alters one attribute through the unit's attribute refresh instead of writing to it. Start and
 * fade-out only mark the buff attributes dirty, and CombatAttrRefix supplies the change when they
 * are worked out. An optional special state is added at the start and taken off at the end.
 */
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>Changes an attribute while it lasts, optionally with a special state.</summary>
public sealed class Impact_1004 : ImpactBase
{
    private const int Kind = 1004;
    private const float PerMille = 1000f;
    private const int FirstAttr = (int)COMBATATTR_T.PhysicsAttack;
    private const int LastAttr = (int)COMBATATTR_T.MaxHp;

    public enum Impact1004_Param
    {
        MODIFT_ATTR_TYPE = 0,
        MODIFY_ATTR_VALUE = 1,
        MODIFY_ATTR_RADIO = 2,
        MODIFY_FINAL_VALUE = 3,
        STATE_TYPE = 4,
    }

    public int specialState;

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        base.OnStartEffect(unit);
        unit.MarkBuffAttrDirty();
        unit.PlayBehavior(Row.BehaviorID);
        var state = Param((int)Impact1004_Param.STATE_TYPE);
        if (state > 0)
        {
            unit.AddSpecialState(state);
            // Remembered so that the fade-out removes the same state.
            specialState = state;
        }
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        base.OnFadeOut(unit, isBreak);
        unit.RemoveSpecialState(specialState);
        unit.MarkBuffAttrDirty();
    }

    public override void CombatAttrRefix(CombatAttr buffCombatRefix, CombatAttr initAttr)
    {
        if (!mImpactStruct.IsValid)
            return;
        var attr = Param((int)Impact1004_Param.MODIFT_ATTR_TYPE);
        // Types outside the range from PhysicsAttack to MaxHp change nothing.
        if (attr is < FirstAttr or > LastAttr)
            return;
        var sign = ImpactType == IMPACT_TYPE.DEBUFF ? -1 : 1;
        var radio = sign * Param((int)Impact1004_Param.MODIFY_ATTR_RADIO);
        // The share is taken from the initial attributes, so buffs do not compound: 500 per mille
        // of 1200 gives 600, or -600 for a debuff.
        buffCombatRefix.ModifyAttr(attr, GameUtils.NewInt(radio / PerMille * initAttr.GetAttrDataByIndex(attr)));
        buffCombatRefix.ModifyAttr(attr, sign * Param((int)Impact1004_Param.MODIFY_ATTR_VALUE));
    }

    public override bool IsRefixHitRate(out int radio)
    {
        radio = Param((int)Impact1004_Param.MODIFY_FINAL_VALUE);
        var attr = (COMBATATTR_T)Param((int)Impact1004_Param.MODIFT_ATTR_TYPE);
        // The sign follows the chance to hit: more dodge or less hit lowers it, so a value of 30
        // becomes -30.
        if ((attr == COMBATATTR_T.Dodge && ImpactType == IMPACT_TYPE.GAIN) || (attr == COMBATATTR_T.Hit && ImpactType == IMPACT_TYPE.DEBUFF))
            radio = -radio;
        return true;
    }
}
