/*
 * Tracks a player's daily missions in MissionsState, from counted play to claimed reward. OnPlay
 * turns play events, plus those Inferred reads from the request being served, into progress on the
 * matching table rows; Claim checks a row through StateOf, records it and pays. A mission's state
 * is not stored but worked out from progress, points, claims and player level whenever it is
 * needed. Login, tick, play and claim all call Renew before using the state, so nothing is counted
 * or claimed against a day that is over. Changes go out through Sync, which sends the complete
 * list.
 */
using Morvek.Schema;
using MissionRecord = Morvek.Schema.LC_SYNC_DAILY_MISSION_UPDATE.Types.DAILY_MISSION_DATA;

namespace Morvek.LocalServer;

/// <summary>
/// The daily missions: each counts something the player does (what the other features raise, and the
/// requests of features that raise nothing), is claimed once complete for its reward and activity
/// points, and the five points boxes open at 20, 40 ... 100 points. Everything starts again at
/// midnight UTC.
/// </summary>
public sealed class MissionsFeature : IPlayListener, ITimedFeature
{
    /// <summary>
    /// Rows of this type are the points boxes: they are measured by activity points and gain no
    /// progress from play.
    /// </summary>
    private const int PointsMission = 0;
    private const int BoxCount = 5;
    private const int BoxSpacing = 20;
    private const int MaxPoints = 100;

    private const int StateComplete = 1;
    private const int StateAccept = 2;
    private const int StateLimit = 3;
    private const int StateClaimed = 4;

    // Mission kinds (the row's MissionType) and what each counts.
    private static readonly Dictionary<PlayEvent, int> Kinds = new()
    {
        [PlayEvent.TowerFight] = 1,
        [PlayEvent.SummonByTicket] = 2,
        [PlayEvent.SummonByDiamond] = 3,
        [PlayEvent.CoinsBought] = 4,
        [PlayEvent.IdleCollected] = 5,
        [PlayEvent.ArenaFight] = 6,
        [PlayEvent.ValleyFight] = 7,
        [PlayEvent.HeroLevelUp] = 9,
        [PlayEvent.EquipEnhanced] = 10,
        [PlayEvent.GuildContribution] = 12,
        [PlayEvent.ExpeditionFight] = 14,
        [PlayEvent.RoyalArenaFight] = 15,
        [PlayEvent.ClimbFight] = 16,
        [PlayEvent.GuildBossFight] = 17,
    };

    public LoginSlot LoginSlot => LoginSlot.Missions;

    public void OnLogin(LoginContext context)
    {
        var state = context.State<MissionsState>();
        // The result is ignored because a login sends the list whether or not a new day began.
        Renew(context, state);
        context.Send(Sync(context, state));
    }

    /// <summary>A new day is pushed as it begins.</summary>
    public void OnTick(PushContext context)
    {
        var state = context.State<MissionsState>();
        // The very first day also resets the state but returns false, so only a change from an
        // earlier day is pushed.
        if (Renew(context, state))
            context.Send(Sync(context, state));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_DAILY_MISSION_COMPLETE>(Claim);

    public void OnPlay(LinkContext context, IReadOnlyList<PlayCount> events)
    {
        // Copied so that the inferred counts can be added to a list the caller hands over as
        // read-only.
        var counted = new List<PlayCount>(events);
        if (context is RequestContext request)
            counted.AddRange(Inferred(request));
        if (counted.Count == 0)
            return;
        var state = context.State<MissionsState>();
        Renew(context, state);
        var changed = false;
        foreach (var row in context.Tables.Get<TableDailyMission>().Rows)
        {
            // Skipping the points rows also matters for events missing from Kinds: they look up as
            // 0, the same value as PointsMission, and would otherwise count towards the boxes.
            // Player level is not checked, so a mission still locked gathers progress that shows
            // once it unlocks.
            if (row.MissionType == PointsMission || state.Claimed.Contains(row.Id))
                continue;
            var made = counted.Where(c => Kinds.GetValueOrDefault(c.Event) == row.MissionType && !IsPassedEvent(c.Event)).Sum(c => c.Count);
            if (made <= 0)
                continue;
            var before = state.Progress.GetValueOrDefault(row.Id);
            // Added as long and capped, so the total cannot wrap to a negative number. Progress
            // may pass the goal: with a goal of 3, 2 made and 5 more are stored as 7.
            state.Progress[row.Id] = (int)Math.Min(int.MaxValue, (long)before + made);
            changed = true;
        }
        if (changed)
            context.Send(Sync(context, state));
    }

    private static void Claim(RequestContext context, CL_DAILY_MISSION_COMPLETE request)
    {
        var state = context.State<MissionsState>();
        Renew(context, state);
        if (context.Tables.Get<TableDailyMission>().Find(request.MissionId) is not { } row)
        {
            context.Refuse($"no mission {request.MissionId}");
            return;
        }
        if (state.Claimed.Contains(row.Id))
            context.Refuse($"mission {row.Id} is claimed already");
        // Covers ordinary missions and points boxes alike, since StateOf applies the rule that
        // fits the row.
        if (StateOf(context, state, row) != StateComplete)
            context.Refuse($"mission {row.Id} is not complete");
        state.Claimed.Add(row.Id);
        // Opening a box earns no points. The total stops at 100, so 90 points and a mission worth
        // 20 give 100.
        if (row.MissionType != PointsMission)
            state.Points = Math.Min(MaxPoints, state.Points + row.ActiveValue);
        // Paid before the sync because the reward may hold experience that raises the player's
        // level, and the sync reports that level and the missions it unlocks.
        new RewardGrant(context).AddBundle(row.RewardId).Pay(RewardNotice.Window);
        context.Send(Sync(context, state));
    }

    /// <summary>
    /// The order of the checks decides the result: a claim outranks everything, then boxes go by
    /// points alone, and only ordinary missions look at the level lock before their progress.
    /// </summary>
    private static int StateOf(PlayerContext context, MissionsState state, TableDailyMission row)
    {
        if (state.Claimed.Contains(row.Id))
            return StateClaimed;
        // The row id gives the threshold: box 3 completes at 60 points. A points row with an id
        // outside 1 to 5 never completes.
        if (row.MissionType == PointsMission)
            return row.Id is >= 1 and <= BoxCount && state.Points >= BoxSpacing * row.Id ? StateComplete : StateAccept;
        // A row whose FunctionId is 0 or has no entry in the function table is not locked.
        if (row.FunctionId > 0 && context.Tables.Get<TableFunctionInfo>().Find(row.FunctionId) is { } feature
            && context.State<PlayerBaseState>().Level < feature.PlayerLevel)
            return StateLimit;
        return state.Progress.GetValueOrDefault(row.Id) >= row.GoalParam ? StateComplete : StateAccept;
    }

    // The counts of features that raise nothing of their own, read from their requests and answers.
    private static IEnumerable<PlayCount> Inferred(RequestContext context)
    {
        switch (context.Request)
        {
            // Counts what the answer in the outbox says was drawn, so the handler must have
            // answered first; a draw of ten counts 10, and a request without drawn entries counts
            // nothing.
            case CL_RECRUIT_REQ recruit when context.Outbox.OfType<LC_RECRUIT_RET>().FirstOrDefault() is { DataId.Count: > 0 } drawn:
                yield return new PlayCount(recruit.RecruitType <= 1 ? PlayEvent.SummonByTicket : PlayEvent.SummonByDiamond, drawn.DataId.Count);
                break;
            case CL_UPDATE_HERO_LEVEL_REQ:
                yield return new PlayCount(PlayEvent.HeroLevelUp, 1);
                break;
            // One request counts once, however many levels an automatic enhancement gains.
            case CL_EQUIP_REQ { ReqType: CL_EQUIP_REQ.Types.REQ_TYPE.Enhance or CL_EQUIP_REQ.Types.REQ_TYPE.AutoEnhance }:
                yield return new PlayCount(PlayEvent.EquipEnhanced, 1);
                break;
            case CL_MONEY_CONVERSION:
                yield return new PlayCount(PlayEvent.CoinsBought, 1);
                break;
            case CL_ARENA_OP_REQ { ReqType: CL_ARENA_OP_REQ.Types.REQ_TYPE.Fitht }:
                yield return new PlayCount(PlayEvent.ArenaFight, 1);
                break;
            case CL_ROYALARENA_OP_REQ { ReqType: CL_ROYALARENA_OP_REQ.Types.REQ_TYPE.Fitht }:
                yield return new PlayCount(PlayEvent.RoyalArenaFight, 1);
                break;
            case CL_GUILD_BOSS_OP_REQ { OpType: CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE.FightBossEnd }:
                yield return new PlayCount(PlayEvent.GuildBossFight, 1);
                break;
        }
    }

    // Events that carry a level rather than a count; tasks read them, missions do not.
    private static bool IsPassedEvent(PlayEvent e) => e is PlayEvent.TowerLevelPassed or PlayEvent.ClimbLevelPassed;

    /// <summary>Starts a new day when the last one is over; true when it followed an earlier day.</summary>
    private static bool Renew(LinkContext context, MissionsState state)
    {
        // A RefreshTime of 0 means no day has begun yet. The reset moment itself already belongs
        // to the new day.
        if (state.RefreshTime != 0 && context.NowMs < state.RefreshTime)
            return false;
        var first = state.RefreshTime == 0;
        // Reckoned from the present rather than from the old reset time, so a player away for
        // several days gets a single reset.
        state.RefreshTime = MagicValleyFeature.NextMidnight(context.Now);
        state.Progress.Clear();
        state.Claimed.Clear();
        state.Points = 0;
        return !first;
    }

    /// <summary>
    /// Builds the whole list in id order. Param carries the shared points total for a box and the
    /// row's own count for a mission, and claimed rows stay in the list with the progress they had.
    /// </summary>
    private static LC_SYNC_DAILY_MISSION_UPDATE Sync(PlayerContext context, MissionsState state)
    {
        var level = context.State<PlayerBaseState>().Level;
        var sync = new LC_SYNC_DAILY_MISSION_UPDATE { ActiveProgress = state.Points, RefreshTime = state.RefreshTime };
        foreach (var row in context.Tables.Get<TableDailyMission>().Rows.OrderBy(r => r.Id))
        {
            sync.DailyMissionList.Add(new MissionRecord
            {
                MissionId = row.Id,
                State = StateOf(context, state, row),
                Param = row.MissionType == PointsMission ? state.Points : state.Progress.GetValueOrDefault(row.Id),
                MissionType = row.MissionType,
                PlayerLv = level,
            });
        }
        return sync;
    }
}
