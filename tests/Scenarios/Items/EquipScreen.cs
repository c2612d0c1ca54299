using Morvek.Heroes;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>Steps and looks of the equipment screens.</summary>
internal static class EquipScreen
{
    /// <summary>Shows a hero's equipment as the hero screen does: that hero selected, then the screen.</summary>
    public static HeroEquipForm Open(TownGame game, Hero hero)
    {
        Data.Hero.SetHeroSelect(hero.Guid);
        Data.Hero.SetSelectHeroDataId(hero.DataId);
        Game.UI.ShowUI(UIDefine.HeroEquipForm, null);
        var form = game.WaitShown<HeroEquipForm>(UIDefine.HeroEquipForm);
        game.Scenario.WaitUntil(() => form.Content!.IsWidgetLoaded && Rows(form).All(r => r.mDataEquip is not null), what: "the slot rows");
        game.Scenario.StepFrames(3);
        return form;
    }

    public static List<Icon_EquipSlot> Rows(HeroEquipForm form) =>
        [.. form.Content!.Widgets.Select(w => w.Owner.GetComponent<Icon_EquipSlot>()!)];

    public static IconItem ListCell(EquipListForm list, Equip piece) =>
        list.Content!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveInHierarchy && c.PropData is Equip e && e.Guid == piece.Guid);

    public static void Press(TownGame game, GameFormBase form, string path) =>
        game.Scenario.Click(form.Owner.Find(path) ?? throw new InvalidOperationException($"{form.GetType().Name} has no {path}"));
}
