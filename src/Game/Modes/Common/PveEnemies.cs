using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Modes;

/// <summary>The enemy line-up of a PvE level: the heroes of a <c>TablePveLevel</c> row at their positions.</summary>
public static class PveEnemies
{
    /// <summary>
    /// Appends a record for every hero id of the team row at its index, at <paramref name="level"/>;
    /// ids that are not hero ids leave their position empty. A missing row adds nothing.
    /// </summary>
    public static bool Append(List<TeamHero> heroes, int pveLevelId, int level, EEnterFightType type)
    {
        if (TableManager.GetPveLevelByID(pveLevelId) is not { } team)
            return false;
        for (var i = 0; i < team.HeroId.Count; i++)
        {
            var id = team.HeroId[i];
            if (!Data.IsHeroId(id))
                continue;
            var hero = Hero.Create(id, 0);
            hero.Level = level;
            var slot = new TeamHero { fightType = type, PosId = i };
            slot.SetHero(hero);
            heroes.Add(slot);
        }
        return true;
    }

    /// <summary>The first hero id of a team row, for the icon that stands for the team; 0 without one.</summary>
    public static int FirstHeroId(int pveLevelId)
    {
        if (TableManager.GetPveLevelByID(pveLevelId) is not { } team)
            return 0;
        foreach (var id in team.HeroId)
        {
            if (Data.IsHeroId(id))
                return id;
        }
        return 0;
    }
}
