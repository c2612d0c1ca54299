using Morvek.Schema;
using ReqType = Morvek.Schema.CL_TEST_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The chain of online rewards: each row of the online-reward table falls due its <c>Time</c> seconds
/// after the one before was taken (the first after the player's start), pays once, and hands on to the
/// next row; after the last nothing more runs. The same request redeems the gift code
/// (<see cref="GiftCode"/>), and the one answer carries both.
/// </summary>
public sealed class OnlineRewardFeature : IFeature
{
    private const long MsPerSecond = 1000;

    public LoginSlot LoginSlot => LoginSlot.Activities;

    public void OnNewPlayer(NewPlayerContext context)
    {
        var first = context.Tables.Get<TableOnlineReward>().Rows.OrderBy(r => r.Id).FirstOrDefault();
        Start(context, context.State<ActivityState>(), first);
    }

    public void OnLogin(LoginContext context) => context.Send(Data(context));

    public void Register(RequestHandlers handlers) => handlers.On<CL_TEST_ACTIVITY_REQ>((context, request) =>
    {
        switch (request.ReqType)
        {
            case ReqType.Online:
                TakeOnlineReward(context);
                break;
            case ReqType.Cdkey:
                GiftCode.Redeem(context, request);
                context.Send(Data(context));
                break;
            default:
                context.Refuse($"test activity request {(int)request.ReqType} is not served");
                break;
        }
    });

    private static void TakeOnlineReward(RequestContext context)
    {
        var state = context.State<ActivityState>();
        var rows = context.Tables.Get<TableOnlineReward>();
        if (rows.Find(state.OnlineIndex) is not { } row)
        {
            context.Refuse("no online reward is running");
            return;
        }
        if (context.NowMs < state.OnlineDueMs)
            context.Refuse("the online reward is not due yet");
        Start(context, state, rows.Rows.Where(r => r.Id > row.Id).OrderBy(r => r.Id).FirstOrDefault());
        context.Send(Data(context));
        new RewardGrant(context).AddBundle(row.RewardId).Pay(RewardNotice.Window);
    }

    private static void Start(PlayerContext context, ActivityState state, TableOnlineReward? row)
    {
        state.OnlineIndex = row?.Id ?? 0;
        state.OnlineDueMs = row is null ? 0 : context.NowMs + (Math.Max(0, row.Time) * MsPerSecond);
    }

    private static LC_TEST_ACTIVITY_DATA Data(PlayerContext context)
    {
        var state = context.State<ActivityState>();
        return new()
        {
            OnlineRewardIndex = state.OnlineIndex,
            OnlineRewardGetTime = state.OnlineDueMs,
            GetCDKeyReward = GiftCode.IsRedeemed(context) ? 1 : 0,
        };
    }
}
