using Morvek.Schema;
using ReqType = Morvek.Schema.CL_SHOP_OP_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The four shops of the shop table: each goods position sells its item at its price up to its daily
/// limit; a shop that may be refreshed sells its goods anew for the refresh cost, a few times a day.
/// The counts start again at local midnight, by the zone of the server's clock, which the shop screen
/// counts down to in the same zone.
/// </summary>
public sealed class ShopFeature : ITimedFeature
{
    private const int FirstShop = 1;
    private const int LastShop = 4;

    public LoginSlot LoginSlot => LoginSlot.Shops;

    public void OnNewPlayer(NewPlayerContext context) => context.State<ShopState>().Day = Today(context);

    public void OnLogin(LoginContext context)
    {
        var state = context.State<ShopState>();
        Turn(context, state);
        context.Send(Sync(context, state, Enumerable.Range(FirstShop, LastShop)));
    }

    /// <summary>At midnight every shop starts again.</summary>
    public void OnTick(PushContext context)
    {
        var state = context.State<ShopState>();
        if (Turn(context, state))
            context.Send(Sync(context, state, Enumerable.Range(FirstShop, LastShop)));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_SHOP_OP_REQ>((context, request) =>
    {
        var state = context.State<ShopState>();
        Turn(context, state);
        if (request.OpParam is < FirstShop or > LastShop || context.Tables.Get<TableShop>().Find(request.OpParam) is not { } row)
        {
            context.Refuse($"no shop {request.OpParam}");
            return;
        }
        var counts = state.Of(row.Id);
        switch (request.ReqType)
        {
            case ReqType.Buy:
                var at = request.OpParam2;
                if (at < 0 || at >= row.ItemId.Count || row.ItemId[at] <= 0 || At(row.ItemNum, at) <= 0)
                    context.Refuse($"shop {row.Id} sells nothing at {at}");
                if (counts.Bought.GetValueOrDefault(at) >= At(row.BuyTimes, at))
                    context.Refuse($"shop {row.Id} goods {at} are sold out today");
                new Payment().Add(At(row.BuyCostId, at), At(row.BuyCostNum, at)).Pay(context, "buy");
                counts.Bought[at] = counts.Bought.GetValueOrDefault(at) + 1;
                context.Send(Sync(context, state, [row.Id]));
                new RewardGrant(context).Add(row.ItemId[at], row.ItemNum[at]).Pay(RewardNotice.Floating);
                break;
            case ReqType.Refresh:
                if (row.IsCanRefresh < 1 || counts.Refreshes >= row.DailyRefreshTimes)
                    context.Refuse($"shop {row.Id} cannot be refreshed now");
                new Payment().Add(row.RefreshCostId, row.RefreshCostNum).Pay(context, "refresh");
                counts.Refreshes++;
                counts.Bought.Clear();
                context.Send(Sync(context, state, [row.Id]));
                break;
            default:
                context.Refuse($"shop request {(int)request.ReqType} is not served");
                break;
        }
    });

    // A new day clears every count; true when it did.
    private static bool Turn(PlayerContext context, ShopState state)
    {
        var today = Today(context);
        if (state.Day == today)
            return false;
        state.Day = today;
        state.Shops.Clear();
        return true;
    }

    /// <summary>The counts of the shops named, one purchase count for every goods position of the row.</summary>
    private static LC_SYNC_SHOP_DATA Sync(PlayerContext context, ShopState state, IEnumerable<int> shopIds)
    {
        var sync = new LC_SYNC_SHOP_DATA();
        foreach (var id in shopIds)
        {
            if (context.Tables.Get<TableShop>().Find(id) is not { } row)
                continue;
            var counts = state.Shops.GetValueOrDefault(id) ?? new ShopCounts();
            var info = new LC_SYNC_SHOP_DATA.Types.SHOP_INFO { ShopType = id, RefreshTimes = counts.Refreshes };
            for (var i = 0; i < row.ItemId.Count; i++)
                info.BuyCount.Add(counts.Bought.GetValueOrDefault(i));
            sync.ShopData.Add(info);
        }
        return sync;
    }

    private static int At(IReadOnlyList<int> list, int i) => i < list.Count ? list[i] : 0;

    private static long Today(PlayerContext context) => ServerDay.OfLocal(context.Now, context.Services.Time.LocalTimeZone);
}
