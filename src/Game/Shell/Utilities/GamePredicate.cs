using Morvek.Heroes;

namespace Morvek.Shell;

/// <summary>Tests on a team slot, used as list filters.</summary>
public static class GamePredicate
{
    private const int FullPercent = 100;
    private const int HalfPercent = 50;

    public static bool TeamHero_IsDead(TeamHero hero) => !hero.IsAlive;

    public static bool TeamHero_HpNotFull(TeamHero hero) => hero.HealthPercent < FullPercent;

    public static bool TeamHero_HpLess50(TeamHero hero) => hero.HealthPercent < HalfPercent;
}
