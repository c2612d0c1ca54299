/*
 * Builds five reward lists from table rows and the player's progress, and pays their entries on
 * request. The Sync method makes the message for one list or for all of them, and its entries
 * decide what Claim accepts for sign-in and the seven days. ActivityState.Sent holds a signature
 * of each list as last sent: login and claims refresh it, and OnTick compares against it to push
 * only lists that differ. A claim is recorded in the state before the list is rebuilt, so the
 * answer already shows it as taken.
 */
using Morvek.Schema;
using Entry = Morvek.Schema.LC_SYNC_ACTIVITY_DATA.Types.DATA_INFO;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// Sign-in (one entry a day, claimed in turn), the seven days (day n opens n days after the first),
/// and the new player's goals: tower levels passed, player levels reached and summons made. Each entry
/// pays its reward once. Days turn at the daily reset hour; a push tells the client when an entry
/// becomes due, at a new day or through progress made elsewhere.
/// </summary>
public sealed class ActivityFeature : ITimedFeature
{
    /// <summary>Configuration row: the hour (UTC) at which the daily activities turn.</summary>
    public const int DailyDiffDayHour = 21;

    /// <summary>The kinds of the new-player rows.</summary>
    public const int AdventureType = 1;
    public const int LevelUpType = 2;
    public const int RecruitType = 3;

    /// <summary>
    /// Stands for all lists in one message, so it is not in Lists and has no signature of its own.
    /// </summary>
    private const int SyncAll = 0;
    private const int SyncSignIn = 1;
    private const int SyncSevenDay = 2;
    private const int SyncLevelUp = 3;
    private const int SyncAdventure = 4;
    private const int SyncRecruit = 5;
    private static readonly int[] Lists = [SyncSignIn, SyncSevenDay, SyncLevelUp, SyncAdventure, SyncRecruit];

    public LoginSlot LoginSlot => LoginSlot.Activities;

    /// <summary>
    /// The seven days are counted from this number; without it they would count from day 0 and all
    /// be open at once.
    /// </summary>
    public void OnNewPlayer(NewPlayerContext context) => context.State<ActivityState>().SevenDayStart = Today(context);

    public void OnLogin(LoginContext context)
    {
        var state = context.State<ActivityState>();
        var all = Sync(context, SyncAll);
        // Signatures are taken list by list, although one combined message goes out, because
        // OnTick compares single lists. The combined message carries another sync type and could
        // never match. Skipping this would make the first tick send again what login just sent.
        foreach (var list in Lists)
            state.Sent[list] = Signature(Sync(context, list));
        context.Send(all);
    }

    /// <summary>The lists whose entries changed since they were last sent: a new day, or progress made elsewhere.</summary>
    public void OnTick(PushContext context)
    {
        var state = context.State<ActivityState>();
        foreach (var list in Lists)
        {
            // Rebuilding the list is what notices a new day: the next sign-in entry turns
            // claimable when the day number rises, and the signature changes with it.
            var sync = Sync(context, list);
            var signature = Signature(sync);
            if (state.Sent.GetValueOrDefault(list) == signature)
                continue;
            state.Sent[list] = signature;
            context.Send(sync);
        }
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_ACTIVITY_REQ>(Claim);

    private static void Claim(RequestContext context, CL_ACTIVITY_REQ request)
    {
        var state = context.State<ActivityState>();
        // Only the new-player lists use the position; -1 stands for a request without one and is
        // refused there.
        var position = request.Params.Count > 0 ? request.Params[0] : -1;
        int list, rewardId;
        switch (request.ReqType)
        {
            case ReqType.Signin:
                list = SyncSignIn;
                var signIn = SignIn(context);
                // The count is tested first, so that once all entries are claimed the index is not
                // read past the end.
                if (state.SignInClaimed >= signIn.Count || !signIn[state.SignInClaimed].CanGet)
                    context.Refuse("no sign-in reward is due");
                // The reward is read before the counter moves on, otherwise the following entry's
                // reward would be paid.
                rewardId = signIn[state.SignInClaimed].RewardId;
                state.SignInClaimed++;
                state.LastSignInDay = Today(context);
                break;
            case ReqType.Sevenday:
                list = SyncSevenDay;
                var days = SevenDay(context);
                // The client does not choose the day: the earliest open, unclaimed one is taken.
                // After missed days, repeated requests collect them in order.
                var day = days.FindIndex(d => d.CanGet && !d.Get);
                if (day < 0)
                    context.Refuse("no seven-day reward is due");
                rewardId = days[day].RewardId;
                // Stores the position in id order, not the row id, so a row inserted ahead of
                // others would shift which days count as claimed.
                state.SevenDayClaimed.Add(day);
                break;
            case ReqType.Nplevel or ReqType.Npadventure or ReqType.Nprecruit:
                var type = request.ReqType switch
                {
                    ReqType.Nplevel => LevelUpType,
                    ReqType.Npadventure => AdventureType,
                    _ => RecruitType,
                };
                list = type switch
                {
                    LevelUpType => SyncLevelUp,
                    AdventureType => SyncAdventure,
                    _ => SyncRecruit,
                };
                var rows = NewPlayerRows(context, type);
                // The position counts from 0 in the same id order in which NewPlayer lists the
                // entries, so both must go on using NewPlayerRows.
                if (position < 0 || position >= rows.Count)
                    context.Refuse($"no new-player entry {position}");
                var row = rows[position];
                // A row already claimed and a goal not yet reached get the same refusal.
                if (state.NewPlayerClaimed.Contains(row.Id) || !Reached(context, row))
                    context.Refuse($"new-player entry {position} is not due");
                rewardId = row.RewardId;
                state.NewPlayerClaimed.Add(row.Id);
                break;
            default:
                context.Refuse($"activity request {(int)request.ReqType} is not served");
                // Needed for the compiler too: on this path neither list nor rewardId has a value
                // for the code below.
                return;
        }
        // Built after the claim was stored. Recording its signature keeps the next tick from
        // sending the same list again.
        var sync = Sync(context, list);
        state.Sent[list] = Signature(sync);
        context.Send(sync);
        new RewardGrant(context).AddBundle(rewardId).Pay(RewardNotice.Window);
    }

    /// <summary>The entries of one list (or of all five), as the client shows them.</summary>
    private static LC_SYNC_ACTIVITY_DATA Sync(PlayerContext context, int syncType)
    {
        var sync = new LC_SYNC_ACTIVITY_DATA { SyncType = syncType };
        bool Has(int list) => syncType == SyncAll || syncType == list;
        if (Has(SyncSignIn))
            sync.SignInData.Add(SignIn(context));
        if (Has(SyncSevenDay))
            sync.SevenDayData.Add(SevenDay(context));
        if (Has(SyncLevelUp))
            sync.LevelUpRewardData.Add(NewPlayer(context, LevelUpType));
        if (Has(SyncAdventure))
            sync.AdventureRewardData.Add(NewPlayer(context, AdventureType));
        if (Has(SyncRecruit))
        {
            sync.RecruitRewardData.Add(NewPlayer(context, RecruitType));
            // The summon count is part of the signature, so each new summon makes the next tick
            // push this list, even if no entry becomes due.
            sync.RecruitTimes = context.State<RecruitTimeState>().Summons;
        }
        return sync;
    }

    // Claimed in turn, one a day: the next entry is due when none was claimed today.
    private static List<Entry> SignIn(PlayerContext context)
    {
        var state = context.State<ActivityState>();
        // True before the first claim, when no day is stored, and again once the day number passes
        // that of the last claim.
        var dueToday = state.LastSignInDay is not { } last || last < Today(context);
        // With two entries claimed and none today, the first two are Get and CanGet, the third
        // only CanGet, the fourth neither. After today's claim the fourth waits for the next day.
        // Missed days are not made up, as only one entry is ever due.
        return [.. context.Tables.Get<TableActivitySignIn>().Rows.OrderBy(r => r.Id).Select((row, i) => new Entry
        {
            RewardId = row.RewardId,
            RequireTimes = i + 1,
            Get = i < state.SignInClaimed,
            CanGet = i < state.SignInClaimed || (i == state.SignInClaimed && dueToday),
        })];
    }

    // Day n (from 0) opens n days after the player's first day.
    private static List<Entry> SevenDay(PlayerContext context)
    {
        var state = context.State<ActivityState>();
        // For a start on day 100 and today 102 this is 2, so positions 0, 1 and 2 are open. An
        // open day stays open, claimed or not.
        var since = Today(context) - state.SevenDayStart;
        return [.. context.Tables.Get<TableActivitySevenDay>().Rows.OrderBy(r => r.Id).Select((row, i) => new Entry
        {
            RewardId = row.RewardId,
            RequireTimes = i + 1,
            Get = state.SevenDayClaimed.Contains(i),
            CanGet = since >= i,
        })];
    }

    private static List<Entry> NewPlayer(PlayerContext context, int type)
    {
        var state = context.State<ActivityState>();
        return [.. NewPlayerRows(context, type).Select(row => new Entry
        {
            RewardId = row.RewardId,
            RequireTimes = row.Number,
            Get = state.NewPlayerClaimed.Contains(row.Id),
            CanGet = Reached(context, row),
        })];
    }

    private static List<TableActivityNewPlayer> NewPlayerRows(PlayerContext context, int type) =>
        [.. context.Tables.Get<TableActivityNewPlayer>().Rows.Where(r => r.Type == type).OrderBy(r => r.Id)];

    /// <summary>
    /// Tower goals need that exact number among the passed ones, while level and summons are
    /// thresholds that stay met at higher values. An unknown type is never reached.
    /// </summary>
    private static bool Reached(PlayerContext context, TableActivityNewPlayer row) => row.Type switch
    {
        AdventureType => context.State<MagicTowerState>().Passed.Contains(row.Number),
        LevelUpType => context.State<PlayerBaseState>().Level >= row.Number,
        RecruitType => context.State<RecruitTimeState>().Summons >= row.Number,
        _ => false,
    };

    /// <summary>
    /// A day number, not a time. With a start hour of 5, 04:59 UTC still belongs to the previous
    /// day.
    /// </summary>
    private static long Today(PlayerContext context) => ServerDay.Of(context.NowMs, context.Tables.Config(DailyDiffDayHour));

    /// <summary>
    /// Holds the whole serialized message as text, so a change in any field of the list makes it
    /// differ.
    /// </summary>
    private static string Signature(LC_SYNC_ACTIVITY_DATA sync) => Convert.ToBase64String(Google.Protobuf.MessageExtensions.ToByteArray(sync));
}
