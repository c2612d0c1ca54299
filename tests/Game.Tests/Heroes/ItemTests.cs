/*
 * Checks the item side of the hero code: classes read from ids, making and comparing props, count
 * texts, the bag's synchronised counts and limits, prices, cost lists and the quality check. Tests
 * that need tables or the bag open a HeroRun first, which installs HeroTables and starts the
 * models afresh, then feed counts in through SyncItems as the server would. The theories on bare
 * ids and qualities work without a run.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Heroes.HeroTables;
using ItemClass = Morvek.Heroes.ItemDefine.ItemClass_T;

namespace Morvek.Game.Tests.Heroes;

/// <summary>
/// Tables and models are static, and xUnit runs the tests of one collection one after another, so
/// sharing this name keeps another class in it from swapping tables in mid-test.
/// </summary>
[Collection(nameof(TableManager))]
public class ItemTests
{
    /// <summary>
    /// The class is the id divided by a million: 12999999 gives 12, a hero soul. The rows sit on
    /// the borders, including gaps such as 19 to 29 and 31. 11000000 is NONE although 11000001 is a
    /// consumable, while 30000000 already counts as a hero.
    /// </summary>
    [Theory]
    [InlineData(0, ItemClass.NONE)]
    [InlineData(-14000001, ItemClass.NONE)]
    [InlineData(11000000, ItemClass.NONE)]
    [InlineData(11000001, ItemClass.CONSUME)]
    [InlineData(12999999, ItemClass.HERO_SOUL)]
    [InlineData(13000001, ItemClass.COLLECT)]
    [InlineData(14000002, ItemClass.MONEY)]
    [InlineData(15000001, ItemClass.TICKET)]
    [InlineData(16000001, ItemClass.ACTIVITY)]
    [InlineData(17000001, ItemClass.GIFT)]
    [InlineData(18999999, ItemClass.INTEGRAL)]
    [InlineData(19000000, ItemClass.NONE)]
    [InlineData(29999999, ItemClass.NONE)]
    [InlineData(30000000, ItemClass.HERO)]
    [InlineData(31000000, ItemClass.NONE)]
    [InlineData(40999999, ItemClass.EQUIP)]
    [InlineData(41000000, ItemClass.NONE)]
    [InlineData(99999999, ItemClass.NONE)]
    [InlineData(100000000, ItemClass.NONE)]
    public void The_millions_of_an_item_id_give_its_class(int id, ItemClass expected) => Assert.Equal(expected, ItemDefine.GetItemClass(id));

    /// <summary>
    /// Head frames run from 13000001 to 13010000, both included. An id that is neither hero nor
    /// equipment has the logic type Item, even 0.
    /// </summary>
    [Theory]
    [InlineData(13000001, ItemDefine.ItemSubClass_T.HeadFrame, ItemDefine.PropLogicType_T.Item)]
    [InlineData(13010000, ItemDefine.ItemSubClass_T.HeadFrame, ItemDefine.PropLogicType_T.Item)]
    [InlineData(13010001, ItemDefine.ItemSubClass_T.None, ItemDefine.PropLogicType_T.Item)]
    [InlineData(0, ItemDefine.ItemSubClass_T.None, ItemDefine.PropLogicType_T.Item)]
    [InlineData(30000001, ItemDefine.ItemSubClass_T.None, ItemDefine.PropLogicType_T.Hero)]
    [InlineData(40000001, ItemDefine.ItemSubClass_T.None, ItemDefine.PropLogicType_T.Equip)]
    public void Head_frames_and_logic_types(int id, ItemDefine.ItemSubClass_T sub, ItemDefine.PropLogicType_T logic) =>
        Assert.Equal((sub, logic), (ItemDefine.GetItemSubClass(id), ItemDefine.GetItemLogicType(id)));

    [Fact]
    public void A_prop_is_made_by_its_class_and_props_are_equal_by_guid_or_by_id()
    {
        using var run = new HeroRun();

        var silver = Assert.IsType<Item>(ItemDefine.CreateProp(Silver, 500));
        Assert.Equal((Silver, 500), (silver.DataId, silver.Stack));
        Assert.Null(ItemDefine.CreateProp(0, 1));
        // The piece gets a guid made on the client, checked to lie between 1 and 9,999,999.
        var piece = Assert.IsType<Equip>(ItemDefine.CreateProp(Piece(1, 3), 7));
        Assert.True(piece.Guid is > 0 and < 10_000_000);
        // Same data id as the piece, so only the guid can tell them apart.
        var twin = Equip.Create(Piece(1, 3), 0);
        var hero = Assert.IsType<Hero>(ItemDefine.CreateProp(Knight, 1));
        Assert.True(hero.IsValid);
        // An unknown hero id still gives a Hero object, but one that reports itself invalid,
        // unlike a piece without a record.
        Assert.False(Assert.IsType<Hero>(ItemDefine.CreateProp(30099999, 1)).IsValid);
        // A piece without its record keeps its id and stays valid.
        Assert.True(Equip.Create(40099999, 0).IsValid);

        Assert.False(piece.Equals(twin));
        Assert.True(piece.Equals(piece));
        // Plain items compare by data id alone: stacks of 500 and 1 are equal.
        Assert.True(silver.Equals(Item.Create(Silver, 1)));
        // An item and a piece that share a data id are still not equal.
        var guidLike = Item.Create(Silver, 1);
        Assert.False(guidLike.Equals(Equip.Create(Silver, 0)));
        // The soul's own row holds no quality. It is reached through the soul's HeroId, so Knight
        // soul leads to the Knight's base row with quality 3 and camp 1.
        Assert.Equal((3, 3), (Item.Create(KnightSoul, 1).HeroSoulQuality, hero.HeroQuality));
        Assert.Equal(1, Item.Create(KnightSoul, 1).HeroSoulCamp);
        Assert.Equal(3, piece.EquipQuality);
    }

    /// <summary>
    /// The division drops the remainder instead of rounding: 999999 gives 999 and int.MaxValue
    /// gives 2 billions. Counts below 10000, negative ones too, are printed as they are.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "w9501 10")]
    [InlineData(999999, "w9501 999")]
    [InlineData(1000000, "w9502 1")]
    [InlineData(999999999, "w9502 999")]
    [InlineData(1000000000, "w9503 1")]
    [InlineData(int.MaxValue, "w9503 2")]
    [InlineData(-5, "-5")]
    public void A_count_is_cut_down_to_its_thousands_millions_or_billions(int count, string text)
    {
        // The formats come from the word tables, so the run has to be open before the text is
        // made.
        using var run = new HeroRun();
        Assert.Equal(text, PropData.ParseItemStack(count));
    }

    [Fact]
    public void Synchronised_counts_are_absolute_and_a_count_below_1_takes_the_item_away_after_its_event()
    {
        using var run = new HeroRun();
        var events = HeroRun.EventsOf(Data.CommonItem, () => HeroRun.SyncItems((Silver, 300), (Gold, 40), (HeroExp, 7), (LowTicket, 2)));
        // Event 1 comes once for each changed item, and a single 0 closes the whole
        // synchronisation.
        Assert.Equal([1, 1, 1, 1, 0], events);
        Assert.Equal([Silver, Gold], Data.CommonItem.GetItemList(ItemClass.MONEY, null)!.Select(i => i.DataId));
        // The backpack's common group takes in consumables and tickets but leaves money out.
        Assert.Equal([HeroExp, LowTicket], Data.CommonItem.GetItemList(ItemDefine.BackPackItemClass.CommonItem, null)!.Select(i => i.DataId));

        // Held on to so that the end of the test can check that the same object survives the
        // second synchronisation.
        var silver = Data.CommonItem.GetItem(Silver)!;
        // Nullable on purpose: a null in the list would mean the item was already gone when its
        // event came.
        var goldAtItsEvent = new List<int?>();
        DataEventAction<ItemContainer, SDataEventArg> watch = (items, arg) =>
        {
            if (arg.eventId == (int)ItemContainer.EventIds.ItemStackChange)
                goldAtItsEvent.Add(items.GetItem(Gold)?.Stack);
        };
        Data.CommonItem.SetChangeEvent(watch, true);
        events = HeroRun.EventsOf(Data.CommonItem, () => HeroRun.SyncItems((Silver, 300), (Gold, 0)));
        Data.CommonItem.SetChangeEvent(watch, false);

        // The unchanged count raises nothing of its own; the spent one raises while it is still held, at 0.
        Assert.Equal([1, 0], events);
        Assert.Equal([0], goldAtItsEvent);
        Assert.Same(silver, Data.CommonItem.GetItem(Silver));
        Assert.Null(Data.CommonItem.GetItem(Gold));
        // An item that was taken away and an id that was never in the bag both read as 0.
        Assert.Equal((300, 0, 0), (Data.Prop.Silver, Data.Prop.Gold, Data.Prop.GetPropStack(Knight)));
    }

    [Fact]
    public void A_stack_maximum_bounds_later_changes_only_and_an_item_without_a_record_keeps_count_0_at_first()
    {
        using var run = new HeroRun();

        // The first count is kept whole, above the maximum too.
        HeroRun.SyncItems((Conch, 9));
        Assert.Equal(9, Data.Prop.GetPropStack(Conch));
        // The maximum is 5: 6 is refused, 4 is taken, and adding 2 to that would make 6, so it is
        // refused too.
        Assert.False(Data.CommonItem.SetItemStack(Conch, 6));
        Assert.True(Data.CommonItem.SetItemStack(Conch, 4));
        Assert.False(Data.CommonItem.AddItem(Conch, 2));
        Assert.True(Data.Prop.IsUpperLimit(Conch, 2));
        Assert.False(Data.Prop.IsUpperLimit(Knight, 2));

        // The first synchronisation of an id without a record only makes an invalid entry at 0;
        // the second finds that entry and sets 5.
        HeroRun.SyncItems((13000999, 4));
        Assert.Equal(0, Data.Prop.GetPropStack(13000999));
        Assert.False(Data.CommonItem.GetItem(13000999)!.IsValid);
        HeroRun.SyncItems((13000999, 5));
        Assert.Equal(5, Data.Prop.GetPropStack(13000999));
        Assert.False(Data.Prop.SetPropStack(Piece(1, 1), 3));
    }

    [Fact]
    public void Only_activity_items_sell_and_the_price_is_the_records_price_times_the_count()
    {
        using var run = new HeroRun();
        var coin = Item.Create(OldCoin, 10);

        Assert.True(coin.IsCanBeSold);
        Assert.False(Item.Create(HeroExp, 1).IsCanBeSold);
        // The count is the argument, not the stack of 10: 8 times 3 silver is 24.
        var price = coin.GetPrice(8)!;
        Assert.Equal((Silver, 24), (price.itemId, price.costNum));
        Assert.Null(Item.Create(KnightSoul, 1).GetPrice(1));
    }

    [Fact]
    public void A_cost_list_sums_one_id_keeps_first_order_skips_empty_lines_and_is_enough_when_every_line_is_held()
    {
        using var run = new HeroRun();
        HeroRun.SyncItems((Silver, 150), (SkillPotion, 2));
        var costs = new ItemCostLogic();

        // The two silver lines merge into 150 behind the potions, which came first. Lines with a
        // count of 0 or less, or with id 0, leave no trace.
        costs.Add(SkillPotion, 2).Add(Silver, 100).Add(Silver, 50).Add(Gold, 0).Add(Gold, -3).Add(0, 10);
        Assert.Equal([(SkillPotion, 2), (Silver, 150)], costs.Costs.Select(c => (c.itemId, c.costNum)));
        Assert.True(costs.Enough);
        // Paying is the server's: a line's Cost takes nothing from the bag.
        Assert.True(costs.Costs[1].Cost());
        Assert.Equal(150, Data.Prop.Silver);
        // One more silver makes 151 against the 150 held.
        Assert.False(costs.Add(Silver, 1).Enough);
        // Init empties the list and returns the same object for chaining; an empty list counts as
        // enough.
        Assert.True(costs.Init().Enough);
        Assert.Empty(costs.Costs);
        Assert.False(costs.Add(Knight, 1).Enough);

        // Types and costs are paired by position, and the repeated type is summed: 100 + 50.
        var row = new TableSkillUpgradeCost { MoneyType = { Silver, Silver }, MoneyCost = { 100, 50 } };
        Assert.Equal([(Silver, 150)], costs.Init().AddBy(row).Costs.Select(c => (c.itemId, c.costNum)));
    }

    /// <summary>
    /// True means outside the range: 1 to 8 are the valid qualities, so 0 and 9 are the nearest
    /// ones flagged.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void A_quality_outside_white_to_golden_is_flagged(int quality, bool outside) => Assert.Equal(outside, EquipDefine.GetValue(quality));

}
