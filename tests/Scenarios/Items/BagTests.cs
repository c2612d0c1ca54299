using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Items;

/// <summary>The bag by the hand: its tabs, a held cell's tip, selling keepsakes and reading a tome.</summary>
public sealed class BagTests
{
    private const int Lantern = 16_000_001;
    private const int Tome = 11_000_006;
    private const int SkillPotion = 11_000_001;
    private const int Pouch = 17_000_001;
    private const int PouchCoins = 2000;

    [Fact]
    public void The_bag_shows_its_tabs_tips_and_sells_and_uses_by_the_hand() => Isolated.Run(static () =>
    {
        using var game = ItemsTown.StartVeteran();
        var bag = BagScreen.OpenVeterans(game, Lantern);

        // Items first: every listed prop is a common item (collect to gift, so a valley's collect items
        // too), the first one selected and described.
        Assert.All(bag.Listed, p => Assert.InRange(p.ItemClass, ItemDefine.ItemClass_T.COLLECT, ItemDefine.ItemClass_T.GIFT));
        Assert.Contains(bag.Listed, p => p.ItemClass == ItemDefine.ItemClass_T.COLLECT);
        Assert.Same(bag.Listed[0], Data.Local.BackPackSelectItem);
        Assert.NotEqual("", bag.ItemDes!.Value);

        game.Scenario.Click(bag.mHeroSoul!);
        game.Scenario.WaitUntil(() => bag.Listed.Count > 0 && bag.Listed.All(p => p.ItemClass == ItemDefine.ItemClass_T.HERO_SOUL), what: "the souls");
        Assert.True(BagScreen.Row(bag, bag.Listed[0].DataId)!.MaterialComp!.mFragment!.Owner.ActiveSelf, "a soul shows its fragment mark");
        game.Scenario.Click(bag.mCosume!);
        game.Scenario.WaitUntil(() => bag.Listed.Any(p => p.DataId == Lantern), what: "the items again");

        // Holding a cell shows its tip until the release; a tap shows none.
        var potion = BagScreen.Row(bag, SkillPotion)!;
        var at = game.Scenario.ReachableCentre(potion.Owner);
        game.Scenario.PointerDown(at);
        game.Scenario.WaitUntil(() => TownGame.Shown<CommonItemTipsForm>(UIDefine.CommonItemTipsForm) is not null, 120, "the tip");
        var tip = TownGame.Shown<CommonItemTipsForm>(UIDefine.CommonItemTipsForm)!;
        Assert.Equal(SkillPotion, tip.iconItem!.PropData!.DataId);
        Assert.NotEqual("", tip.itemDesc!.Value);
        game.Scenario.PointerUp(at);
        game.Scenario.StepFrames(3);
        Assert.Null(TownGame.Shown<CommonItemTipsForm>(UIDefine.CommonItemTipsForm));

        // A potion does not sell; a lantern does, 500 coins each.
        Assert.True(BagScreen.IsGrey(bag.SellButton!));
        game.Scenario.Click(BagScreen.Reach(game, bag, Lantern));
        Assert.False(BagScreen.IsGrey(bag.SellButton!));
        Assert.Equal("500", bag.Price!.MoneysList![0].MoneyNum!.Value);
        var lanterns = Data.Prop.GetPropStack(Lantern);
        var coins = Data.Prop.Silver;
        game.Scenario.Click(bag.SellButton!);
        var sell = game.WaitShown<SellItemForm>(UIDefine.SellItemForm);
        game.Scenario.StepFrames(20);
        Assert.Equal(lanterns, sell.SellNum);
        BagScreen.Press(game, sell, "Count/Minus", lanterns - 3);
        Assert.Equal(3, sell.SellNum);
        Assert.Equal("1500", sell.itemCostBehaviour!.MoneysList![0].MoneyNum!.Value);
        BagScreen.Press(game, sell, "Sell", 1);
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(Lantern) == lanterns - 3, what: "the sale");
        Assert.Equal(coins + 1500, Data.Prop.Silver);
        // The count stays where it was, but never above what is left.
        Assert.Equal(3, sell.SellNum);
        BagScreen.Press(game, sell, "Count/Max", 1);
        BagScreen.Press(game, sell, "Sell", 1);
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(Lantern) == 0, what: "the last lanterns to go");
        Assert.Equal(0, sell.SellNum);
        // With none left the window sends nothing: a refused sale would be logged and fail the story.
        BagScreen.Press(game, sell, "Sell", 1);
        game.Scenario.StepFrames(10);
        Game.UI.CloseUI(UIDefine.SellItemForm, null);
        game.Scenario.StepFrames(3);

        // A tome read twice gives 400 player experience; the window then shows what is left.
        game.Scenario.Click(BagScreen.Row(bag, Tome)!);
        var tomes = Data.Prop.GetPropStack(Tome);
        var exp = Data.Player.PlayerExp;
        var level = Data.Player.PlayerLevel;
        game.Scenario.Click(bag.m_BtnUseItem!);
        var use = game.WaitShown<UseItemForm>(UIDefine.UseItemForm);
        game.Scenario.StepFrames(20);
        Assert.Equal(tomes, use.SellNum);
        Assert.Equal(tomes.ToString(System.Globalization.CultureInfo.InvariantCulture), use.HaveNumText!.Value);
        BagScreen.Press(game, use, "Count/Minus", tomes - 2);
        BagScreen.Press(game, use, "Use", 1);
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(Tome) == tomes - 2, what: "the tomes to be read");
        game.Scenario.WaitUntil(() => Data.Player.PlayerExp != exp || Data.Player.PlayerLevel != level, what: "the experience");
        Assert.Equal((tomes - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), use.HaveNumText.Value);
        Assert.Equal(tomes - 2, use.SellNum);
    });

    // The list may fill a held cell anew, with another item, a hero or nothing, before the finger lifts:
    // the release still closes the tip that the press opened.
    [Fact]
    public void A_held_cell_filled_anew_before_the_release_closes_its_tip_on_the_release() => Isolated.Run(static () =>
    {
        using var game = ItemsTown.StartVeteran();
        var bag = BagScreen.OpenVeterans(game, Lantern);
        var potion = BagScreen.Row(bag, SkillPotion)!;
        var held = potion.PropData!;
        ABaseProp?[] refills = [Item.Create(Lantern, 1), Hero.Create(Data.Hero.AllHeroes[0].DataId, 0), null];
        foreach (var refill in refills)
        {
            var at = game.Scenario.ReachableCentre(potion.Owner);
            game.Scenario.PointerDown(at);
            game.Scenario.WaitUntil(() => TownGame.Shown<CommonItemTipsForm>(UIDefine.CommonItemTipsForm) is not null, 120, "the tip");
            potion.SetPropData(refill);
            game.Scenario.PointerUp(at);
            game.Scenario.StepFrames(3);
            Assert.Null(TownGame.Shown<CommonItemTipsForm>(UIDefine.CommonItemTipsForm));
            Assert.Equal(0, Data.Prop.TipsPropId);
            potion.SetPropData(held);
        }
    });

    [Fact]
    public void A_pouch_opened_from_the_bag_shows_what_it_held_in_the_reward_window() => Isolated.Run(static () =>
    {
        using var game = ItemsTown.StartVeteran();
        var bag = BagScreen.OpenVeterans(game, Pouch, fewer: 1);
        game.Scenario.Click(BagScreen.Reach(game, bag, Pouch));
        var (pouches, coins, stones) = (Data.Prop.GetPropStack(Pouch), Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.StarStone));

        game.Scenario.Click(bag.m_BtnUseItem!);
        var use = game.WaitShown<UseItemForm>(UIDefine.UseItemForm);
        game.Scenario.StepFrames(20);
        BagScreen.Press(game, use, "Count/Minus", pouches - 1);
        Assert.Equal(1, use.SellNum);
        BagScreen.Press(game, use, "Use", 1);

        // The server's grant asks for the window: one cell for each thing the pouch held, with its amount.
        var shown = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm);
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(Pouch) == pouches - 1, what: "the pouch to be opened");
        game.Scenario.StepFrames(20);
        var cells = shown.RewardList!.Widgets.OfType<IconItem>().Where(c => c.Owner.ActiveInHierarchy && c.PropData is not null).ToList();
        Assert.Equal([(int)MoneyType.Silver, (int)MoneyType.HeroExp, (int)MoneyType.StarStone], cells.Select(c => c.PropData!.DataId));
        Assert.Equal(PouchCoins, ((Item)cells[0].PropData!).Stack);
        Assert.Equal(coins + PouchCoins, Data.Prop.Silver);
        Assert.Equal(stones + 1, Data.Prop.GetPropStack(MoneyType.StarStone));
        game.Scenario.Click(shown.CloseButton!);
        game.WaitClosed(UIDefine.RewardResultForm);
        Assert.True(TownGame.IsShown(UIDefine.BackPackForm));
    });
}
