using Morvek.Heroes;

namespace Morvek.Battle;

/// <summary>A hero's calculator with what an own hero wears: equipment, suits and energy devices.</summary>
public class Attr_Hero : AttrBase
{
    public readonly CombatAttr m_EquipAttr = new();
    public readonly CombatAttr m_EquipSuitAttr = new();
    public CombatAttr EnergyCenterAttr = new();

    public Attr_Hero(Hero? hero)
        : base(hero)
    {
        m_EquipAttr.CleanUp();
        m_EquipSuitAttr.CleanUp();
        EnergyCenterAttr.CleanUp();
    }

    /// <summary>Where an own hero's worn attributes come from; none means it wears nothing.</summary>
    public static IHeroGearAttr? Gear { get; set; }

    public override void CalculateFinalyAttr() => RebuildHeroVector();

    /// <summary>Initial + equipment + suits + energy devices; true when the final vector was rebuilt.</summary>
    protected bool RebuildHeroVector()
    {
        if (m_InitialAttr.IsDirty)
        {
            CalculateInitalAttr();
            m_FinalyAttr.MarkDirty();
        }
        if (m_HeroForce == Force_T.OWN)
        {
            RefillGear();
            if (m_EquipAttr.IsDirty || m_EquipSuitAttr.IsDirty || EnergyCenterAttr.IsDirty)
                m_FinalyAttr.MarkDirty();
        }
        if (!m_FinalyAttr.IsDirty)
            return false;
        m_FinalyAttr.CleanUp();
        m_FinalyAttr.AddFrom(m_InitialAttr, m_EquipAttr, m_EquipSuitAttr, EnergyCenterAttr);
        m_FinalyAttr.CleanDirty();
        return true;
    }

    // The gear answers always leave their vectors dirty, so an own hero is rebuilt at every recomputation.
    private void RefillGear()
    {
        if (Gear is { } gear && m_Hero is { } hero)
        {
            gear.GetAttr(hero, m_EquipAttr);
            gear.GetSuitAttr(hero, m_EquipSuitAttr);
            EnergyCenterAttr = gear.GetEnergyAttr(hero);
            return;
        }
        m_EquipAttr.CleanUp();
        m_EquipSuitAttr.CleanUp();
        EnergyCenterAttr.CleanUp();
    }
}
