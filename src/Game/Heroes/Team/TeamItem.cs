using Morvek.Shell;
using OrvFramework;
using TeamEntry = Morvek.Schema.LC_SYNC_TEAM_DATA.Types.TEAM_DATA;

namespace Morvek.Heroes;

/// <summary>A team: its records keyed by position, in insertion order; a position holds at most one.</summary>
public sealed class TeamItem
{
    private const int Capacity = 8;
    private const int GridSize = 6;

    public readonly OrvOrderDictionary<int, TeamHero> teamHeros = new(Capacity);

    /// <summary>The saved-team id.</summary>
    public int Id;

    /// <summary>The records in insertion order, not in position order.</summary>
    public IReadOnlyList<TeamHero> Heroes => teamHeros.Values;

    public int Power
    {
        get
        {
            var sum = 0;
            foreach (var record in teamHeros.Values)
            {
                if (record.hero is not null)
                    sum += record.Power;
            }
            return sum;
        }
    }

    public void Clear() => teamHeros.Clear();

    /// <summary>
    /// Empties the team and stands new heroes of <paramref name="heroIds"/> at <paramref name="level"/>
    /// in the positions from <paramref name="firstPosition"/> on, their guids counting up from
    /// <paramref name="firstGuid"/>: a line-up made by hand, for a fight that no saved team feeds.
    /// </summary>
    public void Fill(IReadOnlyList<int> heroIds, long firstGuid, int level, int firstPosition = 0)
    {
        Clear();
        for (var i = 0; i < heroIds.Count; i++)
        {
            var hero = Hero.Create(heroIds[i], firstGuid + i);
            hero.Level = level;
            var record = new TeamHero { PosId = firstPosition + i };
            record.SetHero(hero);
            AddHero(record);
        }
    }

    /// <summary>Adds a record under its position; none, and a position already held, leave the team as it is.</summary>
    public void AddHero(TeamHero? teamHero)
    {
        if (teamHero is not null)
            teamHeros.Add(teamHero.PosId, teamHero);
    }

    /// <summary>The first record, in insertion order, whose position is <paramref name="pos"/>.</summary>
    public TeamHero? GetHeroByIndex(int pos)
    {
        foreach (var record in teamHeros.Values)
        {
            if (record.PosId == pos)
                return record;
        }
        return null;
    }

    /// <summary>The position of the first record whose valid hero has the guid; -1 when none has.</summary>
    public int GetHeroIndex(long guid)
    {
        foreach (var record in teamHeros.Values)
        {
            if (record.IsValid && record.hero!.Guid == guid)
                return record.PosId;
        }
        return CommonDefine.INVALID_INDEX;
    }

    public long GetHeroGuidByIndex(int pos) => GetHeroByIndex(pos) is { IsValid: true } record ? record.hero!.Guid : 0;

    /// <summary>The lowest position that is no key of the team; -1 with a warning when all six are taken.</summary>
    public int GetEmptyIndex()
    {
        for (var pos = 0; pos < GridSize; pos++)
        {
            if (!teamHeros.ContainsKey(pos))
                return pos;
        }
        Log.Warning("GetEmptyIndex Error");
        return CommonDefine.INVALID_INDEX;
    }

    /// <summary>One position of a synchronisation: a guid places that roster hero there, 0 or below empties it.</summary>
    public void SyncHeros(TeamEntry entry)
    {
        if (entry.HeroGuid <= 0)
        {
            teamHeros.Remove(entry.PosId);
            return;
        }
        if (!teamHeros.TryGetValue(entry.PosId, out var record))
        {
            record = new TeamHero { PosId = entry.PosId };
            teamHeros.Add(entry.PosId, record);
        }
        if (Data.Hero.GetHeroByGuid(entry.HeroGuid) is not { } hero)
        {
            Log.Info("Hero not found");
            return;
        }
        record.SetHero(hero);
        record.PosId = entry.PosId;
    }
}
