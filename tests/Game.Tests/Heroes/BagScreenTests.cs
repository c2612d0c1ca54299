/*
 * Checks that the bag screen clears itself when the selected tab holds nothing, and recovers when
 * a tab with items is chosen again. The test builds the form's widgets by hand and drives it only
 * through the local model's tab selection, which the form follows. HeroRun records the windows
 * that get opened.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;
using BagTab = Morvek.Heroes.ItemDefine.BackPackItemClass;

namespace Morvek.Game.Tests.Heroes;

[Collection(nameof(TableManager))]
public class BagScreenTests
{
    [Fact]
    public void An_empty_tab_after_a_full_one_shows_no_prop_and_opens_neither_window()
    {
        using var run = new HeroRun();
        SyncItems((OldCoin, 4));
        var bag = new SceneObject("bag").AddComponent<BackPackForm>();
        bag.ItemIcon = new SceneObject("chosen").AddComponent<IconItem>();
        bag.ItemDes = new SceneObject("words").AddComponent<Text>();
        bag.ItemConnotSell = new SceneObject("no sale").AddComponent<Text>();
        bag.Price = new SceneObject("price").AddComponent<ItemCostBehaviour>();
        bag.SellButton = new SceneObject("sell").AddComponent<Button>();
        bag.m_BtnUseItem = new SceneObject("use").AddComponent<Button>();
        try
        {
            // The bag follows the local model from its creation on.
            Data.Local.SetBackPackSelect(BagTab.CommonItem);

            // The items tab, as the bag opens on it: the old coin, which sells.
            Assert.Equal(OldCoin, bag.ItemIcon.PropData?.DataId);
            Assert.True(bag.SellButton.Enabled);
            Assert.True(bag.Price.Owner.ActiveSelf);

            // The souls tab holds none.
            Data.Local.SetBackPackSelect(BagTab.HeroSoul);

            Assert.Null(Data.Local.BackPackSelectItem);
            Assert.False(bag.ItemIcon.Owner.ActiveSelf);
            Assert.Null(bag.ItemIcon.PropData);
            Assert.Equal("", bag.ItemDes.Value);
            Assert.False(bag.SellButton.Enabled);
            Assert.False(bag.m_BtnUseItem.Enabled);
            Assert.False(bag.Price.Owner.ActiveSelf);
            // With no item chosen, neither the price nor the no-sale note is on show, since both
            // speak about an item.
            Assert.False(bag.ItemConnotSell.Owner.ActiveSelf);
            // The handlers are called directly, past the disabled buttons, so they must themselves
            // cope with no selected item.
            bag.OnSellItemClick();
            bag.OnUseItemClick();
            Assert.Empty(run.Shown);

            // Back on the items tab, the coin is on show again.
            Data.Local.SetBackPackSelect(BagTab.CommonItem);
            Assert.True(bag.ItemIcon.Owner.ActiveSelf);
            Assert.True(bag.SellButton.Enabled);
            bag.OnSellItemClick();
            // The list holds one window in all, so the two earlier clicks on the empty tab added
            // none.
            Assert.Equal([UIDefine.SellItemForm], run.Shown);
        }
        finally
        {
            // The local model is shared and outlives the test, so the bag is switched off and
            // destroyed even when an assertion fails.
            bag.SetBehaviourActive(false);
            SceneObject.Destroy(bag.Owner);
        }
    }
}
