namespace Morvek.Heroes;

/// <summary>
/// What a fight mode hands the line-up: its opponents, and for the modes that keep their own heroes
/// (the magic valley, the expedition) the heroes ready to fight. A mode registers it under its entry
/// type with <see cref="LineupData.RegisterSource"/>.
/// </summary>
public interface ILineupSource
{
    /// <summary>Appends the opponents of the next fight, each with its grid position.</summary>
    void GetOpponentHeroes(List<TeamHero> list)
    {
    }

    /// <summary>Appends the mode's own heroes that may fight, with the health they kept.</summary>
    void GetReadyHeroes(List<TeamHero> list)
    {
    }

    /// <summary>Whether the next fight bars heroes of this camp (the climb tower).</summary>
    bool IsLimitCamp(HeroCamp_T camp) => false;
}
