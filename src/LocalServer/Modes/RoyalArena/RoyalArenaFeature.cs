using Morvek.Schema;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The royal arena: a ladder by place, the rivals on it strongest first. The player joins it when
/// they first set a defence team, below every rival whose team is stronger; the ladder shown is the
/// six places around theirs, three above to aim at and two below; beating someone higher swaps the
/// two places. Fights and points are counted as in the arena, the day's fights starting again at its turn.
/// </summary>
public sealed class RoyalArenaFeature : ITimedFeature
{
    private const int FreeConfig = 34;
    private const int TotalConfig = 35;
    private const int DayTurnConfig = 36;
    public const int ShownPlaces = 6;
    private const int ShownAbove = 3;
    private const int Won = 1;
    private const int WinPoints = 20;
    private const int LossPoints = 8;

    public LoginSlot LoginSlot => LoginSlot.RoyalArena;

    public void OnNewPlayer(NewPlayerContext context) => context.State<RoyalArenaState>().Season = ArenaCalendar.Season(context.Tables, context.Now);

    public void OnLogin(LoginContext context) => context.Send(Sync(context, Current(context), SyncType.Self));

    /// <summary>The day's fights started again are pushed at the turn; the ladder, whose arrival opens a screen, is not.</summary>
    public void OnTick(PushContext context)
    {
        if (context.State<RoyalArenaState>().Day != Today(context))
            context.Send(Sync(context, Current(context), SyncType.Self));
    }

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_ROYALARENA_OP_REQ>((context, request) =>
        {
            var royal = Current(context);
            switch (request.ReqType)
            {
                case ReqType.PointAward:
                    Claim(context, royal, request.OpParam);
                    break;
                case ReqType.RefreshEnemy:
                    context.Send(Sync(context, royal, SyncType.Enemy));
                    break;
                case ReqType.Fitht:
                    Fight(context, royal, request.OpParam, request.OpParam2 == Won);
                    break;
                default:
                    context.Refuse($"royal arena request {(int)request.ReqType} is not served");
                    break;
            }
        });
        handlers.On<CL_ROYALARENA_TEAM_UPDATE>((context, request) =>
        {
            if (!DefenceHero.TryRead(context, request.Hero, out var heroes))
                context.Refuse("the defence line-up names a hero the player does not have");
            if (heroes.Count == 0)
                context.Refuse("a defence line-up needs a hero");
            var royal = Current(context);
            royal.Defence = heroes;
            royal.DefenceFc = Math.Max(0, request.Fc);
            var first = !royal.DefenceSet;
            royal.DefenceSet = true;
            if (!royal.Ladder.Contains(context.Player.Guid))
                royal.Ladder.Insert(JoiningPlace(context, royal), context.Player.Guid);
            context.Send(Sync(context, royal, SyncType.Self));
            // The first team puts the player on the ladder: it is shown at once.
            if (first)
                context.Send(Sync(context, royal, SyncType.Enemy));
        });
    }

    /// <summary>The state with the ladder made, and the day's counts and the season brought up to now.</summary>
    public static RoyalArenaState Current(PlayerContext context)
    {
        var royal = context.State<RoyalArenaState>();
        if (royal.Ladder.Count == 0)
            royal.Ladder = [.. RivalPool.Of(context).OrderByDescending(r => RivalPool.TeamPower(context.Tables, r)).ThenByDescending(r => r.Strength).Select(r => r.Guid)];
        var day = Today(context);
        if (royal.Day != day)
        {
            royal.Day = day;
            royal.FreeTimes = 0;
            royal.TotalTimes = 0;
        }
        var season = ArenaCalendar.Season(context.Tables, context.Now);
        if (royal.Season != season)
        {
            // The places stand; the season's points start again.
            royal.Season = season;
            royal.Point = 0;
            royal.PointAwardFlag = 0;
        }
        return royal;
    }

    private static long Today(PlayerContext context) => ArenaCalendar.Day(context.NowMs, context.Tables.Config(DayTurnConfig));

    /// <summary>The player's place, 1 first; 0 while not on the ladder.</summary>
    public static int Place(PlayerContext context, RoyalArenaState royal) => royal.Ladder.IndexOf(context.Player.Guid) + 1;

    private static void Claim(RequestContext context, RoyalArenaState royal, long index)
    {
        var awards = context.Tables.Get<TableRoyalArenaPointAward>().Rows;
        if (index < 0 || index >= awards.Count || index >= 32)
            context.Refuse($"no royal point award {index}");
        var bit = 1 << (int)index;
        if ((royal.PointAwardFlag & bit) != 0)
            context.Refuse($"royal point award {index} is claimed already");
        if (royal.Point < awards[(int)index].Point)
            context.Refuse($"royal point award {index} is not reached");
        royal.PointAwardFlag |= bit;
        context.Send(Sync(context, royal, SyncType.Self));
        new RewardGrant(context).AddBundle(awards[(int)index].RewardId).Pay(RewardNotice.Window);
    }

    private static void Fight(RequestContext context, RoyalArenaState royal, long opponent, bool won)
    {
        var me = context.Player.Guid;
        if (opponent == me || !royal.Shown.Contains(opponent) || !royal.Ladder.Contains(opponent))
            context.Refuse($"{opponent} is not on the ladder shown");
        if (!royal.DefenceSet)
            context.Refuse("no defence team set");
        if (royal.FreeTimes >= context.Tables.Config(FreeConfig) || royal.TotalTimes >= context.Tables.Config(TotalConfig))
            context.Refuse("no royal arena fights left today");
        royal.FreeTimes++;
        royal.TotalTimes++;
        royal.Point += won ? WinPoints : LossPoints;
        var mine = royal.Ladder.IndexOf(me);
        var theirs = royal.Ladder.IndexOf(opponent);
        if (won && theirs < mine)
            (royal.Ladder[mine], royal.Ladder[theirs]) = (opponent, me);
        // The fight is answered once: the entry can be challenged again only from a fresh ladder.
        royal.Shown.Remove(opponent);
        context.Send(Sync(context, royal, SyncType.Self));
    }

    // The first place below the rivals whose teams are stronger than the player's defence.
    private static int JoiningPlace(PlayerContext context, RoyalArenaState royal)
    {
        var rivals = context.State<RivalsState>();
        var place = 0;
        while (place < royal.Ladder.Count && rivals.Find(royal.Ladder[place]) is { } rival && RivalPool.TeamPower(context.Tables, rival) > royal.DefenceFc)
            place++;
        return place;
    }

    /// <summary>
    /// Six places: three above the player's and two below, shifted to stay on the ladder at its top and
    /// foot; the bottom six before the player is on it.
    /// </summary>
    private static List<long> Around(PlayerContext context, RoyalArenaState royal)
    {
        var mine = royal.Ladder.IndexOf(context.Player.Guid);
        var first = mine >= 0 ? mine - ShownAbove : royal.Ladder.Count - ShownPlaces;
        first = Math.Max(0, Math.Min(first, royal.Ladder.Count - ShownPlaces));
        var end = Math.Min(royal.Ladder.Count, first + ShownPlaces);
        return royal.Ladder.GetRange(first, end - first);
    }

    public static PB_USER_FULL_DATA LadderEntry(PlayerContext context, RoyalArenaState royal, long guid, int place)
    {
        if (guid == context.Player.Guid)
        {
            var entry = RivalPool.Entry(context, place, 0, royal.DefenceFc, royal.Defence);
            // The ladder shows each place's hero: the player's head when it is a hero, else their first defender.
            if (ItemClass.Of(entry.Base.Icon) != ItemClass.Hero && royal.Defence.Count > 0)
                entry.Base.Icon = royal.Defence[0].DataId;
            return entry;
        }
        var rival = context.State<RivalsState>().Find(guid)!;
        return RivalPool.Entry(context, rival, place, 0);
    }

    public static LC_SYNC_ROYALARENA_DATA Sync(PlayerContext context, RoyalArenaState royal, SyncType type)
    {
        var sync = new LC_SYNC_ROYALARENA_DATA { Type = type };
        if (type != SyncType.Enemy)
        {
            sync.Point = royal.Point;
            sync.PointAwardFlag = royal.PointAwardFlag;
            sync.FreeTimes = royal.FreeTimes;
            sync.TotalTimes = royal.TotalTimes;
            sync.Season = royal.Season;
            sync.Fc = royal.DefenceFc;
            sync.IsSetDefTeam = royal.DefenceSet ? 1 : 0;
            sync.DefTeamData.Add(DefenceHero.Records(royal.Defence));
        }
        if (type != SyncType.Self)
        {
            royal.Shown = Around(context, royal);
            foreach (var guid in royal.Shown)
                sync.EnemyData.Add(LadderEntry(context, royal, guid, royal.Ladder.IndexOf(guid) + 1));
        }
        return sync;
    }
}
