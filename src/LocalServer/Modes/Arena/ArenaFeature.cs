/*
 * Runs the player's arena from first login to season change, keeping its progress in ArenaState
 * and its opponents' scores in the shared RivalPool objects. Login and the registered requests
 * first call Current, which resets the counts on a new day and the score on a new season, and then
 * act on the state it returns. A fight or refresh draws opponents through Offer, and Sync builds
 * the message that carries the result to the client. The code after a Refuse call relies on that
 * call not returning.
 */
using Morvek.Schema;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_ARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The arena: four opponents offered around the player's score, two beatable and two strong; a
/// reported fight moves the score both ways and gives points toward the point awards; a new division
/// pays its promotion reward once a season; the day's fights and refreshes are counted, and start again
/// at the day's turn; a new season starts the score again.
/// </summary>
public sealed class ArenaFeature : ITimedFeature
{
    public const int RefreshConfig = 8;
    public const int FreeConfig = 9;
    public const int TotalConfig = 10;
    private const int DayTurnConfig = 16;
    private const int Offered = 4;
    private const int Won = 1;
    private const int NewPlayerScore = 800;
    private const int VeteranScore = 1650;
    private const int VeteranPoints = 70;
    private const int WinPoints = 20;
    private const int LossPoints = 8;
    /// <summary>
    /// Against an equal rival a win gives 30 and a loss costs 16. Each full DiffStep of score
    /// difference shifts either by one, within the least and most values below.
    /// </summary>
    private const int BaseGain = 30;
    private const int BaseLoss = 16;
    private const int DiffStep = 20;
    private const int LeastGain = 10;
    private const int MostGain = 60;
    private const int LeastLoss = 4;
    private const int MostLoss = 40;

    public LoginSlot LoginSlot => LoginSlot.Arena;

    public void OnNewPlayer(NewPlayerContext context)
    {
        var arena = context.State<ArenaState>();
        var veteran = context.Start == PlayerStart.Veteran;
        arena.Score = veteran ? VeteranScore : NewPlayerScore;
        arena.Point = veteran ? VeteranPoints : 0;
        // Bit 0 marks point award 0 as already claimed for a veteran.
        arena.PointAwardFlag = veteran ? 1 : 0;
        arena.FirstFight = !veteran;
        // Without this, Current would see the season change from 0 to at least 1 and reset a
        // veteran's 1650 to 800.
        arena.Season = ArenaCalendar.Season(context.Tables, context.Now);
    }

    public void OnLogin(LoginContext context)
    {
        var arena = Current(context);
        // The first offer is the nearest two on each side; later ones are drawn.
        if (arena.Opponents.Count == 0)
            Offer(context, arena, null);
        context.Send(Sync(context, arena, SyncType.All));
    }

    /// <summary>The day's counts started again are pushed at the turn: an open arena then offers what is taken.</summary>
    public void OnTick(PushContext context)
    {
        // The stored day is compared before Current runs, because Current overwrites it; the push
        // therefore goes out once per turn of the day.
        if (context.State<ArenaState>().Day != Today(context))
            context.Send(Sync(context, Current(context), SyncType.Self));
    }

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_ARENA_OP_REQ>((context, request) =>
        {
            var arena = Current(context);
            switch (request.ReqType)
            {
                case ReqType.PointAward:
                    Claim(context, arena, request.OpParam);
                    break;
                case ReqType.RefreshEnemy:
                    if (arena.RefreshTimes >= context.Tables.Config(RefreshConfig))
                        context.Refuse("no refreshes left today");
                    arena.RefreshTimes++;
                    Offer(context, arena, context.Chance);
                    context.Send(Sync(context, arena, SyncType.All));
                    break;
                case ReqType.Fitht:
                    // Any OpParam2 other than 1 is taken as a loss.
                    Fight(context, arena, request.OpParam, request.OpParam2 == Won);
                    break;
                default:
                    context.Refuse($"arena request {(int)request.ReqType} is not served");
                    break;
            }
        });
        handlers.On<CL_ARENA_TEAM_UPDATE>((context, request) =>
        {
            // The line-up is read in full before the state is touched, so a refused one leaves the
            // old defence in place.
            if (!DefenceHero.TryRead(context, request.Hero, out var heroes))
                context.Refuse("the defence line-up names a hero the player does not have");
            var arena = Current(context);
            arena.Defence = heroes;
            arena.DefenceFc = Math.Max(0, request.Fc);
            context.Send(Sync(context, arena, SyncType.Self));
        });
    }

    /// <summary>The arena state with the day's counts and the season brought up to now.</summary>
    public static ArenaState Current(PlayerContext context)
    {
        var arena = context.State<ArenaState>();
        var day = Today(context);
        // Day starts at long.MinValue, so a new state always takes this branch once.
        if (arena.Day != day)
        {
            arena.Day = day;
            arena.FreeTimes = 0;
            arena.TotalTimes = 0;
            arena.RefreshTimes = 0;
        }
        var season = ArenaCalendar.Season(context.Tables, context.Now);
        if (arena.Season != season)
        {
            // A new season: everyone starts over from the bottom of silver's reach.
            arena.Season = season;
            arena.Score = NewPlayerScore;
            arena.Point = 0;
            arena.PointAwardFlag = 0;
            arena.DivisionAwardFlag = 0;
            // The old offer was drawn around the old score; once the list is empty, the next login
            // makes a new one.
            arena.Opponents.Clear();
        }
        return arena;
    }

    private static long Today(PlayerContext context) => ArenaCalendar.Day(context.NowMs, context.Tables.Config(DayTurnConfig));

    /// <summary>The division of a score by the division bands, the lowest key first; outside every band, or below 1, the first.</summary>
    public static int Division(ServerTables tables, int score)
    {
        const int First = 1, Last = 5;
        if (score < 1)
            return First;
        for (var key = First; key <= Last; key++)
        {
            // A key without a row is skipped, and both ends of a band belong to it.
            if (tables.Get<TableArenaDivision>().Find(key) is { } row && row.MinScore <= score && score <= row.MaxScore)
                return key;
        }
        return First;
    }

    private static void Claim(RequestContext context, ArenaState arena, int index)
    {
        var awards = context.Tables.Get<TableArenaPointAward>().Rows;
        // Claims are kept as bits of one int, hence the limit of 32 beside the table's own size.
        // Index 2, for example, is tested and set as bit value 4.
        if (index < 0 || index >= awards.Count || index >= 32)
            context.Refuse($"no point award {index}");
        if ((arena.PointAwardFlag & (1 << index)) != 0)
            context.Refuse($"point award {index} is claimed already");
        if (arena.Point < awards[index].Point)
            context.Refuse($"point award {index} is not reached");
        // The bit is set before the reward is paid, so a repeated claim is refused. Points are
        // only compared with the threshold, not spent.
        arena.PointAwardFlag |= 1 << index;
        context.Send(Sync(context, arena, SyncType.Self));
        new RewardGrant(context).AddBundle(awards[index].RewardId).Pay(RewardNotice.Window);
    }

    private static void Fight(RequestContext context, ArenaState arena, int index, bool won)
    {
        // The index refers to the list last offered, which holds guids; the rival itself comes
        // from the pool, so the score changes below are made on the pool's object.
        var rival = index >= 0 && index < arena.Opponents.Count ? RivalPool.Of(context).Find(r => r.Guid == arena.Opponents[index]) : null;
        if (rival is null)
            context.Refuse($"no opponent {index} on offer");
        // Both counters rise together with each fight, so the lower of the two limits ends the
        // day.
        if (arena.FreeTimes >= context.Tables.Config(FreeConfig) || arena.TotalTimes >= context.Tables.Config(TotalConfig))
            context.Refuse("no arena fights left today");
        arena.FreeTimes++;
        arena.TotalTimes++;
        arena.FirstFight = false;
        // Taken before the score moves, so that the division afterwards can be compared with it.
        var before = Division(context.Tables, arena.Score);
        // Beating a stronger rival is worth more, losing to a weaker one costs more.
        var diff = (rival.ArenaScore - arena.Score) / DiffStep;
        if (won)
        {
            // At 800 against 1000, diff is 200 / 20 = 10: the player gains 40 and the rival loses
            // 20. Differences under 20 divide to 0.
            var gain = Math.Clamp(BaseGain + diff, LeastGain, MostGain);
            arena.Score += gain;
            rival.ArenaScore = Math.Max(0, rival.ArenaScore - gain / 2);
            arena.Point += WinPoints;
        }
        else
        {
            // At 800 against 600, diff is -10: the player loses 16 + 10 = 26 and the rival gains
            // 13.
            var loss = Math.Clamp(BaseLoss - diff, LeastLoss, MostLoss);
            arena.Score = Math.Max(0, arena.Score - loss);
            rival.ArenaScore += loss / 2;
            arena.Point += LossPoints;
        }
        // Each offered opponent is fought once: the report is answered with a fresh offer.
        Offer(context, arena, context.Chance);
        context.Send(Sync(context, arena, SyncType.All));
        var after = Division(context.Tables, arena.Score);
        // Only a rise pays, and the division's bit stops a second payment when the player drops
        // and climbs again within the season.
        if (after > before && (arena.DivisionAwardFlag & (1 << after)) == 0
            && context.Tables.Get<TableArenaDivision>().Find(after) is { UpRewardId: > 0 } row)
        {
            arena.DivisionAwardFlag |= 1 << after;
            new RewardGrant(context).AddBundle(row.UpRewardId).Pay(RewardNotice.Window);
        }
    }

    /// <summary>Two rivals from just below the score and two from just above, strongest first.</summary>
    private static void Offer(PlayerContext context, ArenaState arena, IChance? chance)
    {
        var rivals = RivalPool.Of(context).OrderBy(r => r.ArenaScore).ToList();
        var split = rivals.FindIndex(r => r.ArenaScore >= arena.Score);
        // No rival scores as high as the player, so the whole pool lies below.
        if (split < 0)
            split = rivals.Count;
        // Up to six candidates are kept on each side, which gives a random draw some choice while
        // staying near the player's score.
        var below = rivals.Take(split).TakeLast(Offered + 2).ToList();
        var above = rivals.Skip(split).Take(Offered + 2).ToList();
        var picked = new List<Rival>(Offered);
        Pick(chance, below, picked, Offered / 2, nearestLast: true);
        Pick(chance, above, picked, Offered - picked.Count, nearestLast: false);
        // Fills up from below when too few stand above: with one rival above, the calls pick 2, 1
        // and 1. When too few stand below, the call before this one already asks for more.
        Pick(chance, below, picked, Offered - picked.Count, nearestLast: true);
        arena.Opponents = [.. picked.OrderByDescending(r => r.ArenaScore).Select(r => r.Guid)];
    }

    /// <summary>
    /// Without a chance the nearest rival is taken: the last of the ascending list below the score,
    /// the first of the one above. Picked rivals leave the list, so none is offered twice, and a
    /// short list ends the loop early.
    /// </summary>
    private static void Pick(IChance? chance, List<Rival> from, List<Rival> into, int count, bool nearestLast)
    {
        for (var i = 0; i < count && from.Count > 0; i++)
        {
            var rival = from[chance?.Next(from.Count) ?? (nearestLast ? from.Count - 1 : 0)];
            from.Remove(rival);
            into.Add(rival);
        }
    }

    public static LC_SYNC_ARENA_DATA Sync(PlayerContext context, ArenaState arena, SyncType type)
    {
        var sync = new LC_SYNC_ARENA_DATA { Type = type };
        // Self carries only the player's own part, Enemy only the opponents, and All both.
        if (type != SyncType.Enemy)
        {
            sync.Point = arena.Point;
            sync.PointAwardFlag = arena.PointAwardFlag;
            sync.FreeTimes = arena.FreeTimes;
            sync.TotalTimes = arena.TotalTimes;
            sync.RefreshTimes = arena.RefreshTimes;
            sync.Season = arena.Season;
            sync.Score = arena.Score;
            sync.DivisionAwardFlag = arena.DivisionAwardFlag;
            sync.Fc = arena.DefenceFc;
            sync.DefTeamData.Add(DefenceHero.Records(arena.Defence));
            sync.FirstFlag = arena.FirstFight ? 1 : 0;
        }
        if (type != SyncType.Self)
        {
            var rivals = RivalPool.Of(context);
            foreach (var guid in arena.Opponents)
            {
                // Entries follow the order of arena.Opponents, because a fight report names its
                // opponent by index in that list.
                if (rivals.Find(r => r.Guid == guid) is { } rival)
                    sync.EnemyData.Add(RivalPool.Entry(context, rival, rival.Level, rival.ArenaScore));
            }
        }
        return sync;
    }
}
