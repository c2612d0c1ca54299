/*
 * Drives the equipment screens for the scenarios by clicking controls and waiting for what each
 * click should bring up. Open comes first, since it returns the hero equipment form that Rows
 * reads; ListCell and Press then find what to press on the forms that follow. A missing list cell
 * or path raises an exception at the lookup.
 */
using Morvek.Heroes;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>Steps and looks of the equipment screens.</summary>
internal static class EquipScreen
{
    /// <summary>
    /// From the town by the hand: the hero list, the card of the first hero in view who wears four
    /// pieces, and the hero screen's equipment tab.
    /// </summary>
    public static (HeroEquipForm Form, Hero Hero, HeroBaseInfoForm Info) Open(TownGame game)
    {
        game.Scenario.Click(game.WaitForPlainTown().m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        game.Scenario.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        game.Scenario.StepFrames(3);
        // First throws when no active card's hero wears exactly four pieces, so the armoury must
        // be loaded before Open is called.
        var card = list.m_ActiveHeroes!.Widgets.OfType<IconItem>()
            .First(c => c.Owner.ActiveSelf && c.PropData is Hero h && Data.Equip.GetHeroEquipsCount(h.Guid) == 4);
        game.Scenario.Click(card);
        var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        game.Scenario.StepFrames(3);
        game.Scenario.Click(info.ToggleEquip!);
        var form = game.WaitShown<HeroEquipForm>(UIDefine.HeroEquipForm);
        // The wait counts on the chosen hero filling the slots: a row with a null mDataEquip would
        // leave it unmet.
        game.Scenario.WaitUntil(() => form.Content!.IsWidgetLoaded && Rows(form).All(r => r.mDataEquip is not null), what: "the slot rows");
        game.Scenario.StepFrames(3);
        return (form, (Hero)card.PropData!, info);
    }

    public static List<Icon_EquipSlot> Rows(HeroEquipForm form) =>
        [.. form.Content!.Widgets.Select(w => w.Owner.GetComponent<Icon_EquipSlot>()!)];

    /// <summary>
    /// Matches by Guid, so the piece need not be the same object the cell holds.
    /// </summary>
    public static IconItem ListCell(EquipListForm list, Equip piece) =>
        list.Content!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveInHierarchy && c.PropData is Equip e && e.Guid == piece.Guid);

    public static void Press(TownGame game, GameFormBase form, string path) =>
        game.Scenario.Click(form.Owner.Find(path) ?? throw new InvalidOperationException($"{form.GetType().Name} has no {path}"));
}
