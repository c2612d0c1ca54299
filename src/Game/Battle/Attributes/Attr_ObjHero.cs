/*
 * Sums the final vector only when a dirty flag calls for it: the base class refills it, then
 * expedition and impact buffs go on top.
 */
using Morvek.Heroes;
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>A battle unit's calculator: the hero's vector plus the buffs of its round impacts in effect.</summary>
public sealed class Attr_ObjHero : Attr_Hero
{
    /// <summary>
    /// Editing the list marks nothing dirty; CalculateFinalyAttr rereads it only while m_BuffAttr
    /// is dirty.
    /// </summary>
    public List<ImpactBase>? m_ImpactList;

    public Attr_ObjHero(Hero? hero)
        : base(hero)
    {
    }

    public override void CalculateFinalyAttr()
    {
        // Comes first, since a buff change alone would leave the final vector clean and the
        // rebuild would return false.
        if (m_BuffAttr.IsDirty)
            m_FinalyAttr.MarkDirty();
        if (!RebuildHeroVector())
            return;
        var fight = Data.Fight;
        if (m_HeroForce == Force_T.OWN && fight.EnterFightType == EEnterFightType.Expedition
            && FightModes.Get(EEnterFightType.Expedition)?.OwnBuffAttr is { } expeditionBuff)
            m_FinalyAttr.AddFrom(expeditionBuff);
        if (m_BuffAttr.IsDirty)
            CalculateBuffRefix();
        m_FinalyAttr.AddFrom(m_BuffAttr);
        // AddFrom set the flag again, which would force a rebuild next time.
        m_FinalyAttr.CleanDirty();
    }

    public override void CalculateBuffRefix()
    {
        m_BuffAttr.CleanUp();
        if (m_ImpactList is { } impacts)
        {
            foreach (var impact in impacts)
            {
                if (impact.State == EImpactState.Effect)
                    impact.CombatAttrRefix(m_BuffAttr, m_InitialAttr);
            }
        }
        // CleanUp sets the flag even when no impact is in effect.
        m_BuffAttr.CleanDirty();
    }
}
