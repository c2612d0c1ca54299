using Morvek.Schema;
using ReqType = Morvek.Schema.CL_CLIMB_TOWER_REQ.Types.REQ_TYPE;
using RetType = Morvek.Schema.LC_RET_CLIMB_TOWER.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The climb tower: one level at a time, fought with the climb team, whose heroes may not be of a camp
/// the level bars. A won level is passed and pays its reward; a lost one changes nothing.
/// </summary>
public sealed class ClimbTowerFeature : IFeature
{
    /// <summary>The saved team the climb tower fights with.</summary>
    public const int ClimbTeam = 3;

    private const int Won = 1;
    private const int VeteranPassed = 12;

    public LoginSlot LoginSlot => LoginSlot.ClimbTower;

    public void OnNewPlayer(NewPlayerContext context)
    {
        if (context.Start == PlayerStart.Veteran)
            context.State<ClimbTowerState>().Passed = VeteranPassed;
    }

    /// <summary>Also at level 0: the client's next level is the one after it.</summary>
    public void OnLogin(LoginContext context) =>
        context.Send(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = context.State<ClimbTowerState>().Passed });

    public void Register(RequestHandlers handlers) => handlers.On<CL_CLIMB_TOWER_REQ>((context, request) =>
    {
        if (request.ReqType != ReqType.EndLevel)
            context.Refuse($"climb request {(int)request.ReqType} is not served");
        var state = context.State<ClimbTowerState>();
        var level = request.LevelId;
        var row = context.Tables.Get<TablePveClimbTower>().Find(level);
        if (level != state.Passed + 1 || row is null)
            context.Refuse($"climb level {level} is not open");
        var won = request.FightResult == Won;
        if (won && BarredHero(context, row) is { } barred)
            context.Refuse($"hero {barred} of a barred camp fought climb level {level}");

        context.Send(new LC_RET_CLIMB_TOWER
        {
            ReqType = RetType.EndLevel,
            LevelId = level,
            FightResult = won ? Won : 0,
            RewardId = won ? row.RewardId : 0,
        });
        context.Send(new LC_BATTLE_RESULT_RET { BattleResult = won ? Won : 0, RewardId = won ? row.RewardId : 0 });
        context.Raise(PlayEvent.ClimbFight);
        if (!won)
            return;
        state.Passed = level;
        context.Send(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = level });
        new RewardGrant(context).AddBundle(row.RewardId).Pay(RewardNotice.Floating);
        context.Raise(PlayEvent.ClimbLevelPassed, level);
    });

    // The climb team's hero of a camp the level bars, or none.
    private static long? BarredHero(RequestContext context, TablePveClimbTower row)
    {
        var heroes = context.State<HeroesState>();
        var infos = context.Tables.Get<TableHeroBaseInfo>();
        foreach (var guid in context.State<TeamsState>().Team(ClimbTeam))
        {
            if (guid != 0 && heroes.Find(guid) is { } hero && infos.Find(hero.DataId) is { } info
                && info.CampType != 0 && row.CampLimit.Contains(info.CampType))
                return guid;
        }
        return null;
    }
}
