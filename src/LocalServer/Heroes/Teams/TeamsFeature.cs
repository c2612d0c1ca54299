/*
 * Keeps each player's saved teams in TeamsState and changes them on request. OnNewPlayer fills the
 * starting teams, OnLogin sends them, and Register routes later requests to Update, which checks
 * the request, edits one team and answers through Sync. The array that TeamsState.Team returns is
 * the stored one, so writing to its slots changes the state with no further step. Starting teams,
 * joins and auto picks share the hero limit from TeamHeroMax.
 */
using Morvek.Schema;
using ReqType = Morvek.Schema.CL_UPDATE_TEAM_REQ.Types.REQ_TYPE;
using TeamEntry = Morvek.Schema.LC_SYNC_TEAM_DATA.Types.TEAM_DATA;

namespace Morvek.LocalServer;

/// <summary>
/// The six saved teams, sent at login with all six positions, empty ones too, team 1 last. A join
/// replaces a team, a leave empties positions, an auto pick takes the strongest heroes; each answer is
/// the team with all six positions.
/// </summary>
public sealed class TeamsFeature : IFeature
{
    /// <summary>
    /// The key passed to Tables.Config to look up the hero limit, not the limit itself.
    /// </summary>
    private const int TeamHeroMaxConfig = 4;
    private const int FirstTeam = 1;

    public LoginSlot LoginSlot => LoginSlot.Teams;

    /// <summary>
    /// Reads the heroes already in HeroesState, so they must be granted before this runs; with
    /// none, the teams stay empty.
    /// </summary>
    public void OnNewPlayer(NewPlayerContext context)
    {
        var teams = context.State<TeamsState>();
        var heroes = context.State<HeroesState>().Heroes;
        // A new player's heroes stand in the tower team; a veteran's strongest fill every team.
        var members = context.Start == PlayerStart.Veteran
            ? Strongest(context, heroes)
            : [.. heroes.Take(TeamHeroMax(context)).Select(h => h.Guid)];
        var last = context.Start == PlayerStart.Veteran ? TeamsState.TeamCount : FirstTeam;
        for (var id = FirstTeam; id <= last; id++)
        {
            var team = teams.Team(id);
            // Fills from position 0 up. TeamHeroMax caps the members at Positions, so the index
            // stays inside the array.
            for (var pos = 0; pos < members.Count; pos++)
                team[pos] = members[pos];
        }
    }

    public void OnLogin(LoginContext context)
    {
        var teams = context.State<TeamsState>();
        for (var id = FirstTeam + 1; id <= TeamsState.TeamCount; id++)
            context.Send(Sync(teams, id));
        context.Send(Sync(teams, FirstTeam));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_UPDATE_TEAM_REQ>(Update);

    /// <summary>
    /// Reading a team that was not stored yet adds an empty one to the state, because Team creates
    /// it.
    /// </summary>
    public static LC_SYNC_TEAM_DATA Sync(TeamsState teams, int teamId)
    {
        var sync = new LC_SYNC_TEAM_DATA { TeamId = teamId };
        var team = teams.Team(teamId);
        for (var pos = 0; pos < TeamsState.Positions; pos++)
            sync.TeamList.Add(new TeamEntry { PosId = pos, HeroGuid = team[pos] });
        return sync;
    }

    private static void Update(RequestContext context, CL_UPDATE_TEAM_REQ request)
    {
        // Checked before Team is called, which would otherwise store a new entry under whatever id
        // it is given.
        if (request.TeamIndex is < FirstTeam or > TeamsState.TeamCount)
            context.Refuse($"no team {request.TeamIndex}");
        var teams = context.State<TeamsState>();
        var team = teams.Team(request.TeamIndex);
        var heroes = context.State<HeroesState>();
        switch (request.ReqType)
        {
            case ReqType.JoinTeam:
                {
                    var positions = request.TeamList.Select(e => e.PosId).ToList();
                    var guids = request.TeamList.Select(e => e.HeroGuid).ToList();
                    // A repeat shows as a smaller distinct count: positions 0, 2, 2 give 2 against
                    // 3.
                    if (positions.Any(p => p is < 0 or >= TeamsState.Positions) || positions.Distinct().Count() != positions.Count)
                        context.Refuse("positions are 0 to 5, each once");
                    if (guids.Any(g => heroes.Find(g) is null) || guids.Distinct().Count() != guids.Count)
                        context.Refuse("each hero is the player's own, once");
                    if (guids.Count == 0 || guids.Count > TeamHeroMax(context))
                        context.Refuse($"a team holds 1 to {TeamHeroMax(context)} heroes");
                    Array.Clear(team);
                    foreach (var entry in request.TeamList)
                        team[entry.PosId] = entry.HeroGuid;
                    break;
                }
            case ReqType.LeaveTeam:
                // Only positions count here; the hero guids sent are ignored. A repeated position
                // does no harm, and a leave may empty the whole team.
                if (request.TeamList.Count == 0 || request.TeamList.Any(e => e.PosId is < 0 or >= TeamsState.Positions))
                    context.Refuse("positions are 0 to 5");
                foreach (var entry in request.TeamList)
                    team[entry.PosId] = 0;
                break;
            case ReqType.AutoTeam:
                {
                    var strongest = Strongest(context, heroes.Heroes);
                    if (strongest.Count == 0)
                        context.Refuse("no heroes");
                    // Cleared first because the pick may be shorter than the old team: with 3
                    // heroes, position 3 would keep its former one.
                    Array.Clear(team);
                    for (var pos = 0; pos < strongest.Count; pos++)
                        team[pos] = strongest[pos];
                    break;
                }
            default:
                context.Refuse($"team request {(int)request.ReqType} is not the client's");
                break;
        }
        context.Send(Sync(teams, request.TeamIndex));
    }

    /// <summary>
    /// Equal strength is settled by the lower guid, so the same heroes give the same order each
    /// time.
    /// </summary>
    private static List<long> Strongest(PlayerContext context, IEnumerable<OwnedHero> heroes) =>
        [.. heroes.OrderByDescending(h => HeroRules.Strength(context.Tables, h)).ThenBy(h => h.Guid).Take(TeamHeroMax(context)).Select(h => h.Guid)];

    // A missing constant allows the whole grid.
    private static int TeamHeroMax(PlayerContext context)
    {
        // A limit of 4 stays 4, 9 is cut to 6, and 0 or less becomes 6.
        var max = context.Tables.Config(TeamHeroMaxConfig);
        return max > 0 ? Math.Min(max, TeamsState.Positions) : TeamsState.Positions;
    }
}
