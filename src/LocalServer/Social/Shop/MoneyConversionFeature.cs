using Morvek.Schema;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The coin exchange: the n-th exchange of the day is priced by row n of the money-conversion table, so
/// the price rises through the day until the rows run out. The count starts again at the exchange's
/// reset hour; the player's next reset time says when.
/// </summary>
public sealed class MoneyConversionFeature : ITimedFeature
{
    /// <summary>Configuration row: the hour (UTC) at which the exchange count starts again.</summary>
    public const int BuyGoldDiffDayHour = 29;

    public LoginSlot LoginSlot => LoginSlot.Shops;

    public void OnNewPlayer(NewPlayerContext context) =>
        context.State<PlayerBaseState>().BuyGoldTime = ServerDay.NextStart(context.NowMs, context.Tables.Config(BuyGoldDiffDayHour));

    public void OnLogin(LoginContext context) => Reset(context);

    public void OnTick(PushContext context) => Reset(context);

    public void Register(RequestHandlers handlers) => handlers.On<CL_MONEY_CONVERSION>((context, request) =>
    {
        Reset(context);
        var common = context.State<CommonState>();
        var done = common.Ints.GetValueOrDefault(CommonIndex.DiamondToGoldTimes);
        if (context.Tables.Get<TableMoneyConversion>().Find(done + 1) is not { } row)
        {
            context.Refuse("no exchange is left today");
            return;
        }
        var max = context.Tables.Get<TableCommonItem>().Find(row.DescItemId)?.StackMax ?? 0;
        if (max > 0 && context.State<BagState>().Count(row.DescItemId) >= max)
            context.Refuse("the purse is full");
        new Payment().Add(row.SrcItemId, row.SrcItemValue).Pay(context, "exchange");
        common.Ints[CommonIndex.DiamondToGoldTimes] = done + 1;
        context.Send(Count(done + 1));
        new RewardGrant(context).Add(row.DescItemId, row.DescItemValue).Pay(RewardNotice.Floating);
    });

    // Once the reset time has passed: the count back to 0 and the next reset a day on.
    private static void Reset(LinkContext context)
    {
        var player = context.State<PlayerBaseState>();
        if (context.NowMs < player.BuyGoldTime)
            return;
        player.BuyGoldTime = ServerDay.NextStart(context.NowMs, context.Tables.Config(BuyGoldDiffDayHour));
        context.State<CommonState>().Ints[CommonIndex.DiamondToGoldTimes] = 0;
        context.Send(Count(0));
        context.Send(new LC_SYNC_BASE_PLAYER_DATA
        {
            PlatformId = context.Player.Guid,
            LongValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.LONG_VALUE { SyncType = SyncType.BuyGoldTime, SyncValue = player.BuyGoldTime } },
        });
    }

    private static LC_SYNC_COMMON_DATA Count(int times) => new()
    {
        IntData = { new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = CommonIndex.DiamondToGoldTimes, SyncValue = times } },
    };
}
