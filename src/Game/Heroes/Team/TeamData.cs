using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_UPDATE_TEAM_REQ.Types.REQ_TYPE;
using TeamEntry = Morvek.Schema.CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA;

namespace Morvek.Heroes;

/// <summary>
/// The saved teams the server keeps, by team id in the order they first arrived. A change is asked for
/// with <c>CL_UPDATE_TEAM_REQ</c> and seen only in the next synchronisation; every synchronisation of
/// team 1 is reported back as the arena defence line-up.
/// </summary>
public sealed class TeamData : OrvBase_Data
{
    private const int Capacity = 8;
    private const int GridSize = 6;
    private const int FirstTeamId = (int)TeamID_T.MagicTower;

    public OrvOrderDictionary<int, TeamItem> TeamDic { get; } = new(Capacity);

    /// <summary>The saved team that the line-up now being opened works on.</summary>
    public int CurrentTeamID { get; set; } = FirstTeamId;

    /// <summary>The current saved team, or an empty one while the server has sent none of that id.</summary>
    public TeamItem CurrentTeam => TeamDic.GetValue(CurrentTeamID) ?? new TeamItem { Id = CurrentTeamID };

    public override bool Init()
    {
        CurrentTeamID = FirstTeamId;
        return true;
    }

    /// <summary>A restart forgets the last account's teams.</summary>
    public override void CleanUp()
    {
        TeamDic.Clear();
        CurrentTeamID = FirstTeamId;
    }

    public void SyncServer(LC_SYNC_TEAM_DATA msg)
    {
        if (!TeamDic.TryGetValue(msg.TeamId, out var team))
        {
            team = new TeamItem { Id = msg.TeamId };
            TeamDic.Add(msg.TeamId, team);
        }
        foreach (var entry in msg.TeamList)
            team.SyncHeros(entry);
        if (msg.TeamId == CurrentTeamID)
            Data.Fight.SetTeam_Own(team.Heroes);
        Data.Lineup.TakeSavedTeam(team);
        this.CallChangeEvent();
        if (msg.TeamId == (int)TeamID_T.MagicTower)
            syncArenaDefTeamData();
    }

    public TeamItem? GetTeam(int teamId)
    {
        if (TeamDic.TryGetValue(teamId, out var team))
            return team;
        var name = Enum.IsDefined((TeamID_T)teamId) ? ((TeamID_T)teamId).ToString() : teamId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Warning($"Team not found id = {name}");
        return null;
    }

    public bool IsHeroInCurrentlineup(long guid) => CurrentTeam.GetHeroIndex(guid) != CommonDefine.INVALID_INDEX;

    /// <summary>The first team, in the order teams arrived, that holds a valid hero of that guid; 0 when none.</summary>
    public int GetHeroLineupId(long guid)
    {
        foreach (var team in TeamDic.Values)
        {
            if (team.GetHeroIndex(guid) != CommonDefine.INVALID_INDEX)
                return team.Id;
        }
        return 0;
    }

    public bool isCurrentTeamEmpty()
    {
        foreach (var record in CurrentTeam.Heroes)
        {
            if (record.IsValid)
                return false;
        }
        return true;
    }

    /// <summary>JOIN_TEAM for the current team: the listed positions replace the team.</summary>
    public void SetHeroGoToFight(IReadOnlyList<TeamHero> heroes)
    {
        var request = new CL_UPDATE_TEAM_REQ { ReqType = ReqType.JoinTeam, TeamIndex = CurrentTeamID };
        foreach (var record in heroes)
            request.TeamList.Add(new TeamEntry { PosId = record.PosId, HeroGuid = record.hero?.Guid ?? 0 });
        Game.NetManager.SendToLogic(request);
    }

    /// <summary>LEAVE_TEAM for the current team's heroes the line-up no longer selects; nothing when there are none.</summary>
    public void SetHeroGoHome()
    {
        var request = new CL_UPDATE_TEAM_REQ { ReqType = ReqType.LeaveTeam, TeamIndex = CurrentTeamID };
        var lineup = Data.Lineup;
        foreach (var record in CurrentTeam.Heroes)
        {
            if (!lineup.IsSelect(record.hero?.Guid ?? 0))
                request.TeamList.Add(new TeamEntry { PosId = record.PosId });
        }
        if (request.TeamList.Count > 0)
            Game.NetManager.SendToLogic(request);
    }

    /// <summary>AUTO_TEAM: the server fills the current team.</summary>
    public void AutoLineupHeros() =>
        Game.NetManager.SendToLogic(new CL_UPDATE_TEAM_REQ { ReqType = ReqType.AutoTeam, TeamIndex = CurrentTeamID });

    /// <summary>Team 1 as the arena defence line-up: six records in position order, empty ones of guid and data id 0.</summary>
    public void syncArenaDefTeamData()
    {
        if (!TeamDic.TryGetValue((int)TeamID_T.MagicTower, out var team))
            return;
        var request = new CL_ARENA_TEAM_UPDATE();
        for (var pos = 0; pos < GridSize; pos++)
        {
            var record = team.GetHeroByIndex(pos) ?? new TeamHero();
            if (record.hero is null)
                record.SetHero(Hero.Create(0, 0));
            var hero = record.hero!;
            if (DataConvert.Hero_Converter(hero, out var converted))
                request.Hero.Add(converted);
            if (hero.IsValid)
                request.Fc += hero.Power;
        }
        Game.NetManager.SendToLogic(request);
    }
}
