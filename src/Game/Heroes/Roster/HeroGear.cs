using Morvek.Battle;
using Morvek.Shell;

namespace Morvek.Heroes;

/// <summary>What an own hero wears, as the battle's attribute calculator asks for it: read afresh at every call.</summary>
internal sealed class HeroGear : IHeroGearAttr
{
    public static readonly HeroGear Instance = new();

    private HeroGear()
    {
    }

    public void GetAttr(Hero hero, CombatAttr target) => Data.Equip.GetAttr(hero, target);

    public void GetSuitAttr(Hero hero, CombatAttr target) => Data.Equip.GetSuitAttr(hero, target);

    public CombatAttr GetEnergyAttr(Hero hero) => Data.EnergyDevice.GetAttr(hero);
}
