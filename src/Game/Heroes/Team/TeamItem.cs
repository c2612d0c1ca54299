namespace Morvek.Heroes;

/// <summary>A team: its slots in insertion order, keyed by grid position.</summary>
public partial class TeamItem
{
    private readonly List<TeamHero> mHeroes = [];

    public IReadOnlyList<TeamHero> Heroes => mHeroes;

    public void Clear() => mHeroes.Clear();

    /// <summary>Adds a slot; none and a position already held are ignored.</summary>
    public void AddHero(TeamHero? teamHero)
    {
        if (teamHero is null || GetHeroByIndex(teamHero.PosId) is not null)
            return;
        mHeroes.Add(teamHero);
    }

    /// <summary>The first slot at that position, or none.</summary>
    public TeamHero? GetHeroByIndex(int posId)
    {
        foreach (var slot in mHeroes)
        {
            if (slot.PosId == posId)
                return slot;
        }
        return null;
    }

    public int Power
    {
        get
        {
            var sum = 0;
            foreach (var slot in mHeroes)
                sum += slot.Power;
            return sum;
        }
    }
}
