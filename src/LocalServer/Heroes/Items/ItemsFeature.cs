/*
 * Fills a new veteran's bag, sends the stacks at login and handles the request that sells or uses
 * a held item. Both paths check the request first, then take the items from the shared BagState
 * and credit the result through a Grant. A sale sends only a bag sync, while a use ends with the
 * grant's own syncs and reward display.
 */
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The bag: a veteran's is filled with every item of the tables; at login every stack is sent, spent
/// ones at 0. Activity items are sold for their price; usable items are used: a gift opens its reward,
/// a tome turns into player experience.
/// </summary>
public sealed class ItemsFeature : IFeature
{
    /// <summary>
    /// Sell and Use are compared with the request's UseType, the next two constants with the item
    /// row's UseAction.
    /// </summary>
    private const int Sell = 0;
    private const int Use = 1;
    private const int ConvertToPlayerExp = 1;
    private const int Gift = 3;
    private const int VeteranItems = 20;
    private const int VeteranSouls = 60;
    private const int RewardWindow = 1;

    public LoginSlot LoginSlot => LoginSlot.Items;

    public void OnNewPlayer(NewPlayerContext context)
    {
        if (context.Start != PlayerStart.Veteran)
            return;
        var bag = context.State<BagState>();
        foreach (var row in context.Tables.Get<TableCommonItem>().Rows)
        {
            // Player experience is no bag item: it only ever passes through rewards.
            if (ItemClass.Of(row.ItemId) != ItemClass.Money && row.ItemId != RewardGrant.PlayerExp && !bag.Stacks.ContainsKey(row.ItemId))
                bag.Stacks[row.ItemId] = row.StackMax > 0 ? Math.Min(row.StackMax, VeteranItems) : VeteranItems;
        }
        // Runs second and overwrites, so a soul the first loop set to 20 ends at 60.
        foreach (var soul in context.Tables.Get<TableHeroSoul>().Rows)
            bag.Stacks[soul.ItemId] = VeteranSouls;
    }

    public void OnLogin(LoginContext context)
    {
        var bag = context.State<BagState>();
        context.Send(bag.Sync(bag.Stacks.Keys.Order()));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_USE_ITEM>(UseItem);

    private static void UseItem(RequestContext context, CL_USE_ITEM request)
    {
        var itemId = request.ItemDataid;
        var count = request.ItemNum;
        var bag = context.State<BagState>();
        var row = context.Tables.Get<TableCommonItem>().Find(itemId);
        // The later row! uses rely on a refusal ending the request here. The count < 1 test keeps
        // zero and negative amounts from reaching TryTake.
        if (row is null || count < 1 || bag.Count(itemId) < count)
            context.Refuse($"{count} of {itemId} are not held");
        switch (request.UseType)
        {
            case Sell:
                // Activity items are the only ones that sell.
                if (ItemClass.Of(itemId) != ItemClass.Activity || row!.PricePropId <= 0 || row.PriceNum <= 0)
                    context.Refuse($"{itemId} does not sell");
                // Multiplied as long, since 50,000 × 50,000 would overflow an int; the limit is
                // checked before anything is taken.
                var price = (long)row!.PriceNum * count;
                if (price > int.MaxValue)
                    context.Refuse("too many to sell at once");
                bag.TryTake(itemId, count);
                var money = new Grant(context);
                money.Item(row.PricePropId, (int)price);
                // The grant is never sent, so no reward window opens; this one sync carries both
                // the sold item and the currency.
                context.Send(bag.Sync(itemId, row.PricePropId));
                break;
            case Use:
                var grant = new Grant(context);
                switch (row!.UseAction)
                {
                    case ConvertToPlayerExp when row.UseActionValue > 0:
                        bag.TryTake(itemId, count);
                        // Rewards of the levels reached collect in the grant, which is sent after
                        // the switch. BaseData follows AddExp so that it carries the new level and
                        // experience.
                        PlayerGrowth.AddExp(context, (int)Math.Min(int.MaxValue, (long)row.UseActionValue * count), grant);
                        context.Send(bag.Sync(itemId));
                        context.Send(PlayerFeature.BaseData(context));
                        break;
                    // The guard finds the reward row before the gift is taken; without one the
                    // request falls to the refusal and the gift stays.
                    case Gift when context.Tables.Get<TableReward>().Find(row.UseActionValue) is not null:
                        bag.TryTake(itemId, count);
                        context.Send(bag.Sync(itemId));
                        grant.Reward(row.UseActionValue, count);
                        break;
                    default:
                        context.Refuse($"{itemId} is not used that way");
                        break;
                }
                grant.Send(context, RewardWindow);
                break;
            default:
                context.Refuse($"unknown use {request.UseType}");
                break;
        }
    }
}
