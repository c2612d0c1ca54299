using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The controls of the veteran's flows that send a request, each reached by the hand, with what one press
/// changes in the player's models and by how much.
/// </summary>
internal static class RequestFlows
{
    private const int Tome = 11_000_006;
    private const int Lantern = 16_000_001;

    /// <summary>
    /// A control reached by the hand, what its press changes (a <see cref="Kept"/> reading) and by how much the
    /// next press changes it, and what the screen says the press charges, where it shows that.
    /// </summary>
    /// <param name="Back">What brings the control back in reach after an answer that covers it, if one does.</param>
    /// <param name="Gains">A reading that the press raises by an amount that is the server's draw, if it has one.</param>
    internal sealed record Press(Component Control, string Key, Func<long> OnePress, string What, IReadOnlyList<Charge>? Charges = null,
        Action<TownGame>? Back = null, string? Gains = null)
    {
        public long Reading() => Kept.Read(Key);
    }

    /// <summary>What a press charges of an item, and the text on the screen that says so.</summary>
    internal sealed record Charge(int Item, int Amount, string Shown);

    private static Charge[] ChargesOf(ItemCostBehaviour? line) =>
        line is null ? [] : [.. line.Logic.Costs.Select((c, i) => new Charge(c.itemId, c.costNum, line.MoneysList![i].MoneyNum!.Value))];

    public static readonly Dictionary<string, Func<TownGame, Press>> Flows = new()
    {
        ["summon one for a ticket"] = game =>
        {
            var circle = OpenSummon(game);
            // The free summon first, so the press pays a ticket.
            game.Scenario.Click(circle.m_BtnTicketOnce!);
            CloseSummonResult(game);
            return new(circle.m_BtnTicketOnce!, Kept.Item((int)MoneyType.Low_Ticket), () => -1, "the tickets", Back: CloseSummonResult, Gains: Kept.Collection);
        },
        ["summon ten for tickets"] = game =>
            new(OpenSummon(game).m_BtnTicketTen!, Kept.Item((int)MoneyType.Low_Ticket), () => -10, "the tickets",
                ChargesOf(TownGame.Shown<SummonHeroForm>(UIDefine.SummonForm)!.TicketCostTen), CloseSummonResult, Kept.Collection),
        ["level up a hero"] = game =>
        {
            var (_, hero) = OpenHero(game, h => h.Level < h.LevelCap && h.Level < Data.Player.PlayerLevel);
            var levels = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
            return new(levels.m_BtnLvUp!, Kept.HeroLevel(hero.Guid), () => 1, "the hero's level");
        },
        ["break a hero's level cap"] = game =>
        {
            // The veteran's heroes stand a level below their cap: one level brings the break.
            var (_, hero) = OpenHero(game, h => h.Level == h.LevelCap - 1);
            var levels = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
            game.Scenario.Click(levels.m_BtnLvUp!);
            game.Scenario.WaitUntil(() => hero.Level == hero.LevelCap && levels.m_BtnBreak!.Owner.ActiveInHierarchy && levels.m_BtnBreak.Interactable, 300, "the level cap");
            game.Scenario.Click(levels.m_BtnBreak!);
            var breaking = game.WaitShown<HeroBreakForm>(UIDefine.HeroBreakForm);
            game.Scenario.StepFrames(20);
            return new(breaking.m_BtnBreak!, Kept.BreakLevel(hero.Guid), () => 1, "the hero's break level");
        },
        ["skill level"] = game =>
        {
            var (info, hero) = OpenHero(game, h => h.AllSkills.Any(k => !k.IsMaxLevel));
            game.Scenario.Click(info.ToggleSkill!);
            var tab = game.WaitShown<HeroSkillList>(UIDefine.HeroSkillListForm);
            game.Scenario.WaitUntil(() => tab.SkillInfoContent!.IsWidgetLoaded, what: "the skill rows");
            game.Scenario.StepFrames(20);
            var row = tab.SkillInfoContent!.Widgets.OfType<SkillInfoWidget>().First(r => r.Owner.ActiveSelf && r.mSkillData is { IsMaxLevel: false });
            var skill = row.mSkillData!;
            return new(row.LevelUpButton!, Kept.Skill(hero.Guid, skill.SkillId), () => 1, "the skill's level", ChargesOf(row.itemCostBehaviour));
        },
        ["star slot"] = game =>
        {
            var (info, hero) = OpenHero(game, h => h.SlotStep + 1 < Hero.SlotsNeeded(h.StarLevel));
            game.Scenario.Click(info.ToggleStarUp!);
            var stars = game.WaitShown<HeroStarUpForm>(UIDefine.HeroStarUpForm);
            game.Scenario.StepFrames(20);
            Assert.True(stars.GetCurrentStarLvInfo());
            List<Charge> charges =
            [
                new((int)MoneyType.StarStone, stars.CostStarStone, stars.m_CostStarStoneCount!.Value),
                new((int)MoneyType.Silver, stars.CostSilverCount, stars.m_CostSlotSilverCount!.Value),
            ];
            if (stars.CostHeroPieceCount > 0)
                charges.Add(new(hero.HeroBaseInfoTab!.HeroPieceId, stars.CostHeroPieceCount, stars.m_CostHeroPieceCount!.Value));
            return new(stars.m_BtnSlotLight!, Kept.StarSlots(hero.Guid), () => 1, "the lit star slots", charges);
        },
        ["enhance a worn piece"] = game =>
        {
            var (form, _, _) = EquipScreen.Open(game);
            var head = EquipScreen.Rows(form)[0].mDataEquip!;
            game.Scenario.Click(EquipScreen.Rows(form)[0].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            return new(detail.HeroEquip!.enhanceButton!, Kept.PieceLevel(head.Guid), () => 1, "the piece's level", ChargesOf(detail.HeroEquip.mItemCostBehaviourComp));
        },
        ["take off a worn piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            game.Scenario.Click(EquipScreen.Rows(form)[3].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            return new(detail.HeroEquip!.unequipButton!, Kept.PiecesWorn(hero.Guid), () => -1, "the pieces worn");
        },
        ["take off every worn piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            return new(form.AutoUnequip!, Kept.PiecesWorn(hero.Guid), () => -4, "the pieces worn");
        },
        ["put on a piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            game.Scenario.Click(EquipScreen.Rows(form)[3].mIconItem!);
            var worn = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            game.Scenario.Click(worn.HeroEquip!.unequipButton!);
            game.Scenario.WaitUntil(() => EquipScreen.Rows(form)[3].EmptySlot!.Owner.ActiveSelf, what: "the empty boots slot");
            game.Scenario.Click(EquipScreen.Rows(form)[3].EmptySlot!);
            var list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            game.Scenario.WaitUntil(() => list.Listed.Count > 0 && list.Listed.All(p => p.Slot == EquipSlot_T.Shoes), what: "the pack boots");
            game.Scenario.StepFrames(20);
            var boots = list.Listed[0];
            game.Scenario.Click(EquipScreen.ListCell(list, boots));
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            return new(detail.BackPackEquip!.equipButton!, Kept.Wears(hero.Guid, boots.Guid), () => 1, "the boots worn");
        },
        ["replace a worn piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            game.Scenario.Click(EquipScreen.Rows(form)[0].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            game.Scenario.Click(detail.HeroEquip!.replaceButton!);
            var list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            game.Scenario.WaitUntil(() => list.Content!.IsWidgetLoaded && list.Listed.Count > 0, what: "the pack helms");
            game.Scenario.StepFrames(20);
            var helm = list.Listed[0];
            game.Scenario.Click(EquipScreen.ListCell(list, helm));
            game.Scenario.WaitUntil(() => detail.BackPackEquip!.Owner.ActiveSelf, what: "the compare view");
            game.Scenario.StepFrames(10);
            return new(detail.BackPackEquip!.equipButton!, Kept.Wears(hero.Guid, helm.Guid), () => 1, "the new helm worn");
        },
        ["fuse three pieces at the forge"] = game =>
        {
            game.Scenario.WaitUntil(() => Data.Equip.AllEquips.Count > 0, what: "the veteran's armoury");
            game.Scenario.Click(game.WaitForPlainTown().Owner.Find("Heroes/Forge")!);
            var forge = game.WaitShown<EquipFuseForm>(UIDefine.EquipFuseForm);
            game.Scenario.WaitUntil(() => forge.AllEquips!.IsWidgetLoaded && forge.FuseEquips!.IsWidgetLoaded, what: "the forge's cells");
            game.Scenario.StepFrames(20);
            // A fuse uses up its picks: the next one picks again.
            void Pick(TownGame game)
            {
                EquipScreen.Press(game, forge, "Anvil/Auto");
                game.Scenario.StepFrames(10);
            }
            Pick(game);
            return new(forge.Owner.Find("Anvil/Fuse")!.GetComponent<Button>()!, Kept.Pieces, () => 1 - EquipData.FuseNeedNum, "the pieces in the armoury", ChargesOf(forge.ItemCost), Pick);
        },
        ["light a shrine slot"] = game =>
        {
            var town = game.WaitForPlainTown();
            game.Scenario.WaitUntil(() => Data.EnergyDevice.GetCamp(HeroCamp_T.Flame) is { state: not EnergyState_T.None }, what: "the shrines");
            game.Scenario.Click(town.Owner.Find("Heroes/Shrines")!);
            var shrines = game.WaitShown<EnergyDeviceForm>(UIDefine.EnergyDeviceForm);
            game.Scenario.StepFrames(3);
            game.Scenario.Click(shrines.Camps.Single(c => c.Camp == HeroCamp_T.Flame).ClickButton!);
            var shrine = game.WaitShown<EnergyDeviceUpgradeForm>(UIDefine.EnergyDeviceUpgradeForm);
            game.Scenario.StepFrames(20);
            return new(shrine.UpGradeButton!, Kept.ShrineSlot(HeroCamp_T.Flame), () => 1, "the lit shrine slots", ChargesOf(shrine.itemCostBehaviourComp));
        },
        ["read two tomes"] = game =>
        {
            var bag = OpenBag(game, Tome);
            game.Scenario.Click(bag.m_BtnUseItem!);
            var use = game.WaitShown<UseItemForm>(UIDefine.UseItemForm);
            game.Scenario.StepFrames(20);
            BagScreen.Press(game, use, "Count/Minus", use.SellNum - 2);
            return new(use.Owner.Find("Window/Content/Use")!.GetComponent<Button>()!, Kept.Item(Tome), () => -use.SellNum, "the tomes");
        },
        ["sell two lanterns"] = game =>
        {
            var bag = OpenBag(game, Lantern);
            game.Scenario.Click(bag.SellButton!);
            var sell = game.WaitShown<SellItemForm>(UIDefine.SellItemForm);
            game.Scenario.StepFrames(20);
            BagScreen.Press(game, sell, "Count/Minus", sell.SellNum - 2);
            return new(sell.Owner.Find("Window/Content/Sell")!.GetComponent<Button>()!, Kept.Item(Lantern), () => -sell.SellNum, "the lanterns");
        },
    };

    public static TheoryData<string> Names => [.. Flows.Keys];

    // Taking a piece off, putting one on and replacing one close their screen at the press; taking every
    // piece off leaves nothing for a second one, and a break leaves the hero below the new cap.
    private static readonly string[] Undimmed = ["take off a worn piece", "take off every worn piece", "put on a piece", "replace a worn piece", "break a hero's level cap"];

    /// <summary>The flows whose control stays on screen, dims while it holds and can be pressed again after its answer.</summary>
    public static TheoryData<string> Dimming => [.. Flows.Keys.Except(Undimmed)];

    private static void CloseSummonResult(TownGame game)
    {
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.SummonResultForm), 300, "the summon's result");
        var result = TownGame.Shown<SummonResultForm>(UIDefine.SummonResultForm)!;
        game.Scenario.WaitUntil(() => !result.m_BtnUnClick!.ActiveSelf, 300, "the reveal");
        game.Scenario.Click(result.m_nCloseBtn!);
        game.WaitClosed(UIDefine.SummonResultForm);
    }

    private static SummonHeroForm OpenSummon(TownGame game)
    {
        game.Scenario.Click(game.WaitForPlainTown().m_SummonBtn!);
        var circle = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
        game.Scenario.StepFrames(10);
        return circle;
    }

    private static (HeroBaseInfoForm Info, Hero Hero) OpenHero(TownGame game, Func<Hero, bool> which)
    {
        game.Scenario.Click(game.WaitForPlainTown().m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        game.Scenario.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        game.Scenario.StepFrames(3);
        var card = list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData is Hero h && which(h));
        game.Scenario.Click(card);
        var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        game.Scenario.StepFrames(20);
        return (info, (Hero)card.PropData!);
    }

    private static BackPackForm OpenBag(TownGame game, int item)
    {
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(item) > 2, what: $"item {item} in the bag");
        game.Scenario.Click(game.WaitForPlainTown().m_BackPackBtn!);
        var bag = BagScreen.WaitOpen(game);
        game.Scenario.Click(BagScreen.Reach(game, bag, item));
        return bag;
    }
}
