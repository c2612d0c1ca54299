using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Items;

/// <summary>
/// Equipment by the hand against the server: enhancing, comparing and replacing, taking off and putting
/// on, the set steps, and the forge; the hero's power follows every change with no hero sync.
/// </summary>
public sealed class EquipmentTests
{
    private const int PutOnEffect = 892;
    private const int EnhanceEffect = 893;
    private const int ForgeEffect = 894;

    [Fact]
    public void A_hero_is_equipped_enhanced_and_reequipped_and_the_forge_fuses_by_the_hand()
    {
        using var folder = ItemsTown.NewFolder();
        Isolated.Run(static dir =>
        {
            using var game = ItemsTown.StartVeteran(dir);
            var town = game.WaitForPlainTown();
            game.Scenario.WaitUntil(() => Data.Equip.AllEquips.Count > 0, what: "the veteran's armoury");
            var (form, hero, info) = EquipScreen.Open(game);
            // Every roster event from here on would be a hero sync (or a growth request): there must be none.
            var heroEvents = 0;
            Data.Hero.SetChangeEvent((HeroContainer _, SDataEventArg arg) =>
            {
                if (!arg.IsRegisterEventId)
                    heroEvents++;
            }, true);
            var rows = EquipScreen.Rows(form);
            Assert.Equal([EquipSlot_T.Head, EquipSlot_T.Weapon, EquipSlot_T.Chest, EquipSlot_T.Shoes], rows.Select(r => r.mDataEquip!.Slot));
            Assert.All(rows, r => Assert.False(r.EmptySlot!.Owner.ActiveSelf));
            var head = rows[0].mDataEquip!;
            var power = hero.Power;

            // Enhance the worn helm: the level rises, the coins go down, and so does nothing else but the power.
            game.Scenario.Click(rows[0].mIconItem!);
            var detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            var worn = detail.HeroEquip!;
            Assert.False(detail.BackPackEquip!.Owner.ActiveSelf);
            Assert.Equal("4/4", worn.SuitNum!.Value);
            var level = head.Level;
            var coins = Data.Prop.Silver;
            game.Scenario.Click(worn.enhanceButton!);
            game.Scenario.WaitUntil(() => head.Level == level + 1, what: "the enhancement");
            Assert.True(Data.Prop.Silver < coins);
            game.Scenario.WaitUntil(() => worn.EFFECT_Levelup!.Particles.ContainsKey(EnhanceEffect), what: "the enhancement's glow");
            Assert.True(hero.Power > power, "power follows the enhancement");
            power = hero.Power;

            // Compare with a golden helm from the bag and put it on instead: the set falls to three.
            game.Scenario.Click(worn.replaceButton!);
            var list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            game.Scenario.WaitUntil(() => list.Content!.IsWidgetLoaded && list.Listed.Count > 0, what: "the pack helms");
            game.Scenario.StepFrames(20);
            Assert.All(list.Listed, p => Assert.Equal(EquipSlot_T.Head, p.Slot));
            var golden = list.Listed[0];
            Assert.Equal(EquipQuality_T.Golden, golden.Quality);
            game.Scenario.Click(EquipScreen.ListCell(list, golden));
            game.Scenario.WaitUntil(() => detail.BackPackEquip.Owner.ActiveSelf, what: "the compare view");
            Assert.True(worn.Owner.ActiveSelf);
            Assert.False(worn.enhanceButton!.Owner.ActiveSelf);
            Assert.True(detail.BackPackEquip.equipButton!.Owner.ActiveSelf);
            game.Scenario.Click(detail.BackPackEquip.equipButton);
            game.Scenario.WaitUntil(() => Data.Equip.GetEquipByGuid(golden.Guid)?.HeroGuid == hero.Guid, what: "the replacement");
            Assert.Null(TownGame.Shown<EquipOperation_Form>(UIDefine.EquipOperation));
            Assert.Null(TownGame.Shown<EquipListForm>(UIDefine.EquipListForm));
            Assert.Equal(0, Data.Equip.GetEquipByGuid(head.Guid)!.HeroGuid);
            Assert.Equal(golden.Guid, EquipScreen.Rows(form)[0].mDataEquip!.Guid);
            Assert.Equal(3, Data.Equip.GetSuitNum(EquipScreen.Rows(form)[1].mDataEquip!));
            Assert.NotEqual(power, hero.Power);

            // Take the boots off; the empty slot then leads to the boots in the bag.
            game.Scenario.Click(EquipScreen.Rows(form)[3].mIconItem!);
            detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            game.Scenario.Click(detail.HeroEquip!.unequipButton!);
            game.Scenario.WaitUntil(() => EquipScreen.Rows(form)[3].EmptySlot!.Owner.ActiveSelf, what: "the empty boots slot");
            game.Scenario.Click(EquipScreen.Rows(form)[3].EmptySlot!);
            list = game.WaitShown<EquipListForm>(UIDefine.EquipListForm);
            game.Scenario.WaitUntil(() => list.Listed.Count > 0 && list.Listed.All(p => p.Slot == EquipSlot_T.Shoes), what: "the pack boots");
            game.Scenario.StepFrames(20);
            var boots = list.Listed[0];
            game.Scenario.Click(EquipScreen.ListCell(list, boots));
            detail = game.WaitShown<EquipOperation_Form>(UIDefine.EquipOperation);
            game.Scenario.StepFrames(20);
            Assert.False(detail.HeroEquip!.Owner.ActiveSelf);
            game.Scenario.Click(detail.BackPackEquip!.equipButton!);
            game.Scenario.WaitUntil(() => EquipScreen.Rows(form)[3].mDataEquip?.Guid == boots.Guid, what: "the boots put on");
            game.Scenario.WaitUntil(() => EquipScreen.Rows(form)[3].EFFECT_Levelup!.Particles.ContainsKey(PutOnEffect), what: "the put-on sparkle");
            Assert.Equal(0, heroEvents);

            // The forge, from the town: an automatic pick of three pieces of the lowest quality, then one fuse.
            // The equipment tab's red dot follows the pieces worn and in the bag.
            Assert.Equal(hero.IsEquipCanbePromote(), info.RedEquip!.ActiveSelf);
            var home = new[] { form.Banner, info.Banner }.Select(b => b?.MainForm).First(b => b is not null && b.Owner.ActiveInHierarchy)!;
            game.Scenario.Click(home);
            town = game.WaitForPlainTown();
            Assert.Equal(Data.Equip.IsRedNotice, town.RedEquipFuse!.ActiveSelf);
            game.Scenario.Click(town.Owner.Find("Heroes/Forge")!);
            var forge = game.WaitShown<EquipFuseForm>(UIDefine.EquipFuseForm);
            // Its quality filter stays closed until asked for, from the first frame.
            Assert.False(forge.QualityFilter!.ActiveSelf);
            game.Scenario.WaitUntil(() => forge.AllEquips!.IsWidgetLoaded && forge.FuseEquips!.IsWidgetLoaded, what: "the forge's cells");
            game.Scenario.StepFrames(20);
            Assert.Equal(Data.Equip.IsRedNotice, forge.FuseRedNotice!.ActiveSelf);
            var pieces = Data.Equip.AllEquips.Count;
            EquipScreen.Press(game, forge, "Anvil/Auto");
            Assert.True(Data.Equip.IsFuseEquipEnough());
            Assert.All(Data.Equip.GetFuseEquips(), p => Assert.Equal(EquipQuality_T.White, p.Quality));
            EquipScreen.Press(game, forge, "Anvil/Fuse");
            game.Scenario.WaitUntil(() => Data.Equip.FuseResultEquip is not null, what: "the fused piece");
            Assert.Equal(EquipQuality_T.Green, Data.Equip.FuseResultEquip!.Quality);
            Assert.True(forge.FuseResultItem!.Owner.ActiveSelf);
            game.Scenario.WaitUntil(() => forge.FuseResultItem.Owner.GetComponent<Icon_EquipFuse>()!.FuseResultEffect!.Particles.ContainsKey(ForgeEffect), what: "the forge's burst");
            Assert.Equal(pieces - 2, Data.Equip.AllEquips.Count);
            Assert.Empty(Data.Equip.GetFuseEquips());
            // The red dot follows the pieces the fuse took and made, red even while the button is grey.
            Assert.Equal(Data.Equip.IsRedNotice, forge.FuseRedNotice.ActiveSelf);
            return "";
        }, folder.Path);
    }
}
