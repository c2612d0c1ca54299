using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The line-up of the next fight: the player's fight heroes, the opponents and the reserve, prepared for
/// an entry type; the placing rules of the two-by-three grid; and the save that sends the mode's saved
/// team and hands both sides to the fight record.
/// </summary>
public sealed class LineupData : OrvBase_Data
{
    private static readonly Dictionary<EEnterFightType, ILineupSource> s_Sources = [];

    private int teamHeroMax;
    private EEnterFightType mFightType;

    public List<TeamHero> FightHeroes { get; } = [];

    public List<TeamHero> OpponentHeroes { get; } = [];

    public List<TeamHero> ReserveHeroes { get; } = [];

    public int FightHeroesPower { get; private set; }

    public int OpponentHeroesPower { get; private set; }

    public EEnterFightType FightType => mFightType;

    public int TeamHeroMax => teamHeroMax;

    public static void RegisterSource(EEnterFightType type, ILineupSource source) => s_Sources[type] = source;

    public static void UnregisterSource(EEnterFightType type) => s_Sources.Remove(type);

    /// <summary>The entry type's mode bars heroes of that camp (the climb tower's floors do).</summary>
    public static bool IsLimitCamp(EEnterFightType type, HeroCamp_T camp) => s_Sources.GetValueOrDefault(type)?.IsLimitCamp(camp) ?? false;

    public override bool Init()
    {
        teamHeroMax = GameConfig.GetValue(ConfigDefine.TeamHeroMax);
        return true;
    }

    /// <summary>The saved team an entry type fights with and saves to; None for the types that keep none.</summary>
    public static TeamID_T SavedTeamOf(EEnterFightType type) => type switch
    {
        EEnterFightType.FromMagicTower => TeamID_T.MagicTower,
        EEnterFightType.FromArena => TeamID_T.Arena,
        EEnterFightType.ClimbTower => TeamID_T.ClimbTower,
        EEnterFightType.FromRoyalArena => TeamID_T.RoyalArena,
        EEnterFightType.FromGuildBoss => TeamID_T.GuildBoss,
        EEnterFightType.FromRoyalArenaDef => TeamID_T.RoyalArenaDef,
        _ => TeamID_T.None,
    };

    public void PrepareData(EEnterFightType type)
    {
        // The constant is the same for the whole run; reading it again costs nothing.
        teamHeroMax = GameConfig.GetValue(ConfigDefine.TeamHeroMax);
        mFightType = type;
        var source = s_Sources.GetValueOrDefault(type);

        FightHeroes.Clear();
        FightHeroesPower = 0;
        if (SavedTeamOf(type) is not TeamID_T.None and var teamId)
            SetFightHeroesByTeam(Data.Team.GetTeam((int)teamId), type);
        foreach (var record in FightHeroes)
            record.fightType = type;

        OpponentHeroes.Clear();
        OpponentHeroesPower = 0;
        source?.GetOpponentHeroes(OpponentHeroes);
        foreach (var record in OpponentHeroes)
        {
            record.fightType = type;
            if (record.hero is { } hero)
                hero.m_HeroAttr.m_HeroForce = Force_T.ENEMY;
            OpponentHeroesPower += record.Power;
        }

        ReserveHeroes.Clear();
        if (type is EEnterFightType.FromMagicValley or EEnterFightType.Expedition)
            source?.GetReadyHeroes(ReserveHeroes);
        else
            GetDefaultReserveHeroes(ReserveHeroes);
        foreach (var record in ReserveHeroes)
            record.fightType = type;

        this.CallChangeEvent();
    }

    /// <summary>
    /// A copy of each of the saved team's valid records that may fight: the line-up's moves change the copies,
    /// and the saved team changes only when the server confirms a save.
    /// </summary>
    public void SetFightHeroesByTeam(TeamItem? team, EEnterFightType type)
    {
        if (team is null)
            return;
        foreach (var saved in team.Heroes)
        {
            if (!saved.IsValid || !CheckFightCondition(saved))
                continue;
            var record = saved.Copy();
            record.fightType = type;
            FightHeroes.Add(record);
            FightHeroesPower += record.Power;
        }
    }

    /// <summary>
    /// The server's word on a saved team: a line-up prepared from that team takes it anew, so that one opened
    /// again while its save was on the way shows, and saves again, the team the server now holds.
    /// </summary>
    public void TakeSavedTeam(TeamItem team)
    {
        ArgumentNullException.ThrowIfNull(team);
        if ((int)SavedTeamOf(mFightType) != team.Id)
            return;
        FightHeroes.Clear();
        FightHeroesPower = 0;
        SetFightHeroesByTeam(team, mFightType);
        this.CallChangeEvent();
    }

    /// <summary>One new record, unplaced and at full health, for each owned hero in roster order.</summary>
    public void GetDefaultReserveHeroes(List<TeamHero> list)
    {
        foreach (var hero in Data.Hero.ActiveHeroDic.Values)
        {
            var record = new TeamHero();
            record.SetHero(hero);
            list.Add(record);
        }
    }

    public bool IsSelect(long heroGuid)
    {
        foreach (var record in FightHeroes)
        {
            if (record.hero is { } hero && hero.Guid == heroGuid)
                return true;
        }
        return false;
    }

    public bool SetHeroToFight(long heroGuid)
    {
        if (FightHeroes.Count >= teamHeroMax || IsSelect(heroGuid))
            return false;
        var record = ReserveHeroes.Find(r => r.hero is { } hero && hero.Guid == heroGuid);
        if (record is null || !TryToAddFight(record))
            return false;
        this.CallChangeEvent();
        return true;
    }

    public bool SetHeroToReserve(long heroGuid)
    {
        var index = FightHeroes.FindIndex(r => r.hero is { } hero && hero.Guid == heroGuid);
        if (index < 0)
            return false;
        FightHeroesPower -= FightHeroes[index].Power;
        FightHeroes.RemoveAt(index);
        this.CallChangeEvent();
        return true;
    }

    public bool TryToAddFight(TeamHero record)
    {
        var pos = GetFightHeroEmptyPosId();
        if (pos == CommonDefine.INVALID_INDEX || !CheckFightCondition(record))
            return false;
        record.PosId = pos;
        FightHeroes.Add(record);
        FightHeroesPower += record.Power;
        return true;
    }

    public int GetFightHeroEmptyPosId()
    {
        for (var pos = 0; pos < teamHeroMax; pos++)
        {
            if (!FightHeroes.Exists(r => r.PosId == pos))
                return pos;
        }
        return CommonDefine.INVALID_INDEX;
    }

    public bool CheckFightCondition(TeamHero record) => mFightType switch
    {
        EEnterFightType.ClimbTower => record.hero is not { } hero || !IsLimitCamp(mFightType, hero.Camp),
        EEnterFightType.Expedition => record.IsAlive,
        _ => true,
    };

    /// <summary>Moves the hero at <paramref name="from"/> to <paramref name="to"/>, swapping with one standing there; only within the grid.</summary>
    public void MoveFightHero(int from, int to)
    {
        if (from == to || (uint)to >= (uint)teamHeroMax)
            return;
        TeamHero? moving = null;
        TeamHero? standing = null;
        foreach (var record in FightHeroes)
        {
            if (record.PosId == from)
                moving = record;
            if (record.PosId == to)
                standing = record;
        }
        if (moving is null)
            return;
        moving.PosId = to;
        if (standing is not null)
            standing.PosId = from;
        this.CallChangeEvent();
    }

    /// <summary>
    /// Fills free positions from the reserve in its order until the line-up is full; raises the event either way.
    /// The screen sorts the reserve strongest first, so there the strongest free heroes take the free positions.
    /// </summary>
    public void AutoSelectHeroToFight()
    {
        foreach (var record in ReserveHeroes)
        {
            if (FightHeroes.Count >= teamHeroMax)
                break;
            if (record.hero is { } hero && !IsSelect(hero.Guid))
                TryToAddFight(record);
        }
        this.CallChangeEvent();
    }

    /// <summary>Sends the mode's saved team (for the types that keep one) and hands both sides to the fight record.</summary>
    public bool SaveToTeam()
    {
        if (FightHeroes.Count == 0)
            return false;
        if (SavedTeamOf(mFightType) != TeamID_T.None)
            Data.Team.SetHeroGoToFight(FightHeroes);
        var fight = Data.Fight;
        fight.OwnTeam.Clear();
        foreach (var record in FightHeroes)
            fight.OwnTeam.AddHero(record);
        fight.EnemyTeam.Clear();
        foreach (var record in OpponentHeroes)
            fight.EnemyTeam.AddHero(record);
        return true;
    }
}
