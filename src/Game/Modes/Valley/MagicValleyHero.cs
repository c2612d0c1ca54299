using Morvek.Heroes;

namespace Morvek.Modes;

/// <summary>A hero of the valley team, with the health it carries from fight to fight.</summary>
public sealed class MagicValleyHero : TeamHero
{
    /// <summary>Picked by the automatic team choice.</summary>
    public bool IsSelectToFight;

    public bool IsLife => IsValid && Health > 0;

    /// <summary>Health as a share of the maximum, 0 to 1; 1 without a valid hero.</summary>
    public float HpPercent
    {
        get
        {
            if (!IsValid)
                return 1;
            var max = hero!.m_HeroAttr.Attr_HPMax;
            return max == 0 ? 0 : (float)Health / max;
        }
    }

    public static MagicValleyHero For(Hero hero, int posId, int? health = null)
    {
        var valley = new MagicValleyHero { PosId = posId };
        valley.SetHero(hero);
        if (health is { } hp)
            valley.Health = hp;
        return valley;
    }
}
