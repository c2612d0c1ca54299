using Morvek.Heroes;

namespace Morvek.Battle;

/// <summary>
/// What an own hero's equipment, equipment suits and energy devices add to its attributes. The hero
/// models plug their answers in through <see cref="Attr_Hero.Gear"/>; without them an own hero wears nothing.
/// </summary>
public interface IHeroGearAttr
{
    /// <summary>Clears <paramref name="target"/> and adds every worn item's vector.</summary>
    void GetAttr(Hero hero, CombatAttr target);

    /// <summary>Clears <paramref name="target"/> and adds the bonuses of the suits the hero wears pieces of.</summary>
    void GetSuitAttr(Hero hero, CombatAttr target);

    /// <summary>The energy-device vector of the hero's camp, marked dirty.</summary>
    CombatAttr GetEnergyAttr(Hero hero);
}
