/*
 * Backs the unit's combat attributes with a hero's attribute set. SetHero has to run before the
 * inherited Init, which calls InitAttr to calculate the set and derive starting HP from it;
 * without a set, attributes read 0.
 */
using Morvek.Heroes;

namespace Morvek.Battle;

/// <summary>The battle's only concrete unit: a hero with its attribute set.</summary>
public sealed class Obj_Hero : Obj_Character
{
    public Attr_ObjHero? m_ObjHero_Attr;

    /// <summary>Makes the hero's attribute set, unless the hero is none or the set exists.</summary>
    public void SetHero(Hero? hero)
    {
        if (hero is null || m_ObjHero_Attr is not null)
            return;
        m_ObjHero_Attr = new Attr_ObjHero(hero);
    }

    public override void InitAttr(Obj_Init_Data initData)
    {
        if (m_ObjHero_Attr is { } attr)
        {
            attr.m_HeroGuid = initData.ServerId;
            attr.m_HeroForce = initData.Force;
            // The set needs the unit's round buffs before the calculation below.
            attr.m_ImpactList = m_AliveRoundBuffData.m_AliveRoundsBuffList;
            attr.CalculateFinalyAttr();
        }
        // Read after the calculation, since the maximum comes from the set; a fixed HP then
        // replaces it without being capped to that maximum.
        data.Obj_HP = Attr_HPMax;
        if (initData.IsFixedHp)
            data.Obj_HP = initData.FixedHp;
        data.Obj_Anger = initData.tHeroInfo?.InitAngerValue ?? 0;
        RaiseAttrChange();
    }

    public override void SetAttr(COMBATATTR_T eAttr, int val)
    {
        m_ObjHero_Attr?.SetAttr(eAttr, val);
        // Listeners are told even when there is no set to change.
        RaiseAttrChange();
    }

    public override int GetCombatAttr(COMBATATTR_T ettr) => m_ObjHero_Attr?.GetCombatAttr(ettr) ?? 0;

    public override int GetCombatAttr(int AttrId) => m_ObjHero_Attr?.GetCombatAttr(AttrId) ?? 0;

    public override void MarkBuffAttrDirty()
    {
        base.MarkBuffAttrDirty();
        m_ObjHero_Attr?.m_BuffAttr.MarkDirty();
    }
}
