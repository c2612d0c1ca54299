/*
 * Checks how a Reward table row becomes a list of props. The test writes the item and reward
 * tables and loads both before it asks for a row, since the lookup reads static tables.
 */
using Morvek.Game.Tests.Battle;
using Morvek.Game.Tests.Tables;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Shell;

[Collection(nameof(TableManager))]
public class RewardListTests
{
    private const int Coin = 14000001;
    private const int Potion = 11000001;
    // An id of no item class: it makes no prop.
    private const int NoClass = 50000001;

    [Fact]
    public void A_reward_row_gives_its_props_in_order_skipping_empty_ids_ids_of_no_class_and_ids_without_an_amount()
    {
        using var world = BattleWorld.Start();
        TableFiles.Write("CommonItem", new TableCommonItem { ItemId = Coin, ItemName = "Coins" }, new TableCommonItem { ItemId = Potion, ItemName = "Potion", StackMax = 50 });
        // Ids and amounts pair by position: Potion 3 and Coin 100 stay, 0 and NoClass drop out
        // with their amounts 5 and 9, and the fifth id has no amount.
        TableFiles.Write("Reward", new TableReward { Id = 7, ItemId = { Potion, 0, NoClass, Coin, Potion }, ItemNum = { 3, 5, 9, 100 } });
        Assert.True(TableManager.InitTableCommonItem());
        Assert.True(TableManager.InitTableReward());

        var rewards = Morvek.Social.RewardData.GetPaidRowRewards(7);
        Assert.Equal([(Potion, 3), (Coin, 100)], rewards.Select(p => (p.DataId, ((Item)p).Stack)));
        // No row 8 was written, and an unknown row gives an empty list.
        Assert.Empty(Morvek.Social.RewardData.GetPaidRowRewards(8));
    }
}
