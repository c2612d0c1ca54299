/*
 * Leads a started town game, screen by screen, to the control of a named flow and hands back a
 * Press: the control, not yet pressed, with a reading of the player's models and the change the
 * next press should make. SlowLinkTests and SpanishFlowTests look a flow up by name, run it, take
 * Reading before they click and wait for it to change. Readings go through Data or a model object
 * caught on the way, so a Press is good only for the game it was made in. The Open helpers at the
 * end start from the plain town, so a flow needs no other screen open.
 */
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
    /// A control reached by the hand, what its press changes and by how much the next press changes it, and
    /// the cost line that says what the press charges, where the screen shows one.
    /// </summary>
    /// <param name="Back">What brings the control back in reach after an answer that covers it, if one does.</param>
    internal sealed record Press(Component Control, Func<long> Reading, Func<long> OnePress, string What, ItemCostBehaviour? Cost = null, Action<TownGame>? Back = null);

    /// <summary>
    /// A flow's steps run when its function is called, not when the table is built. Order matters
    /// within an entry too: arguments are evaluated left to right, so in the ten-ticket flow
    /// OpenSummon has the form up before TownGame.Shown fetches its cost line.
    /// </summary>
    public static readonly Dictionary<string, Func<TownGame, Press>> Flows = new()
    {
        ["summon one for a ticket"] = game =>
        {
            var circle = OpenSummon(game);
            // The free summon first, so the press pays a ticket.
            game.Scenario.Click(circle.m_BtnTicketOnce!);
            // The free summon's result covers the circle, and the returned button is out of reach
            // until it is closed. By then its answer is in, so a caller's first reading is taken
            // after it.
            CloseSummonResult(game);
            return new(circle.m_BtnTicketOnce!, () => Data.Prop.GetPropStack(MoneyType.Low_Ticket), () => -1, "the tickets", Back: CloseSummonResult);
        },
        ["summon ten for tickets"] = game =>
            new(OpenSummon(game).m_BtnTicketTen!, () => Data.Prop.GetPropStack(MoneyType.Low_Ticket), () => -10, "the tickets",
                TownGame.Shown<SummonHeroForm>(UIDefine.SummonForm)!.TicketCostTen, CloseSummonResult),
        ["skill level"] = game =>
        {
            var (info, hero) = OpenHero(game, h => h.AllSkills.Any(k => !k.IsMaxLevel));
            game.Scenario.Click(info.ToggleSkill!);
            var tab = game.WaitShown<HeroSkillList>(UIDefine.HeroSkillListForm);
            game.Scenario.WaitUntil(() => tab.SkillInfoContent!.IsWidgetLoaded, what: "the skill rows");
            game.Scenario.StepFrames(20);
            // Repeats the test that picked the hero, since a hero with one skill left to raise may
            // also have rows at their top level. The pattern passes over rows with no skill data
            // as well.
            var row = tab.SkillInfoContent!.Widgets.OfType<SkillInfoWidget>().First(r => r.Owner.ActiveSelf && r.mSkillData is { IsMaxLevel: false });
            // Caught before the press, so the reading follows this skill even if the row is later
            // given another.
            var skill = row.mSkillData!;
            return new(row.LevelUpButton!, () => skill.Level, () => 1, "the skill's level", row.itemCostBehaviour);
        },
        ["star slot"] = game =>
        {
            // Asks for at least two unlit slots, so that a caller may press twice: with 5 needed,
            // a step of 3 passes (4 < 5) and a step of 4 does not (5 < 5).
            var (info, hero) = OpenHero(game, h => h.SlotStep + 1 < Hero.SlotsNeeded(h.StarLevel));
            game.Scenario.Click(info.ToggleStarUp!);
            var stars = game.WaitShown<HeroStarUpForm>(UIDefine.HeroStarUpForm);
            game.Scenario.StepFrames(20);
            return new(stars.m_BtnSlotLight!, () => hero.SlotStep, () => 1, "the lit star slots");
        },
        ["enhance a worn piece"] = game =>
        {
            var (form, _, _) = EquipScreen.Open(game);
            // The piece's model is taken from the row before the detail screen opens; its level is
            // what the press raises.
            var head = EquipScreen.Rows(form)[0].mDataEquip!;
            game.Scenario.Click(EquipScreen.Rows(form)[0].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            return new(detail.HeroEquip!.enhanceButton!, () => head.Level, () => 1, "the piece's level", detail.HeroEquip.mItemCostBehaviourComp);
        },
        ["take off a worn piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            game.Scenario.Click(EquipScreen.Rows(form)[3].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            return new(detail.HeroEquip!.unequipButton!, () => Data.Equip.GetHeroEquipsCount(hero.Guid), () => -1, "the pieces worn");
        },
        ["take off every worn piece"] = game =>
        {
            var (form, hero, _) = EquipScreen.Open(game);
            // The change of -4 holds for a hero who wears four pieces, 4 to 0. It must move with
            // the number the veteran wears.
            return new(form.AutoUnequip!, () => Data.Equip.GetHeroEquipsCount(hero.Guid), () => -4, "the pieces worn");
        },
        ["light a shrine slot"] = game =>
        {
            var town = game.WaitForPlainTown();
            // The pattern fails on a null camp as well as on one in state None, so the lookup on
            // the next line finds a camp.
            game.Scenario.WaitUntil(() => Data.EnergyDevice.GetCamp(HeroCamp_T.Flame) is { state: not EnergyState_T.None }, what: "the shrines");
            var camp = Data.EnergyDevice.GetCamp(HeroCamp_T.Flame)!;
            game.Scenario.Click(town.Owner.Find("Heroes/Shrines")!);
            var shrines = game.WaitShown<EnergyDeviceForm>(UIDefine.EnergyDeviceForm);
            game.Scenario.StepFrames(3);
            game.Scenario.Click(shrines.Camps.Single(c => c.Camp == HeroCamp_T.Flame).ClickButton!);
            var shrine = game.WaitShown<EnergyDeviceUpgradeForm>(UIDefine.EnergyDeviceUpgradeForm);
            game.Scenario.StepFrames(20);
            return new(shrine.UpGradeButton!, () => camp.Slot, () => 1, "the lit shrine slots", shrine.itemCostBehaviourComp);
        },
        ["read two tomes"] = game =>
        {
            var bag = OpenBag(game, Tome);
            game.Scenario.Click(bag.m_BtnUseItem!);
            var use = game.WaitShown<UseItemForm>(UIDefine.UseItemForm);
            game.Scenario.StepFrames(20);
            // Brings the chosen count down to two: from a count of 5, Minus is pressed 5 - 2 = 3
            // times. The change is read from SellNum when OnePress is called, so call it before
            // each click, as the form may hold another count afterwards.
            BagScreen.Press(game, use, "Count/Minus", use.SellNum - 2);
            return new(use.Owner.Find("Window/Content/Use")!.GetComponent<Button>()!, () => Data.Prop.GetPropStack(Tome), () => -use.SellNum, "the tomes");
        },
        ["sell two lanterns"] = game =>
        {
            var bag = OpenBag(game, Lantern);
            game.Scenario.Click(bag.SellButton!);
            var sell = game.WaitShown<SellItemForm>(UIDefine.SellItemForm);
            game.Scenario.StepFrames(20);
            // Same countdown as for the tomes, on the selling form: the count left in SellNum is
            // what the lantern stack should lose.
            BagScreen.Press(game, sell, "Count/Minus", sell.SellNum - 2);
            return new(sell.Owner.Find("Window/Content/Sell")!.GetComponent<Button>()!, () => Data.Prop.GetPropStack(Lantern), () => -sell.SellNum, "the lanterns");
        },
    };

    /// <summary>
    /// Taken from the keys, so a new flow joins the theories by itself, and Dimming too unless
    /// Undimmed names it. Rename a key in both places: Except ignores a name it does not find.
    /// </summary>
    public static TheoryData<string> Names => [.. Flows.Keys];

    // Taking a piece off closes its screen at the press; taking every piece off leaves nothing for a second one.
    private static readonly string[] Undimmed = ["take off a worn piece", "take off every worn piece"];

    /// <summary>The flows whose control stays on screen and dims while it holds.</summary>
    public static TheoryData<string> Dimming => [.. Flows.Keys.Except(Undimmed)];

    private static void CloseSummonResult(TownGame game)
    {
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.SummonResultForm), 300, "the summon's result");
        var result = TownGame.Shown<SummonResultForm>(UIDefine.SummonResultForm)!;
        // The result form is up before its reveal is over; the close button is pressed only once
        // m_BtnUnClick has gone inactive.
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
        // Only active cards count, and First throws when no hero meets the condition, so a flow
        // fails here rather than on a later screen.
        var card = list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData is Hero h && which(h));
        game.Scenario.Click(card);
        var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        game.Scenario.StepFrames(20);
        return (info, (Hero)card.PropData!);
    }

    private static BackPackForm OpenBag(TownGame game, int item)
    {
        // Waits for more than two, so that a press that takes two leaves at least one for another
        // press: 3 held, 2 gone, 1 left.
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(item) > 2, what: $"item {item} in the bag");
        game.Scenario.Click(game.WaitForPlainTown().m_BackPackBtn!);
        var bag = BagScreen.WaitOpen(game);
        game.Scenario.Click(BagScreen.Reach(game, bag, item));
        return bag;
    }
}
