using Morvek.Schema;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The saved teams. So far it keeps each team's hero guid by grid position.</summary>
public sealed class TeamData : OrvBase_Data
{
    private const int FirstTeamId = (int)TeamID_T.MagicTower;

    private readonly Dictionary<int, Dictionary<int, long>> teams = [];

    /// <summary>The saved team that the line-up now being opened works on.</summary>
    public int CurrentTeamID { get; set; } = FirstTeamId;

    public IReadOnlyDictionary<int, long>? GetTeamGuids(int teamId) => teams.GetValueOrDefault(teamId);

    public override bool Init()
    {
        CurrentTeamID = FirstTeamId;
        return true;
    }

    public override void CleanUp()
    {
        teams.Clear();
        CurrentTeamID = FirstTeamId;
    }

    /// <summary>A guid of 0 or below empties its position.</summary>
    public void SyncServer(LC_SYNC_TEAM_DATA msg)
    {
        if (!teams.TryGetValue(msg.TeamId, out var team))
            teams[msg.TeamId] = team = [];
        foreach (var slot in msg.TeamList)
        {
            if (slot.HeroGuid > 0)
                team[slot.PosId] = slot.HeroGuid;
            else
                team.Remove(slot.PosId);
        }
        this.CallChangeEvent();
    }
}

/// <summary>Saved-team ids, as the wire carries them.</summary>
public enum TeamID_T
{
    None = 0,
    MagicTower = 1,
    Arena = 2,
    ClimbTower = 3,
    RoyalArena = 4,
    RoyalArenaDef = 5,
    GuildBoss = 6,
}
