using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A piece worn or replaced on a slow link: the screens that chose it close at the press, and the hero's
/// slot it goes to holds until the answer, so a second press on it chooses nothing the server would refuse.
/// The slot and the sheet then show what the server keeps.
/// </summary>
public sealed class EquipSlowLinkTests
{
    [Fact]
    public void A_piece_worn_or_replaced_on_a_slow_link_holds_its_slot_until_the_answer_and_the_sheet_shows_what_is_kept()
    {
        using var folder = ItemsTown.NewFolder();
        Isolated.Run(static dir =>
        {
            using var game = ItemsTown.StartVeteran(dir);
            var s = game.Scenario;
            s.WaitUntil(() => Data.Equip.AllEquips.Count > 0, what: "the veteran's armoury");
            var (form, hero, _) = EquipScreen.Open(game);
            var head = EquipScreen.Rows(form)[0];
            var helm = head.mDataEquip!;

            // Replace the helm with a pack helm on a slow link.
            s.Click(head.mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            s.StepFrames(20);
            s.Click(detail.HeroEquip!.replaceButton!);
            var list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            s.WaitUntil(() => list.Content!.IsWidgetLoaded && list.Listed.Count > 0, what: "the pack helms");
            s.StepFrames(20);
            var golden = list.Listed[0];
            s.Click(EquipScreen.ListCell(list, golden));
            s.WaitUntil(() => detail.BackPackEquip!.Owner.ActiveSelf, what: "the compare view");
            s.StepFrames(5);
            game.AnswerDelay = TownGame.SlowLink;
            s.Click(detail.BackPackEquip!.equipButton!);
            game.WaitClosed(UIDefine.EquipOperation);
            Assert.Null(TownGame.Shown<EquipListForm>(UIDefine.EquipListForm));
            // Until the answer the slot shows the helm the server still has on, and takes no press.
            Assert.Equal(helm.Guid, head.mDataEquip!.Guid);
            Assert.False(head.mIconItem!.mButton!.Interactable);
            s.Click(head.mIconItem!);
            s.StepFrames(20);
            Assert.Null(TownGame.Shown<EquipOperation_Form>(UIDefine.EquipOperation));
            s.WaitUntil(() => head.mDataEquip?.Guid == golden.Guid, 300, "the replacement");
            game.AnswerDelay = TimeSpan.Zero;
            AsKept(form, hero);
            Assert.Equal(0, Data.Equip.GetEquipByGuid(helm.Guid)!.HeroGuid);

            // Take the boots off, then put them on again on a slow link.
            var shoes = EquipScreen.Rows(form)[3];
            var boots = shoes.mDataEquip!;
            s.Click(shoes.mIconItem!);
            detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            s.StepFrames(20);
            s.Click(detail.HeroEquip!.unequipButton!);
            s.WaitUntil(() => shoes.EmptySlot!.Owner.ActiveSelf, what: "the empty boots slot");
            s.Click(shoes.EmptySlot!);
            list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            s.WaitUntil(() => list.Listed.Any(p => p.Guid == boots.Guid), what: "the pack boots");
            s.StepFrames(20);
            s.Click(EquipScreen.ListCell(list, boots));
            detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            s.StepFrames(20);
            game.AnswerDelay = TownGame.SlowLink;
            s.Click(detail.BackPackEquip!.equipButton!);
            game.WaitClosed(UIDefine.EquipOperation);
            // Until the answer the slot stands empty, and takes no press.
            Assert.True(shoes.EmptySlot!.Owner.ActiveSelf);
            Assert.False(shoes.EmptySlot.Interactable);
            s.Click(shoes.EmptySlot!);
            s.StepFrames(20);
            Assert.Null(TownGame.Shown<EquipListForm>(UIDefine.EquipListForm));
            s.WaitUntil(() => shoes.mDataEquip?.Guid == boots.Guid, 300, "the boots put on");
            game.AnswerDelay = TimeSpan.Zero;
            AsKept(form, hero);
            return "";
        }, folder.Path);
    }

    // The rows show the pieces the hero wears, and the sheet the power they give.
    private static void AsKept(HeroEquipForm form, Hero hero)
    {
        var worn = Data.Equip.GetHeroEquips(hero.Guid).Select(p => p.Guid).Order();
        Assert.Equal(worn, EquipScreen.Rows(form).Where(r => r.mDataEquip!.IsValid).Select(r => r.mDataEquip!.Guid).Order());
        Assert.Equal(hero.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), form.HeroPower!.Value);
    }
}
